using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Foundation;
using Game.UI;

namespace Game.BattleUI;

/// <summary>
/// An older chapter card: its first child ("ChapterImage") shows the chapter's picture, which an empty end cell hides;
/// a locked card shows its "LockImage" over a grey picture.
/// </summary>
public sealed class UIChapterItem02 : Component
{
    public const string lockImageName = "LockImage";

    private RectTransform? rect;

    /// <summary>The card's width when it was made.</summary>
    public float width { get; private set; }

    protected override void Awake()
    {
        rect = GetComponent<RectTransform>();
        width = rect?.Rect.Width ?? 0f;
    }

    public void SetAnchoredPosition(float x, float y)
    {
        if (rect != null) rect.AnchoredPosition = new Vector2(x, y);
    }

    /// <summary>The chapter's picture, or chapter 1's where it has none.</summary>
    public void SetItemBg(int chapter)
    {
        if (ChapterImage() is { } image) image.Sprite = Picture(chapter) ?? Picture(1);
    }

    public void SetLocked(bool locked)
    {
        if (ChapterImage() is { } picture)
        {
            if (locked) GreyMaterialTool.SetGreyMaterial(picture);
            else GreyMaterialTool.SetNull(picture);
        }
        Transform.Find(lockImageName)?.GameObject.SetActive(locked);
    }

    public bool isLocked => Transform.Find(lockImageName)?.GameObject.ActiveSelf == true;

    /// <summary>The picture on the first child.</summary>
    public Image? ChapterImage() => Transform.ChildCount == 0 ? null : Transform.GetChild(0).GameObject.GetComponent<Image>();

    public void SetNullState()
    {
        if (Transform.ChildCount > 0) Transform.GetChild(0).GameObject.SetActive(false);
    }

    public static Sprite? Picture(int chapter) =>
        LoadManager.Instance.LoadAssetObject<Sprite>(string.Format(CultureInfo.InvariantCulture, TextureName.chapterImageFormat, chapter), ABAssetType.UI);
}
