/*
 * Fills a popup with a prop skill's picture, name and description, looked up in PropsSkillDisplay
 * by the name passed to Show. Awake finds the parts by their object names and makes the button on
 * the popup's own object close it.
 */
using Engine.UI;
using Game.Skills;
using Game.UI;

namespace Game.BattleUI;

/// <summary>The description of one picked prop skill, over the pause popup; a tap anywhere closes it.</summary>
public sealed class UIPropsSkillItemPopup : UIPopupBase
{
    public Image? skillIconImage { get; private set; }
    public Text? skillNameText { get; private set; }
    public Text? skillDescText { get; private set; }

    protected override void Awake()
    {
        var parts = UIUtility.GetAllTransformByName(Transform);
        skillIconImage = UIUtility.TryGetComponentFromAllByName<Image>("SkillIcon", parts);
        skillNameText = UIUtility.TryGetComponentFromAllByName<Text>("SkillName", parts);
        skillDescText = UIUtility.TryGetComponentFromAllByName<Text>("SkillDesc", parts);
        GetComponent<Button>()?.OnClick.AddListener(() => UIManager.Instance?.HidePopup(this, true));
    }

    public override void Show(object?[] args)
    {
        base.Show(args);
        // The first argument must be a PropsSkillName; with none, or another type, the popup still
        // opens but its contents stay as they were.
        if (args.Length == 0 || args[0] is not PropsSkillName name) return;
        if (skillIconImage != null) skillIconImage.Sprite = PropsSkillDisplay.Icon(name);
        if (skillNameText != null) skillNameText.Content = PropsSkillDisplay.Name(name);
        if (skillDescText != null) skillDescText.Content = PropsSkillDisplay.Description(name);
    }
}
