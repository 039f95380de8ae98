using System.Numerics;
using Engine;
using Engine.UI;
using Game.Data;
using Game.UI;

namespace Game.BattleUI;

/// <summary>
/// The cell of one chapter group on a page of the chapter preparation: one button per chapter of the group and a
/// pulse on the chosen one. Its buttons are read in reverse layout order, so the layout puts the group's first
/// chapter last.
/// </summary>
public sealed class UIBigChapterItem : Component
{
    public static readonly Vector3 scaleValue = new(0.1f, 0.1f, 0.1f);
    public const float pulseTime = 2f;

    private readonly List<Button> buttons = new();
    private readonly List<Image> images = new();
    private readonly List<RectTransform> rects = new();
    private UIPrepChapter02Panel? chapter02Panel;
    private Tween? dwTween;

    public int modeIndex { get; private set; } = -1;
    public int lastIndex { get; private set; } = -1;

    /// <summary>The rectangle that pulses, −1 for none.</summary>
    public int pulsingIndex { get; private set; } = -1;

    public IReadOnlyList<Button> Buttons => buttons;
    public IReadOnlyList<Image> Images => images;

    protected override void Awake()
    {
        // the buttons' own rectangles and images: the texts under a button would shift the entries otherwise
        var found = GetComponentsInChildren<Button>(includeInactive: true).Where(b => b.GameObject != GameObject).Reverse().ToList();
        for (var i = 0; i < found.Count; i++)
        {
            var index = i;
            buttons.Add(found[i]);
            if (found[i].GameObject.GetComponent<Image>() is { } image) images.Add(image);
            if (found[i].GameObject.GetComponent<RectTransform>() is { } rect) rects.Add(rect);
            found[i].OnClick.AddListener(() => OnChapterButton(index));
        }
    }

    protected override void OnDestroy() => KillDWAnim();

    public void Init(IReadOnlyList<ChapterItem>? chapters, UIPrepChapter02Panel panel)
    {
        chapter02Panel = panel;
        modeIndex = chapters is { Count: > 0 } ? chapters[0].uiGroupMode : -1;
    }

    public void SetPassItemState(int i)
    {
        if (i >= 0 && i < images.Count) GreyMaterialTool.SetNull(images[i]);
    }

    public void SetUnpassItemState(int i)
    {
        if (i >= 0 && i < images.Count) GreyMaterialTool.SetGreyMaterial(images[i]);
    }

    public bool IsGrey(int i) => i >= 0 && i < images.Count && images[i].Material == GreyMaterialTool.greyMaterial;

    public void InitChapterItemScale(IReadOnlyList<ChapterItem> chapters)
    {
        if (chapter02Panel != null) SetScaleItem(chapter02Panel.ChapterToShow(chapters));
        lastIndex = -1;
    }

    public void SetScaleItem(int i)
    {
        KillDWAnim();
        if (i < 0 || i >= rects.Count) return;
        pulsingIndex = i;
        dwTween = rects[i].Transform.DoPunchScale(scaleValue, pulseTime, 1, 1f).SetLoops(-1);
    }

    public void SetLastData() => lastIndex = -1;

    /// <summary>Stops the pulse, completing it, so the rectangle is back at its scale.</summary>
    public void KillDWAnim()
    {
        if (dwTween != null)
        {
            dwTween.SetLoops(0);
            dwTween.Kill(complete: true);
        }
        dwTween = null;
        pulsingIndex = -1;
    }

    private void OnChapterButton(int i)
    {
        chapter02Panel?.SetChapterSelected(modeIndex, i);
        for (var k = 0; k < rects.Count; k++)
        {
            if (k != i)
            {
                rects[k].Transform.LocalScale = Vector3.One;
                continue;
            }
            if (i == lastIndex) break;
            SetScaleItem(i);
            lastIndex = i;
        }
    }
}
