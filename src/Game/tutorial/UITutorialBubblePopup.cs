using System.Collections;
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.UI;
using R3;

namespace Game.Tutorial;

/// <summary>
/// Speech bubbles over the current screen, one for the player's side and one for the other; they come and go by
/// themselves. After the last line the row's tutorial is finished and the popup closes once the server has it. A
/// screen change closes it midway, leaving the tutorial unfinished.
/// </summary>
public sealed class UITutorialBubblePopup : UIPopupBase
{
    public override bool coversWorld => false;

    public const float nextBubbleAhead = 1f;

    private UITutorialBubbleItem? playerBubble;
    private UITutorialBubbleItem? animalBubble;
    private Routine? sequence;
    private TutorialDialogFinish? finish;

    public int? dialogId { get; private set; }

    protected override void Awake()
    {
        playerBubble = Bubble("PlayerBubble");
        animalBubble = Bubble("AnimalBubble");
    }

    private UITutorialBubbleItem? Bubble(string name) =>
        Transform.Find(name)?.GameObject is { } bubble ? bubble.GetComponent<UITutorialBubbleItem>() ?? bubble.AddComponent<UITutorialBubbleItem>() : null;

    public UITutorialBubbleItem? PlayerBubble => playerBubble;
    public UITutorialBubbleItem? AnimalBubble => animalBubble;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (UIManager.Instance is { } manager) manager.onUiChangedAct += OnUiChanged;
        finish = new TutorialDialogFinish();
        TutorialManager.Instance.onFinishRefused += OnFinishRefused;
    }

    protected override void OnDisable()
    {
        if (UIManager.Instance is { } manager) manager.onUiChangedAct -= OnUiChanged;
        finish?.Dispose();
        TutorialManager.Instance.onFinishRefused -= OnFinishRefused;
        base.OnDisable();
    }

    public override void Show(object?[] args)
    {
        base.Show(args);
        StartSequence(args);
    }

    public override void Refresh(object?[] args)
    {
        base.Refresh(args);
        if (Row(args) == null) Log.Error("气泡数据异常");
        else StartSequence(args);
    }

    private void StartSequence(object?[] args)
    {
        if (Row(args) is not { } row)
        {
            Log.Error("气泡数据异常");
            return;
        }
        StopRoutine(sequence);
        dialogId = row.id;
        sequence = StartRoutine(Run(row));
    }

    /// <summary>The row the first argument is or names, or none.</summary>
    public static TutorialDialogConfigExcelItem? Row(object?[]? args) => args is [var first, ..] ? first switch
    {
        TutorialDialogConfigExcelItem row => row,
        int id => TutorialManager.Instance.tutorialData?.GetTutorialItemById(id),
        _ => null,
    } : null;

    /// <summary>The row's lines in order; ids without a label row are dropped.</summary>
    public static List<TutorialLabelConfigExcelItem> Lines(TutorialDialogConfigExcelItem row) =>
        (row.labelIds ?? []).Select(id => ExcelManager.Instance.tutorialLabelConfig?.GetTutorialLabelConfigExcelItem(id)).OfType<TutorialLabelConfigExcelItem>().ToList();

    private IEnumerator Run(TutorialDialogConfigExcelItem row)
    {
        playerBubble?.Clear();
        animalBubble?.Clear();
        yield return null;
        var lines = Lines(row);
        yield return null;
        if (lines.Count == 0)
        {
            Log.Error("configExcelItem == null");
            yield return Wait.Frames(2);
            Close();
            yield break;
        }
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            (line.position < 0 ? playerBubble : animalBubble)?.Show(line);
            var wait = line.duration;
            if (i + 1 < lines.Count && line.position * lines[i + 1].position < 0) wait -= nextBubbleAhead;
            if (wait > 0) yield return Wait.Seconds(wait);
            yield return Wait.Frames(3);
        }
        playerBubble?.Clear();
        animalBubble?.Clear();
        yield return null;
        if (finish != null) yield return finish.FinishAndWait(row.id);
        yield return null;
        Close();
    }

    private void OnFinishRefused(int tutorialId)
    {
        if (tutorialId == dialogId) Close();
    }

    private void OnUiChanged(Type type, UIChange change)
    {
        if (change == UIChange.Show && !StaysOver(type)) Close();
    }

    /// <summary>The bubbles stay over the hall, the loading indicator, a script's overlay and their own next row; anything else takes the screen.</summary>
    public static bool StaysOver(Type shown) => typeof(UIPanelBase).IsAssignableFrom(shown)
        ? shown == typeof(UIMainPanel)
        : shown == typeof(UITutorialBubblePopup) || shown == typeof(UILoadingShortPopup) || shown == typeof(UITutorialHighlightPopup);

    private void Close()
    {
        StopRoutine(sequence);
        sequence = null;
        if (isShow) UIManager.Instance?.HidePopup(this);
    }
}
