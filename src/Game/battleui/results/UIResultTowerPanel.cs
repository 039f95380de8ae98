/*
 * Presents a tower battle's result and stores newly earned stars. Show first fills in the wave,
 * gold, wood and award cells through ShowPanel02, then InitStar has TowerStarMerge compare this
 * battle with the saved record, colours the conditions, fades in new stars and sends the star map
 * if the merge asks for it. The reply comes back through the message broker to
 * GetClientTowerStarCallBack, which hands a good one to the account data. The star arrays share
 * one index, the condition's number from 0.
 */
using Engine;
using Engine.UI;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.UI;
using R3;

namespace Game.BattleUI;

/// <summary>
/// The tower battle's result: the wave reached, the gold and wood won, the caught animals and props, and the level's
/// three stars. A won battle merges its stars into the record and saves the whole star map when the record gains one;
/// the account takes the map only from the server's good reply, so no star is shown that the server did not keep.
/// </summary>
public sealed class UIResultTowerPanel : UIPanelBase
{
    public const float gold_AnimaterTime = 0.5f;
    public const float starFadeSeconds = 1f;
    public const string defaultColor = "#FFDA75";
    public const string greyColor = "#D9D9D9";
    public const int waveTextId = 2318;
    /// <summary>
    /// Same order as limitValues in InitStar and the merge's met flags: seconds, buildings
    /// destroyed, mounts lost. Reordering one means reordering all three.
    /// </summary>
    public static readonly int[] conditionTextIds = [2219, 2220, 2221];
    public const string resultSound = AudioName.uiResultPanelSuccessName;
    public const string noTowerLog = "塔防结算数据错误";
    public const string syncErrorLog = "塔防三星数据同步出错=>";
    public const string noReplyLog = "塔防三星数据没有回复";

    private Button? button_OK, button_Adv;
    private Text? boShuText, goldBarWord, woodBarWordNowText, woodBarWordMaxText, hintText;
    private Image? wood_SlicedFilledImage;
    private GameObject? effectUI_UnLock01;
    private readonly Text?[] tiaoJian = new Text?[TowerStarMerge.starCount];
    private readonly Image?[] starFrames = new Image?[TowerStarMerge.starCount];
    /// <summary>
    /// Holds the frames, not the stars inside them, of the stars waiting to fade in; emptied when
    /// the fade completes.
    /// </summary>
    private readonly List<Image> imagesStarList = new();
    private ResultAwardCells? cells;
    /// <summary>
    /// Filled from the award in ShowPanel02 and left as they are when there is none, so a first
    /// showing without an award counts to 0.
    /// </summary>
    private int goldCount, addWoodCount, woodMaxLimit;
    /// <summary>
    /// True from sending the star map until its reply, so that the loading indicator is hidden only
    /// if this panel showed it.
    /// </summary>
    private bool isSaving;

    public ResultAwardCells? Cells => cells;
    public Button? OkButton => button_OK;
    public Button? SkipButton => button_Adv;
    public Text? WaveText => boShuText;
    public Text? GoldBarWord => goldBarWord;
    public Text? WoodNowText => woodBarWordNowText;
    public Image? WoodBar => wood_SlicedFilledImage;
    public Text? HintText => hintText;
    public GameObject? UnlockEffect => effectUI_UnLock01;
    public IReadOnlyList<Text?> ConditionTexts => tiaoJian;

    /// <summary>The star images, in condition order: the first child of each star's frame.</summary>
    public IEnumerable<Image?> Stars => starFrames.Select(StarOf);

    protected override void Awake()
    {
        base.Awake();
        var parts = UIUtility.GetAllTransformByName(Transform);
        button_OK = UIUtility.TryGetComponentFromAllByName<Button>(nameof(button_OK), parts);
        button_Adv = UIUtility.TryGetComponentFromAllByName<Button>(nameof(button_Adv), parts);
        boShuText = UIUtility.TryGetComponentFromAllByName<Text>(nameof(boShuText), parts);
        goldBarWord = UIUtility.TryGetComponentFromAllByName<Text>(nameof(goldBarWord), parts);
        woodBarWordNowText = UIUtility.TryGetComponentFromAllByName<Text>(nameof(woodBarWordNowText), parts);
        woodBarWordMaxText = UIUtility.TryGetComponentFromAllByName<Text>(nameof(woodBarWordMaxText), parts);
        hintText = UIUtility.TryGetComponentFromAllByName<Text>(nameof(hintText), parts);
        wood_SlicedFilledImage = UIUtility.TryGetComponentFromAllByName<Image>(nameof(wood_SlicedFilledImage), parts);
        effectUI_UnLock01 = parts.GetValueOrDefault(nameof(effectUI_UnLock01))?.GameObject;
        // The scene names count from 1, so index 0 looks up tiaoJian01 and star01_Kuang.
        for (var i = 0; i < TowerStarMerge.starCount; i++)
        {
            tiaoJian[i] = UIUtility.TryGetComponentFromAllByName<Text>($"tiaoJian0{i + 1}", parts);
            starFrames[i] = UIUtility.TryGetComponentFromAllByName<Image>($"star0{i + 1}_Kuang", parts);
        }
        cells = new ResultAwardCells(this, parts, parts.GetValueOrDefault("animal_Image01")?.GameObject);
        button_OK?.OnClick.AddListener(OnBackToMainPanel);
        button_Adv?.OnClick.AddListener(OnAdVideoBtnClick);
        // Subscribed before Show can send anything, so the reply finds a listener; AddTo ties the
        // subscription to this component's lifetime.
        MessageBroker.Instance.Receive<ModifyClientExtendPropertyReturn?>(HttpId.clientTowerStarDataId).Subscribe(GetClientTowerStarCallBack).AddTo(this);
    }

    public override void Show(object?[] args)
    {
        base.Show(args);
        ShowPanel02();
        InitStar();
    }

    public override float Hide(bool isDestroy)
    {
        // Stops the animal animation, which runs as a routine on this panel, before the base class
        // hides it.
        StopAllRoutines();
        return base.Hide(isDestroy);
    }

    /// <summary>
    /// Null when no level is loaded or the last one was not a tower battle; callers have to handle
    /// that.
    /// </summary>
    private static TowerPlayerLevelData? Run => LevelManager.Instance?.playerLevelData as TowerPlayerLevelData;

    public void ShowPanel02()
    {
        UISound.PlaySoundOnce(resultSound);
        var run = Run;
        BattleResultAwardData? award = null;
        // Starting values for the case without a run, where the conditional call below is skipped
        // and its out arguments are not written.
        var woodLimit = 0;
        run?.GetResultParame(out _, out woodLimit, out award);
        if (award == null) Log.Info(UIResultChapterPanel.noAwardLog);
        if (run != null && boShuText != null) boShuText.Content = LanguageManager.Instance.GetInfoByID(waveTextId, run.curEnemyStage);
        if (award != null)
        {
            foreach (var name in (award.addPropDic ?? []).Keys) Log.Info(name + " ");
            foreach (var (name, count) in award.addPropDic ?? [])
            {
                if (name == PropsName.Unknown) Log.Info("awardsitem PropType is propsUnKnown: " + name + " int: " + count);
            }
            if (award.addPropDic is not { Count: > 0 }) Log.Info("掉落道具数量为0");
            // The cells must be built before the animal and prop animations further down are
            // started on them.
            cells?.Build(award);
            goldCount = award.addGold;
            addWoodCount = award.addWood;
            woodMaxLimit = woodLimit;
        }
        // Runs with or without an award, so the gold and wood displays are filled in either case.
        PlayGoldAnimation();
        ResultCounting.PlayStoredWood(this, wood_SlicedFilledImage, woodBarWordNowText, woodBarWordMaxText, UserDataManager.Instance.GetWood(), addWoodCount, woodMaxLimit);
        if (cells != null)
        {
            StartRoutine(cells.PlayAnimalAnimation());
            cells.PlayPropAnimation();
        }
    }

    public void PlayGoldAnimation() => ResultCounting.CountUp(this, 0, goldCount, goldBarWord, gold_AnimaterTime);

    public void InitStar()
    {
        if (Run is not { } run)
        {
            Log.Info(noTowerLog);
            return;
        }
        hintText?.GameObject.SetActive(run.exitLevelType == ExitLevelType.Failed);
        // A level that is not tower data, or has no star limits, shows no conditions and saves
        // nothing.
        if (run.GetCurBattleMapLevelData()?.originalMapLevelData is not MapTDLevelData { threeStarData: { } limits } level) return;
        var previous = UserDataManager.Instance.accountData?.GetTowerStarItem(level.gid);
        // The merge decides which conditions were met, which stars show at once, which fade in and
        // whether the record needs saving; the rest of this method just applies its answer.
        var merge = TowerStarMerge.Of(previous, level.gid, limits, run.exitLevelType == ExitLevelType.Succcess, run.battleDuration, run.buildDestCount, run.curMountIndex);
        int[] limitValues = [limits.seconds, limits.buildDestroyCount, limits.mountDieCount];
        for (var i = 0; i < TowerStarMerge.starCount; i++)
        {
            SetTextWord(tiaoJian[i], conditionTextIds[i], limitValues[i], merge.met[i]);
            SetStarState(merge, i);
        }
        FadeInNewStars();
        // Sending does not wait for the fade started above; the two run side by side.
        if (merge.save) SendClientTowerStarMessage(merge.record);
    }

    /// <summary>A star earned before shows at once; one earned in this battle waits to fade in.</summary>
    private void SetStarState(TowerStarMerge merge, int index)
    {
        // A star shown at once is not queued as well, so it cannot fade in a second time.
        if (merge.shownAtOnce[index] && StarOf(starFrames[index]) is { } star) star.Alpha = 1;
        else if (merge.fadeIn.Contains(index) && starFrames[index] is { } frame) imagesStarList.Add(frame);
    }

    private static Image? StarOf(Image? frame) =>
        frame != null && frame.Transform.ChildCount > 0 ? frame.Transform.GetChild(0).GameObject.GetComponent<Image>() : null;

    private void FadeInNewStars()
    {
        if (imagesStarList.Count == 0) return;
        // The effect's object is switched on before its particles are played.
        effectUI_UnLock01?.SetActive(true);
        var effect = effectUI_UnLock01?.GetComponentInChildren<ParticleSystem>(includeInactive: true);
        effect?.Play();
        var sequence = Tweens.Sequence();
        foreach (var frame in imagesStarList)
        {
            // Appended fades run one after another, so two new stars take two seconds. A frame
            // without a star image is passed over.
            if (StarOf(frame) is { } star) sequence.Append(star.DoFade(1, starFadeSeconds));
        }
        // Clearing the list keeps a later InitStar from fading the same stars again. The target
        // lets OnAdVideoBtnClick find this sequence.
        sequence.OnComplete(() =>
        {
            imagesStarList.Clear();
            effect?.Stop();
        }).SetTarget(this);
    }

    public static void SetTextWord(Text? text, int lid, int limitValue, bool isOk)
    {
        if (text == null) return;
        // The limit is put into the localized text, so a condition reads with its own number.
        text.Content = "●" + LanguageManager.Instance.GetInfoByID(lid, limitValue);
        SetTextColor(isOk ? defaultColor : greyColor, text);
    }

    public static void SetTextColor(string colour, Text text)
    {
        Log.Info("color " + colour);
        // A string that does not parse leaves the text's colour as it was.
        if (Color.TryParseHtml(colour, out var parsed)) text.Color = parsed;
    }

    /// <summary>The whole map with this level's record in its place (or last), sent to the server; the account's map waits for the reply.</summary>
    public void SendClientTowerStarMessage(TowerStarItem record)
    {
        // A copy, so the account's own map is not altered before the server has answered; an
        // account without a map starts from an empty one.
        var stars = new OrderedDictionary<int, TowerStarItem>(UserDataManager.Instance.accountData?.GetTowerStarDic() ?? new OrderedDictionary<int, TowerStarItem>());
        // An existing key keeps its position and a new one goes to the end, which keeps the order
        // of the written list stable.
        stars[record.numId] = record;
        // Without a connection manager nothing is sent, so this returns before the loading
        // indicator is shown.
        if (HttpManager.Instance is not { } http) return;
        isSaving = true;
        UIManager.Instance?.ShowLoadingShort();
        http.HttpPut<ModifyClientExtendPropertyReturn>(HttpId.clientTowerStarDataId, new ModifyClientExtendPropertyParamsDto
        {
            Token = HttpManager.userToken, IsRemove = false, Name = UserDataManager.towerStarDic, Value = TowerStarJson.Write(stars.Values),
        });
    }

    /// <summary>A reply without a record counts as a failure; the indicator goes whatever the reply.</summary>
    public void GetClientTowerStarCallBack(ModifyClientExtendPropertyReturn? reply)
    {
        // A reply about another client property is ignored and leaves a pending save waiting. A
        // null reply has no name to compare and goes on to be handled as a failure.
        if (reply != null && reply.Name != UserDataManager.towerStarDic) return;
        // Done before the checks for failure, so a failed save does not leave the indicator on
        // screen.
        if (isSaving)
        {
            isSaving = false;
            UIManager.Instance?.HideLoadingShort();
        }
        if (reply == null)
        {
            Log.Error(noReplyLog);
            return;
        }
        if (reply.HasError)
        {
            Log.Error(syncErrorLog + reply.DebugMessage);
            return;
        }
        // The one place where this panel changes the account's stars; after a failure the account
        // keeps its former map.
        UserDataManager.Instance.accountData?.RefreshClientProperties(reply);
    }

    public void OnBackToMainPanel() => ResultExit.BackToHall(this, button_OK);

    /// <summary>
    /// Completes the tweens that have this panel as their target, so new stars jump to fully shown
    /// instead of stopping half faded.
    /// </summary>
    public void OnAdVideoBtnClick() => Tweens.KillAll(this, complete: true);
}
