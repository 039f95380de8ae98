using Engine;
using Engine.UI;
using Game.Data;
using Game.Shop;
using Game.Social;

namespace Game.UI;

/// <summary>The clickable holder of one mail attachment icon; the icon sits on its first child.</summary>
public sealed class ClickIcon : Component
{
    public Button? btn { get; private set; }

    public AttachmentType curType { get; set; }

    /// <summary>The record behind the icon; a click opens the attachment popup only once it is set.</summary>
    public UIGetRewardsPopup.Data? dataIcon { get; private set; }

    public UICommonIcon? childCommonIconItem => Transform.ChildCount == 0 ? null : Transform.GetChild(0).GameObject.GetComponent<UICommonIcon>();

    protected override void Awake()
    {
        btn = GetComponent<Button>();
        if (btn != null) return;
        btn = GameObject.AddComponent<Button>();
        // the holder only catches clicks; its own picture would cover the icon
        if (GetComponent<Image>() is { } image) image.Enabled = false;
    }

    protected override void Start() => btn?.OnClick.AddListener(ClickIconCallback);

    public void Init(AttachmentType attachment, UIGetRewardsPopup.Data data)
    {
        curType = attachment;
        dataIcon = data;
    }

    public void ClickIconCallback()
    {
        if (dataIcon == null) return;
        if (dataIcon.curObjType is >= AttachmentType.None and <= AttachmentType.GeneLib) UIManager.Instance?.ShowPopup<UIMailAttItemPopup>();
    }
}
