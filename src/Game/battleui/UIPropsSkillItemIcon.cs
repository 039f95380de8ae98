/*
 * Shows a prop skill's picture and name and opens UIPropsSkillItemPopup on a tap. Awake must have
 * found the image and text before Init runs, since Init silently skips a part that is still null.
 */
using Engine;
using Engine.UI;
using Game.Skills;
using Game.UI;

namespace Game.BattleUI;

/// <summary>One picked prop skill in the pause popup's grid: its picture and name; a tap opens its description.</summary>
public sealed class UIPropsSkillItemIcon : Component
{
    public Image? iconImage { get; private set; }
    public Text? iconNameText { get; private set; }
    public PropsSkillName propsSkillName { get; private set; }

    protected override void Awake()
    {
        var parts = UIUtility.GetAllTransformByName(Transform);
        iconImage = UIUtility.TryGetComponentFromAllByName<Image>(nameof(iconImage), parts);
        iconNameText = UIUtility.TryGetComponentFromAllByName<Text>(nameof(iconNameText), parts);
        // The name is read at the tap, not when the listener is added, so the popup gets the one
        // last passed to Init.
        GetComponent<Button>()?.OnClick.AddListener(() => UIManager.Instance?.ShowPopup<UIPropsSkillItemPopup>(propsSkillName));
    }

    public void Init(PropsSkillName name)
    {
        propsSkillName = name;
        if (iconImage != null) iconImage.Sprite = PropsSkillDisplay.Icon(name);
        if (iconNameText != null) iconNameText.Content = PropsSkillDisplay.Name(name);
    }
}
