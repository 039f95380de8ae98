using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Shop.Bag;

/// <summary>
/// The sell and use dialogs' count area: a slider over the most allowed, a reduce and an add button whose images
/// hide at the ends, and the chosen count's text. Every change is drawn and handed to the dialog.
/// </summary>
public sealed class PropCountArea
{
    private readonly Slider? slider;
    private readonly Button? reduce, add;
    private readonly Text? count;
    private readonly Action<int> changed;

    public PropCountChooser chooser { get; private set; } = new(0);

    /// <summary>The parts are named by the dialog's verb: "sellReduceBtn", "sellAddBtn", "sellPropSlider" and so on.</summary>
    public PropCountArea(Transform dialog, string verb, Action<int> onChanged)
    {
        var parts = UIUtility.GetAllTransformByName(dialog);
        slider = UIUtility.TryGetComponentFromAllByName<Slider>(verb + "PropSlider", parts);
        reduce = UIUtility.TryGetComponentFromAllByName<Button>(verb + "ReduceBtn", parts);
        add = UIUtility.TryGetComponentFromAllByName<Button>(verb + "AddBtn", parts);
        count = UIUtility.TryGetComponentFromAllByName<Text>("prop_Trip_CurCount", parts);
        changed = onChanged;
        slider?.OnValueChanged.AddListener(v => Change(() => chooser.Slide(v)));
        reduce?.OnClick.AddListener(() => Change(chooser.Reduce));
        add?.OnClick.AddListener(() => Change(chooser.Add));
    }

    public Button? ReduceButton => reduce;
    public Button? AddButton => add;
    public Slider? CountSlider => slider;

    public void Reset(int total)
    {
        chooser = new PropCountChooser(total);
        Draw();
    }

    private void Change(Action step)
    {
        step();
        Draw();
    }

    private void Draw()
    {
        slider?.SetValueWithoutNotify(chooser.SliderValue);
        if (count != null) count.Content = chooser.curCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        SetImage(reduce, chooser.ReduceShown);
        SetImage(add, chooser.AddShown);
        changed(chooser.curCount);
    }

    private static void SetImage(Button? button, bool shown)
    {
        if (button?.GameObject.GetComponent<Image>() is { } image) image.Enabled = shown;
    }
}
