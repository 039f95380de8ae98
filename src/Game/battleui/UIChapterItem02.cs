using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Foundation;

namespace Game.BattleUI;

/// <summary>An older chapter card: its first child shows the chapter's picture, which an empty end cell hides.</summary>
public sealed class UIChapterItem02 : Component
{
    public const string picturePath = "Textures/Chapter/{0}";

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
        if (Transform.ChildCount == 0 || Transform.GetChild(0).GameObject.GetComponent<Image>() is not { } image) return;
        image.Sprite = Picture(chapter) ?? Picture(1);
    }

    public void SetNullState()
    {
        if (Transform.ChildCount > 0) Transform.GetChild(0).GameObject.SetActive(false);
    }

    public static Sprite? Picture(int chapter) =>
        LoadManager.Instance.LoadAssetObject<Sprite>(string.Format(CultureInfo.InvariantCulture, picturePath, chapter), ABAssetType.UI);
}
