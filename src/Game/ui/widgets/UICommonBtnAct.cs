using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// Turns the buttons beneath its node into a row of tabs: the selected one is told apart by the colours of its
/// picture and label, and a click selects it and reports its index to the owner.
/// </summary>
public sealed class UICommonBtnAct : Component
{
    private Button[]? btnArr;
    private Color nColor;
    private Color sColor;
    private Color ntColor;
    private Color stColor;

    public int curIndex { get; private set; }
    public Action<int>? onBtnClicked { get; set; }

    public Button[]? BtnArr
    {
        get
        {
            if (btnArr == null) Log.Error("按钮获取失败");
            return btnArr;
        }
    }

    // a screen wakes before it is shown, so its tabs are taken whether shown or not
    protected override void Awake() => btnArr = GetComponentsInChildren<Button>(includeInactive: true);

    protected override void Start()
    {
        for (var i = 0; i < btnArr!.Length; i++) AddButtonListener(CurBtnClicked, i, btnArr[i]);
    }

    public void InitColor(string commonColor, string commonTextColor, string selectedColor, string selectedTextColor)
    {
        Color.TryParseHtml(commonColor, out nColor);
        Color.TryParseHtml(commonTextColor, out ntColor);
        Color.TryParseHtml(selectedColor, out sColor);
        Color.TryParseHtml(selectedTextColor, out stColor);
    }

    /// <summary>Selects the tab and reports it, also when it was selected already.</summary>
    public void CurBtnClicked(int index)
    {
        Select(index);
        onBtnClicked?.Invoke(index);
    }

    /// <summary>Selects the tab without reporting it; an index outside the row changes nothing.</summary>
    public void SetBtnClickedUI(int index)
    {
        if (btnArr == null || index < 0 || index >= btnArr.Length) return;
        Select(index);
    }

    public static void AddButtonListener<T>(Action<T>? action, T value, Button button)
    {
        if (action != null) button.OnClick.AddListener(() => action(value));
    }

    private void Select(int index)
    {
        curIndex = index;
        if (btnArr == null) return;
        for (var i = 0; i < btnArr.Length; i++)
        {
            var selected = i == index;
            if (btnArr[i].GetComponent<Image>() is { } picture) picture.Color = selected ? sColor : nColor;
            if (btnArr[i].Transform.ChildCount > 0 && btnArr[i].Transform.GetChild(0).GameObject.GetComponent<Text>() is { } label)
            {
                label.Color = selected ? stColor : ntColor;
            }
        }
    }
}
