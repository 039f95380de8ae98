/*
 * Runs a two-page result screen from the data of the finished chapter run. Show starts ShowPanel,
 * which feeds the chart, waits for its animation and calls ShowPanel02; a tap stops that routine
 * and goes to ShowPanel02 directly. Both pages fetch their values through ReadResult. ShowPanel02
 * stores the gold, wood and storage limit in fields before it starts the animations that read
 * them. Tweens started here carry this screen as their target, which is how leaving or skipping
 * reaches them without touching other screens.
 */
using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.UI;

namespace Game.BattleUI;

/// <summary>
/// The chapter's result: page 1 charts the chapter's levels up to the one reached and hands over to page 2 by itself
/// (or at a tap), which counts up the gold and wood won and shows the caught animals and props as cells that explain
/// them. OK forgets the battle and goes back to the hall.
/// </summary>
public sealed class UIResultChapterPanel : UIPanelBase, IPointerClickHandler
{
    public const float gold_AnimaterTime = 0.5f;
    public const float woodSlider_AnimaterTime = 0.5f;
    public const float woodTextMove_AnimaterTime = 0.5f;
    public const float woodTextValueChang_AnimaterTime = 0.5f;
    /// <summary>Below this share of the storage the bar shows no more, and the wood is not counted up.</summary>
    public const float woodMinShare = 0.08f;
    /// <summary>
    /// The fill stops at 95% of the bar even when the storage is full; both the starting width and
    /// the animated end are held to it.
    /// </summary>
    public const float woodMaxShare = 0.95f;
    public const int chapterTextId = 2012;
    public const string resultSound = AudioName.uiResultPanelSuccessName;
    public const string noChapterLog = "章节结算数据错误";
    public const string aboveTotalLog = "关卡动态显示页面-当前关卡或历史记录大于总关数量";
    public const string noAwardLog = "关卡动态显示页面-掉落数据不存在或者数据为空";

    public const string levelTitleName = "LevelTitle";

    private GameObject? panel01, panel02, wood_Null, effectUI_JieSuan_End01, levelTitle;
    private Button? button_OK, button_Adv;
    private Text? levelWord, chapterWord, goldBarWord, woodBarWord, hintText;
    private RectTransform? wood_Slider, sliderImgRect;
    private UIResultPanel01? chart;
    private ResultAwardCells? cells;
    private bool isSHowPanel02;
    private int goldCount, woodCount, woodMaxLimit;

    public bool isPage2Shown => isSHowPanel02;
    public UIResultPanel01? Chart => chart;
    public ResultAwardCells? Cells => cells;
    public Button? OkButton => button_OK;
    public Button? SkipButton => button_Adv;
    public Text? LevelWord => levelWord;
    public GameObject? LevelTitle => levelTitle;
    public Text? ChapterWord => chapterWord;
    public Text? GoldBarWord => goldBarWord;
    public Text? WoodBarWord => woodBarWord;
    public Text? HintText => hintText;
    public RectTransform? WoodFill => sliderImgRect;
    public RectTransform? WoodBar => wood_Slider;
    public GameObject? WoodSection => wood_Null;
    public GameObject? Page1 => panel01;
    public GameObject? Page2 => panel02;

    protected override void Awake()
    {
        base.Awake();
        var parts = UIUtility.GetAllTransformByName(Transform);
        panel01 = parts.GetValueOrDefault(nameof(panel01))?.GameObject;
        panel02 = parts.GetValueOrDefault(nameof(panel02))?.GameObject;
        wood_Null = parts.GetValueOrDefault(nameof(wood_Null))?.GameObject;
        effectUI_JieSuan_End01 = parts.GetValueOrDefault(nameof(effectUI_JieSuan_End01))?.GameObject;
        levelTitle = parts.GetValueOrDefault(levelTitleName)?.GameObject;
        button_OK = UIUtility.TryGetComponentFromAllByName<Button>(nameof(button_OK), parts);
        button_Adv = UIUtility.TryGetComponentFromAllByName<Button>(nameof(button_Adv), parts);
        levelWord = UIUtility.TryGetComponentFromAllByName<Text>(nameof(levelWord), parts);
        chapterWord = UIUtility.TryGetComponentFromAllByName<Text>(nameof(chapterWord), parts);
        goldBarWord = UIUtility.TryGetComponentFromAllByName<Text>(nameof(goldBarWord), parts);
        woodBarWord = UIUtility.TryGetComponentFromAllByName<Text>(nameof(woodBarWord), parts);
        hintText = UIUtility.TryGetComponentFromAllByName<Text>(nameof(hintText), parts);
        wood_Slider = UIUtility.TryGetComponentFromAllByName<RectTransform>(nameof(wood_Slider), parts);
        sliderImgRect = UIUtility.TryGetComponentFromAllByName<RectTransform>(nameof(sliderImgRect), parts);
        chart = panel01?.GetComponent<UIResultPanel01>();
        // The screen is passed as owner so that the strip's tweens are bound to it and end with
        // its own.
        cells = new ResultAwardCells(this, parts, parts.GetValueOrDefault("animal_Image01")?.GameObject);
        button_OK?.OnClick.AddListener(OnBackToMainPanel);
        button_Adv?.OnClick.AddListener(OnAdVideoBtnClick);
    }

    public override void Show(object?[] args)
    {
        base.Show(args);
        panel01?.SetActive(true);
        panel02?.SetActive(false);
        wood_Null?.SetActive(UnlockByLvCondition.IsUnlock(UnlockByLvCondition.woodBuilding));
        StartRoutine(ShowPanel());
    }

    public override float Hide(bool isDestroy)
    {
        // Ends ShowPanel and the wood and animal routines, which could otherwise switch pages or
        // start new tweens while the screen is closing.
        StopAllRoutines();
        return base.Hide(isDestroy);
    }

    public void OnPointerClick(PointerEventData pointer)
    {
        // The stop has to precede the page switch: ShowPanel02 starts routines on this same
        // component, and a later stop would end those too.
        StopAllRoutines();
        ShowPanel02();
    }

    private static ChapterPlayerLevelData? Run => LevelManager.Instance?.playerLevelData as ChapterPlayerLevelData;

    /// <summary>The result values with the levels clamped to the chapter; zeros without chapter data.</summary>
    private static (int chapter, int cur, int max, int total, int woodLimit, BattleResultAwardData? award)? ReadResult()
    {
        // Null when there is no run or it is not a chapter run; callers turn that into zeros with
        // "?? default". The levels are passed on as GetResultParame gives them, so callers clamp
        // them.
        if (Run is not { } run) return null;
        run.GetResultParame(out var chapter, out var cur, out var max, out var total, out var woodLimit, out var award);
        return (chapter, cur, max, total, woodLimit, award);
    }

    public IEnumerator ShowPanel()
    {
        yield return null;
        // A non-null result means Run was there, and nothing yields before the hint below reads it
        // again. The hint is shown only for a failed exit.
        var result = ReadResult();
        if (result == null) Log.Info(noChapterLog);
        else hintText?.GameObject.SetActive(Run!.exitLevelType == ExitLevelType.Failed);
        var (_, cur, max, total, _, _) = result ?? default;
        // With a total of 10, a cur of 12 becomes 10; without data it is Clamp(0, 0, 0), which
        // stays 0. The total must not be negative, as Math.Clamp throws when min exceeds max.
        cur = Math.Clamp(cur, 0, total);
        max = Math.Clamp(max, 0, total);
        yield return null;
        yield return null;
        // The order here is total, max, cur, the reverse of the tuple's; they are all integers, so
        // a swap would still compile.
        chart?.InitPanel(result?.chapter ?? 0, total, max, cur);
        yield return null;
        yield return null;
        // The routine runs on the chart and is waited for here; without a chart page 2 follows
        // straight away.
        if (chart != null) yield return chart.StartRoutine(chart.ShowPanel());
        ShowPanel02();
    }

    public void ShowPanel02()
    {
        // Both the end of ShowPanel and a tap lead here. A second pass would build every award
        // cell again and restart the counting, and nothing in this class resets the flag.
        if (isSHowPanel02) return;
        isSHowPanel02 = true;
        panel01?.SetActive(false);
        panel02?.SetActive(true);
        UISound.PlaySoundOnce(resultSound);
        var result = ReadResult();
        if (result == null) Log.Error(noChapterLog);
        var (chapter, cur, max, total, woodLimit, award) = result ?? default;
        // Tested before the clamp, since afterwards cur could no longer exceed the total and the
        // mismatch would go unlogged.
        if (cur > total || max > total) Log.Info(aboveTotalLog);
        cur = Math.Clamp(cur, 0, total);
        if (award == null) Log.Info(noAwardLog);
        if (cur != 0 && levelWord != null) levelWord.Content = cur.ToString(CultureInfo.InvariantCulture);
        levelWord?.GameObject.SetActive(cur != 0);
        // the caption goes with its number: a run that passed no level would read "Level reached" over nothing
        levelTitle?.SetActive(cur != 0);
        if (cur == 0) effectUI_JieSuan_End01?.SetActive(false);
        if (chapterWord != null) chapterWord.Content = string.Format(CultureInfo.InvariantCulture, LanguageManager.Instance.GetInfoByID(chapterTextId), chapter);
        if (award != null)
        {
            // These fields must be set before the animations below start. Without an award they
            // keep 0, so the gold counts from 0 to 0 and the wood bar stays empty.
            goldCount = award.addGold;
            woodCount = award.addWood;
            woodMaxLimit = woodLimit;
            Log.Info("goldCount " + goldCount);
            Log.Info("woodCount " + woodCount);
            cells?.Build(award);
        }
        PlayGoldAnimation();
        // Sets the width from which the tween in PlayWoodAnimation later grows, so it has to come
        // first.
        SetWoodBarAtOnce();
        StartRoutine(PlayWoodAnimation());
        if (cells != null) StartRoutine(cells.PlayAnimalAnimation());
        PlayPropAnimation();
    }

    public void PlayGoldAnimation() => ResultCounting.CountUp(this, 0, goldCount, goldBarWord, gold_AnimaterTime, "×");

    private float BarWidth => wood_Slider?.SizeDelta.X ?? 0;

    /// <summary>The wood already stored, at least a sliver of the bar; an unknown storage limit leaves the bar empty.</summary>
    private void SetWoodBarAtOnce()
    {
        if (sliderImgRect == null) return;
        // With a limit of 1000, 200 wood gives 0.2, 10 wood is raised from 0.01 to 0.08, and 990
        // wood is lowered from 0.99 to 0.95.
        var share = woodMaxLimit <= 0 ? 0 : Math.Clamp(ResultCounting.WoodShare(UserDataManager.Instance.GetWood(), woodMaxLimit), woodMinShare, woodMaxShare);
        sliderImgRect.SizeDelta = sliderImgRect.SizeDelta with { X = share * BarWidth };
    }

    public IEnumerator PlayWoodAnimation()
    {
        // The stored amount stands alone for half a second before the won part is added.
        yield return Wait.Seconds(woodTextMove_AnimaterTime);
        // GetWood is taken as the amount before this battle's wood, because the won share is added
        // on top. ResultCounting.PlayStoredWood works the other way: its wood already includes
        // what was added.
        var wood = UserDataManager.Instance.GetWood();
        var owned = ResultCounting.WoodShare(wood, woodMaxLimit);
        var won = ResultCounting.WoodShare(woodCount, woodMaxLimit);
        var textRect = woodBarWord?.GetComponent<RectTransform>();
        // With a limit of 1000, 20 stored and 30 won make 0.05, less than the 0.08 the bar already
        // shows. So the fill stays, the text shifts by 0.03 of the bar at once and no number is
        // counted. An unknown limit also ends here, as both shares are 0.
        if (owned + won <= woodMinShare)
        {
            if (textRect != null) textRect.AnchoredX += won * BarWidth;
            yield break;
        }
        textRect?.DoAnchorPosX(textRect.AnchoredX + won * BarWidth, woodTextMove_AnimaterTime).SetTarget(this);
        // With a limit of 1000, 600 stored and 500 won sum to 1.1, and the fill stops at 0.95.
        sliderImgRect?.DoSizeDelta(sliderImgRect.SizeDelta with { X = Math.Clamp(owned + won, 0, woodMaxShare) * BarWidth }, woodSlider_AnimaterTime).SetTarget(this);
        // Counts up to what the storage can take, not to what was won: 600 stored and 500 won with
        // a limit of 1000 count to 400.
        ResultCounting.CountUp(this, 0, ResultCounting.WoodStored(wood, woodCount, woodMaxLimit), woodBarWord, woodTextValueChang_AnimaterTime, "×");
    }

    public void PlayPropAnimation()
    {
        // The call itself starts the strip's animation; the pattern only decides about the logs.
        // It fails for missing cells (null) and for a count of 0, which is returned when there are
        // no props to show.
        if (cells?.PlayPropAnimation() is not ({ } step, > 0 and var count)) return;
        Log.Info("propsItemScriptList.Count " + count);
        Log.Info("cellSize.x + spaceing " + step);
    }

    public void OnBackToMainPanel() => ResultExit.BackToHall(this, button_OK);

    /// <summary>The skip button: this screen's animations jump to their ends, other screens' are left alone.</summary>
    public void OnAdVideoBtnClick() => Tweens.KillAll(this, complete: true);
}
