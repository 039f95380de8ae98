/*
 * Presents the outcome of a raid and plays its animations. Show reads the result from the current
 * level data, starts the gold, wood and score counters, and picks the verdict; if rooms were
 * destroyed, InitObj lays out the track and PlayWoodRoom queues its scrolling as one tween
 * sequence. The layout and the scrolling share half the canvas width as their step, so the two
 * must change together. Disabling the panel kills the sequence.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.UI;

namespace Game.BattleUI;

/// <summary>
/// The raid's result: the verdict, the gold and wood robbed with the storage bar, the raid score moving to its new
/// value, and a track that scrolls from slot to slot over the opponent's wood rooms destroyed, ending on a final slot
/// after a won raid. OK forgets the battle and goes back to the hall.
/// </summary>
public sealed class UIResultPvpPanel : UIPanelBase
{
    public const int woodRoomCount = 3;
    public const float moveTime = 0.2f;
    public const float pauseTime = 0.4f;
    public const float goldDelay = 1f;
    public const float goldSeconds = 1.5f;
    public const float scoreDelay = 0.5f;
    public const float scoreSeconds = 2f;
    public const int wonTextId = 2446;
    public const int overTextId = 2447;
    public const string resultSound = AudioName.uiResultPanelSuccessName;
    public const string noRaidLog = "PVP结算数据错误";

    private Button? button_OK;
    private Text? goldBarWord, boShuText, woodBarWordNowText, woodBarWordMaxText, victoryWord, hintText;
    private Image? wood_SlicedFilledImage;
    private RectTransform? woodRoomRoot, circleImage5;
    private GameObject? loseImage, winImage;
    /// <summary>
    /// The canvas width and half of it; the half is both the gap between slots and the length of
    /// one scroll step.
    /// </summary>
    private float offset, moveOffset;
    private int woodMaxLimit;
    private Sequence? woodSe;

    public Text? GoldBarWord => goldBarWord;
    public Text? ScoreText => boShuText;
    public Text? VictoryWord => victoryWord;
    public Text? HintText => hintText;
    public GameObject? LoseImage => loseImage;
    public GameObject? WinImage => winImage;
    public RectTransform? Track => woodRoomRoot;
    public RectTransform? FinalSlot => circleImage5;
    public Sequence? TrackSequence => woodSe;
    public float MoveOffset => moveOffset;
    public Button? OkButton => button_OK;

    protected override void Awake()
    {
        base.Awake();
        var parts = UIUtility.GetAllTransformByName(Transform);
        button_OK = UIUtility.TryGetComponentFromAllByName<Button>(nameof(button_OK), parts);
        goldBarWord = UIUtility.TryGetComponentFromAllByName<Text>(nameof(goldBarWord), parts);
        boShuText = UIUtility.TryGetComponentFromAllByName<Text>(nameof(boShuText), parts);
        woodBarWordNowText = UIUtility.TryGetComponentFromAllByName<Text>(nameof(woodBarWordNowText), parts);
        woodBarWordMaxText = UIUtility.TryGetComponentFromAllByName<Text>(nameof(woodBarWordMaxText), parts);
        victoryWord = UIUtility.TryGetComponentFromAllByName<Text>(nameof(victoryWord), parts);
        hintText = UIUtility.TryGetComponentFromAllByName<Text>(nameof(hintText), parts);
        wood_SlicedFilledImage = UIUtility.TryGetComponentFromAllByName<Image>(nameof(wood_SlicedFilledImage), parts);
        woodRoomRoot = UIUtility.TryGetComponentFromAllByName<RectTransform>(nameof(woodRoomRoot), parts);
        circleImage5 = UIUtility.TryGetComponentFromAllByName<RectTransform>(nameof(circleImage5), parts);
        loseImage = parts.GetValueOrDefault(nameof(loseImage))?.GameObject;
        winImage = parts.GetValueOrDefault(nameof(winImage))?.GameObject;
        offset = UIManager.canvasSize.X;
        moveOffset = offset * 0.5f;
        // Three canvas widths hold the whole track: with three rooms the final slot is centred at
        // 2.5 widths.
        if (woodRoomRoot != null) woodRoomRoot.SizeDelta = new Vector2(3 * offset, 0);
    }

    protected override void Start() => button_OK?.OnClick.AddListener(OnBackToMainPanel);

    protected override void OnDisable()
    {
        base.OnDisable();
        // The sequence moves the track and fades its images, so it must not run on once the panel
        // is disabled.
        woodSe?.Kill();
    }

    public override void Show(object?[] args)
    {
        base.Show(args);
        // Without raid data the error is logged and the result sound played, while counters,
        // verdict and track are left untouched.
        if (LevelManager.Instance?.playerLevelData is not PvpPlayerLevelData run)
        {
            Log.Error(noRaidLog);
            UISound.PlaySoundOnce(resultSound);
            return;
        }
        hintText?.GameObject.SetActive(run.exitLevelType == ExitLevelType.Failed);
        woodMaxLimit = UserDataManager.Instance.accountData?.woodLimit ?? 0;
        run.GetResultParame(out _, out var destroyed, out _, out var won, out var award);
        if (award != null)
        {
            ResultCounting.CountUp(this, 0, award.addGold, goldBarWord, goldSeconds, delay: goldDelay);
            ResultCounting.PlayStoredWood(this, wood_SlicedFilledImage, woodBarWordNowText, woodBarWordMaxText, UserDataManager.Instance.GetWood(), award.addWood, woodMaxLimit);
            // The stored score is taken as already including the change, which is why the
            // animation starts from the difference: a score of 120 after a change of -15 counts
            // from 135 down to 120.
            PlayScoreAnimation(UserDataManager.Instance.accountData?.pvpRecord ?? 0, award.addPvpRecord);
        }
        loseImage?.SetActive(!won);
        winImage?.SetActive(won);
        // With no room destroyed there is nothing to scroll over, so the verdict is set here and
        // the track is neither laid out nor played.
        if (destroyed == 0)
        {
            SetVictoryWord(overTextId);
            return;
        }
        // Slots have to be in place before the scrolling is queued, as its steps assume their
        // spacing.
        InitObj(woodRoomCount, won);
        if (woodRoomRoot != null) PlayWoodRoom(woodRoomCount, destroyed, woodRoomRoot, moveTime, pauseTime, won);
        UISound.PlaySoundOnce(resultSound);
    }

    /// <summary>The score moves from before the raid to now, so a lost raid counts down.</summary>
    private void PlayScoreAnimation(int score, int change) => ResultCounting.CountUp(this, score - change, score, boShuText, scoreSeconds, delay: scoreDelay);

    private void SetVictoryWord(int textId)
    {
        if (victoryWord != null) victoryWord.Content = LanguageManager.Instance.GetInfoByID(textId);
    }

    /// <summary>The slots half a screen apart from the middle of the screen, and the final slot after the last room of a won raid.</summary>
    public void InitObj(int woodTotal, bool isSuc)
    {
        Log.Info("woodTotal " + woodTotal);
        if (woodRoomRoot == null) return;
        // Slot 0 is the starting place and rooms follow from 1, hence the inclusive bound. On a
        // canvas 1000 wide, slots 0 to 3 land at 500, 1000, 1500 and 2000; a track with fewer
        // children stops early.
        for (var i = 0; i <= woodTotal && i < woodRoomRoot.Transform.ChildCount; i++)
        {
            var slot = woodRoomRoot.Transform.GetChild(i);
            slot.GameObject.SetActive(true);
            if (slot.GameObject.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = new Vector2(offset * 0.5f * (i + 1), 0);
        }
        if (!isSuc || circleImage5 == null) return;
        circleImage5.GameObject.SetActive(true);
        // One step beyond the last room: with three rooms and a width of 1000 this is 2500.
        circleImage5.AnchoredPosition = new Vector2(offset * 0.5f * (woodTotal + 2), 0);
    }

    /// <summary>
    /// The track scrolls slot by slot over the rooms destroyed, each room's wood fading out into its wreck; a count
    /// above the room slots the track holds is taken as all of them.
    /// </summary>
    public void PlayWoodRoom(int total, int count, RectTransform root, float slotMoveTime, float slotPauseTime, bool isSuc)
    {
        var start = root.AnchoredPosition;
        // The first child is the starting slot and the last the final slot, so neither counts as a
        // room: five children leave three.
        var roomSlots = Math.Min(total, root.Transform.ChildCount - 2);
        // The inner Max matters because Math.Clamp throws when its upper bound is below its lower
        // one, as it would be for a track with fewer than two children.
        count = Math.Clamp(count, 0, Math.Max(0, roomSlots));
        woodSe = Tweens.Sequence();
        for (var k = 1; k <= count; k++)
        {
            // Targets are measured from the starting position, since the whole sequence is built
            // before any of it plays. Step k shifts the track by k half widths, which brings slot
            // k to where slot 0 began.
            woodSe.Append(root.DoAnchorPos(start - new Vector2(moveOffset * k, 0), slotMoveTime));
            var slot = root.Transform.GetChild(k);
            // An empty slot has no wood to fade, so a scale tween to 1 fills the pause instead.
            if (slot.ChildCount == 0) woodSe.Append(slot.DoScale(1, slotPauseTime));
            else AppendWreck(woodSe, slot, slotPauseTime);
        }
        // Set while the sequence is being built, so the verdict is readable before the track has
        // finished scrolling.
        SetVictoryWord(isSuc ? wonTextId : overTextId);
        if (isSuc && root.Transform.ChildCount > 0)
        {
            // The final slot lies total + 1 steps from the start, so after a won raid the track
            // skips any rooms left standing and ends there.
            woodSe.Append(root.DoAnchorPos(start - new Vector2(moveOffset * (total + 1), 0), slotMoveTime));
            var last = root.Transform.GetChild(root.Transform.ChildCount - 1);
            if (last.ChildCount >= 3) AppendWreck(woodSe, last, slotPauseTime);
        }
        woodSe.SetTarget(this);
    }

    private static void AppendWreck(Sequence sequence, Transform slot, float seconds)
    {
        // Child 1 is the wood and child 2 its wreck, so a slot with fewer than three children adds
        // nothing to the sequence.
        if (slot.ChildCount < 3) return;
        var wreck = slot.GetChild(2);
        var burst = wreck.ChildCount > 0 ? wreck.GetChild(0).GameObject.GetComponent<ParticleSystem>() : null;
        if (slot.GetChild(1).GameObject.GetComponent<Image>() is { } wood) sequence.Append(wood.DoFade(0, seconds).OnComplete(() => burst?.Play()));
        // A wreck that is already active, or has no image, gets no fade-in; the wood's fade above
        // is queued all the same.
        if (wreck.GameObject.ActiveSelf || wreck.GameObject.GetComponent<Image>() is not { } broken) return;
        // Activated at once but fully transparent, so it stays unseen until its own fade comes up.
        // Wood and wreck fade one after the other, 0.4 seconds each at the default pause.
        wreck.GameObject.SetActive(true);
        broken.Alpha = 0;
        sequence.Append(broken.DoFade(1, seconds));
    }

    public void OnBackToMainPanel() => ResultExit.BackToHall(this, button_OK);
}
