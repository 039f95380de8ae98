/*
 * Shows award texts as short pops driven by a tween sequence. Start passes each award message
 * through AwardText to ShowLevelInfoStr, which queues the text and starts ShowRoutine if isShow
 * says none is running. The routine gives each text to Pop, then watches the sequence that Pop
 * stored to decide when the next text may follow.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Net;
using R3;

namespace Game.BattleUI;

/// <summary>
/// The award banner: gold and wood from dragnets and boxes pop in and out one after another, each at least 0.4 s,
/// and for its whole pop when nothing else waits.
/// </summary>
public sealed class UIBattleLevelInfoItem2 : Component
{
    public const int dragnetGoldId = 2401;
    public const int boxGoldId = 2402;
    public const int boxWoodId = 2403;

    private readonly Queue<string> infoStrQueue = new();
    private readonly WaitSeconds waitForSeconds04 = Wait.Seconds(0.4);
    private IDisposable? subscription;
    private Text? levelInfoText;
    private Sequence? sequence;

    public bool isShow { get; private set; }
    public Text? LevelInfoText => levelInfoText;

    protected override void Awake() => levelInfoText = GetComponentInChildren<Text>(includeInactive: true);

    protected override void Start() =>
        subscription = MessageBroker.Instance.Receive<FallAwardCompleteInfo>(MessageId.battleGetAward).Subscribe(info => ShowLevelInfoStr(AwardText(info)));

    protected override void OnDestroy() => subscription?.Dispose();

    protected override void OnDisable() => isShow = false;

    /// <summary>
    /// Three pairs have a text; another pair, such as wood from a dragnet, gives "", which
    /// ShowLevelInfoStr does not enqueue.
    /// </summary>
    public static string AwardText(FallAwardCompleteInfo info) => (info.fallAwardState, info.fallAward.id) switch
    {
        (FallAwardState.Dragnet, UnitGID.goldGid) => LanguageManager.Instance.GetInfoByID(dragnetGoldId),
        (FallAwardState.Box, UnitGID.goldGid) => LanguageManager.Instance.GetInfoByID(boxGoldId),
        (FallAwardState.Box, UnitGID.woodGid) => LanguageManager.Instance.GetInfoByID(boxWoodId),
        _ => "",
    };

    public void ShowLevelInfoStr(string infoStr)
    {
        if (!string.IsNullOrEmpty(infoStr)) infoStrQueue.Enqueue(infoStr);
        if (infoStrQueue.Count > 0 && !isShow && GameObject.ActiveInHierarchy) StartRoutine(ShowRoutine());
    }

    private IEnumerator ShowRoutine()
    {
        isShow = true;
        while (infoStrQueue.TryDequeue(out var next))
        {
            if (levelInfoText != null) Pop(levelInfoText, next);
            // A full pop takes 1.08 s (0.2 + 0.08 + 0.8). With another text waiting it is cut
            // after this 0.4 s; otherwise the loop below lets it run until it ends or a new text
            // arrives.
            yield return waitForSeconds04;
            while (sequence is { IsPlaying: true } && infoStrQueue.Count == 0) yield return null;
            // The cut pop has to end before the next begins: left running, its tweens would keep
            // scaling the same node and its callback would blank the new text.
            if (sequence is { IsPlaying: true }) sequence.Complete();
        }
        isShow = false;
    }

    private void Pop(Text text, string content)
    {
        text.Content = content;
        var node = text.Transform;
        node.LocalScale = Vector3.Zero;
        // Overshoots to 1.3, settles at 1 and stands still; there is no shrinking tween, as the
        // callback hides the text at once through a zero scale.
        sequence = Tweens.Sequence()
            .Append(node.DoScale(1.3f, 0.2f).SetEase(Ease.Linear))
            .Append(node.DoScale(1f, 0.08f).SetEase(Ease.Linear))
            .AppendInterval(0.8f)
            .OnComplete(() =>
            {
                node.LocalScale = Vector3.Zero;
                text.Content = "";
            });
    }
}
