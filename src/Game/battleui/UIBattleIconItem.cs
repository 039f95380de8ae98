using System.Numerics;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.UI;

namespace Game.BattleUI;

/// <summary>One award icon of the drop strip: a prop, which a tap explains in the prop dialog, or an animal.</summary>
public sealed class UIBattleIconItem : Component
{
    private RectTransform? rect;
    private UICommonIcon? icon;

    /// <summary>The prop the icon shows; <c>Unknown</c> for an animal, so a tap on it opens nothing.</summary>
    public PropsName propsName { get; private set; }

    public RectTransform? Rect => rect;
    public UICommonIcon? Icon => icon;

    protected override void Awake()
    {
        rect = GetComponent<RectTransform>();
        icon = GetComponentInChildren<UICommonIcon>(includeInactive: true);
        GetComponent<Button>()?.OnClick.AddListener(OnTap);
    }

    public void SetItemPropIcon(int propId)
    {
        propsName = (PropsName)propId;
        icon?.InitProp(propId, null, false);
    }

    /// <summary>A negative aptitude shows the mount; otherwise the wild animal with the quality of three times that aptitude.</summary>
    public void SetItemAnimalIcon(int bodyId, int aptitude)
    {
        propsName = PropsName.Unknown;
        var body = (BodyName)bodyId;
        var head = UserDataManager.Instance.templateData?.GetDefaultHeadName(body) ?? HeadName.None;
        if (aptitude < 0) icon?.InitMount(head, body, false);
        else icon?.InitWildlife(head, body, Aptitude.GetAptitudeQuality(3 * aptitude), false);
    }

    public void ReflashPosition(float x, float y)
    {
        if (rect != null) rect.AnchoredPosition = new Vector2(x, y);
    }

    public void OnTap()
    {
        if (propsName != PropsName.Unknown) UIManager.Instance?.ShowPopup<UIResultDialog_PropPopup>(propsName, 0);
    }
}
