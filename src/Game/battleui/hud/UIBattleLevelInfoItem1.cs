/*
 * Queues battle announcements and shows them one at a time on a fading banner. Start subscribes to
 * the message bus; each handler with something to say builds a string through BattleBannerTexts
 * and passes it to ShowLevelInfoStr, which enqueues it and starts ShowRoutine unless one is
 * already running. isShow is the guard between the two: the routine holds it while it drains the
 * queue, and it is cleared at the routine's end or in OnDisable.
 */
using System.Collections;
using Engine;
using Engine.UI;
using Game.Battle;
using Game.Foundation;
using Game.Net;
using R3;

namespace Game.BattleUI;

/// <summary>
/// The level banner: turns level, wave, clearing and raid messages into texts and shows them one after another,
/// fading in and out by a fixed amount per frame.
/// </summary>
public sealed class UIBattleLevelInfoItem1 : Component
{
    [Setting] public float showTime { get; set; } = 1f;
    /// <summary>
    /// Alpha taken off per frame while fading out; fading in adds twice this. At 0.02 that is about
    /// 25 frames in and 50 frames out, so the length follows the frame rate. It must stay above 0
    /// or the fade loops make no progress.
    /// </summary>
    [Setting] public float hideSpeed { get; set; } = 0.02f;

    private readonly Queue<string> infoStrQueue = new();
    private readonly CompositeDisposable subscriptions = new();
    private CanvasGroup? canvasGroup;
    private Text? levelInfoText;

    public bool isShow { get; private set; }
    public IReadOnlyCollection<string> InfoStrQueue => infoStrQueue;
    public Text? LevelInfoText => levelInfoText;

    protected override void Awake()
    {
        canvasGroup = GetComponent<CanvasGroup>();
        levelInfoText = GetComponentInChildren<Text>(includeInactive: true);
    }

    protected override void Start()
    {
        var bus = MessageBroker.Instance;
        // the battle sends the level's index from 0
        bus.Receive<(int chapter, int level, int total)>(MessageId.chapterStartLevel).Subscribe(m => ShowLevelInfoStr(BattleBannerTexts.ChapterStart(m.chapter, m.level + 1, m.total))).AddTo(subscriptions);
        // The stage is passed on as received, without the + 1 that the level above gets.
        bus.Receive<(int stage, int total)>(MessageId.chapterAddEnemyStage).Subscribe(m => ShowLevelInfoStr(BattleBannerTexts.Wave(BattleBannerTexts.chapterWaveId, m.stage, m.total))).AddTo(subscriptions);
        bus.Receive<int>(MessageId.chapterEnemyAllClean).Subscribe(_ => ShowLevelInfoStr(BattleBannerTexts.ChapterCleared(BattleManager.Instance))).AddTo(subscriptions);
        bus.Receive<int>(MessageId.towerStartLevel).Subscribe(index => ShowLevelInfoStr(BattleBannerTexts.TowerStart(index))).AddTo(subscriptions);
        bus.Receive<(int stage, int total)>(MessageId.towerAddEnemyStage).Subscribe(m => ShowLevelInfoStr(BattleBannerTexts.Wave(BattleBannerTexts.towerWaveId, m.stage, m.total))).AddTo(subscriptions);
        bus.Receive<int>(MessageId.towerEnemyAllClean).Subscribe(_ => ShowLevelInfoStr(BattleBannerTexts.Text(BattleBannerTexts.towerClearedId))).AddTo(subscriptions);
        bus.Receive<string>(MessageId.pvpStartLevel).Subscribe(_ => ShowLevelInfoStr(BattleBannerTexts.Text(BattleBannerTexts.pvpStartId))).AddTo(subscriptions);
        bus.Receive<(int index, int total)>(MessageId.pvpUnlockLand).Subscribe(m => ShowLevelInfoStr(BattleBannerTexts.LandUnlocked(m.index, m.total))).AddTo(subscriptions);
        bus.Receive<int>(MessageId.pvpEnemyAllClean).Subscribe(_ => { }).AddTo(subscriptions);
    }

    protected override void OnDestroy() => subscriptions.Dispose();

    // the engine stops routines with the object, so a banner hidden mid-fade must be free to start again
    protected override void OnDisable() => isShow = false;

    public void ShowLevelInfoStr(string infoStr)
    {
        if (!string.IsNullOrEmpty(infoStr)) infoStrQueue.Enqueue(infoStr);
        // A text that arrives while the object is inactive stays queued and is shown once a later
        // call finds the object active. An empty string adds nothing, but can still start the
        // routine for texts that wait.
        if (infoStrQueue.Count > 0 && !isShow && GameObject.ActiveInHierarchy) StartRoutine(ShowRoutine());
    }

    private IEnumerator ShowRoutine()
    {
        isShow = true;
        // The queue is checked again after each banner, so texts added during a fade are shown by
        // this same run, in order of arrival.
        while (infoStrQueue.TryDequeue(out var next))
        {
            if (levelInfoText != null) levelInfoText.Content = next;
            // Stopping at 0.99 allows for rounding in the summed steps; the exact 1 is set after
            // the loop.
            while (Alpha < 0.99f)
            {
                Alpha += 2 * hideSpeed;
                yield return null;
            }
            Alpha = 1;
            yield return Wait.Seconds(showTime);
            while (Alpha > 0)
            {
                Alpha -= hideSpeed;
                yield return null;
            }
            Alpha = 0;
        }
        if (levelInfoText != null) levelInfoText.Content = "";
        Alpha = 0;
        isShow = false;
    }

    private float Alpha
    {
        get => canvasGroup?.Alpha ?? 0;
        set
        {
            if (canvasGroup != null) canvasGroup.Alpha = value;
        }
    }
}
