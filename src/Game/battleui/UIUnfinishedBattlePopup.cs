/*
 * Asks the player what to do with an unfinished level. Show sorts the numeric id into chapter
 * level, tower level or neither, and stores what each button will do in two delegates. The click
 * handlers wired in Awake run the stored delegate through RunAndClose, which calls one of the
 * static methods and then hides the popup. Those methods call LevelManager and then send an
 * analytics event.
 */
using Engine;
using Engine.UI;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.UI;

namespace Game.BattleUI;

/// <summary>
/// Offers a level the server still has in progress, named by its numeric id, the one argument: a chapter level is
/// continued from the saved progress or completed as lost; a tower level can only be completed. Each button's
/// action runs first and the popup closes after it.
/// </summary>
public sealed class UIUnfinishedBattlePopup : UIPopupBase
{
    public const int chapterTextId = 2050;
    public const int towerTextId = 2224;
    public const string badArgumentLog = "传入参数错误";

    private Text? contentText;
    private Button? confirmButton, cancelButton;
    private Action? confirmBtnAction, cancelBtnAction;

    public int dungeonNumId { get; private set; }

    public Text? ContentText => contentText;
    public Button? ConfirmButton => confirmButton;
    public Button? CancelButton => cancelButton;

    protected override void Awake()
    {
        var parts = UIUtility.GetAllTransformByName(Transform);
        contentText = UIUtility.TryGetComponentFromAllByName<Text>(nameof(contentText), parts);
        confirmButton = UIUtility.TryGetComponentFromAllByName<Button>(nameof(confirmButton), parts);
        cancelButton = UIUtility.TryGetComponentFromAllByName<Button>(nameof(cancelButton), parts);
        confirmButton?.OnClick.AddListener(OnConfirmBtnClick);
        cancelButton?.OnClick.AddListener(OnCancelBtnClick);
    }

    public override void Show(object?[] args)
    {
        base.Show(args);
        // Both actions are cleared first, so a popup shown again cannot run the choice stored for
        // an earlier level.
        confirmBtnAction = cancelBtnAction = null;
        // A missing argument or one that is not an int gives 0.
        dungeonNumId = args.Length > 0 && args[0] is int id ? id : 0;
        var shortId = GuidManager.GetShortIdByNumId(dungeonNumId);
        if (TemplateData.IsLevel(dungeonNumId))
        {
            SetContent(chapterTextId);
            // Needed when the same popup is shown again after a tower level, which hides this
            // button.
            confirmButton?.GameObject.SetActive(true);
            confirmBtnAction = () => ContinueChapter(shortId);
            cancelBtnAction = () => CompleteChapter(shortId);
        }
        else if (TemplateData.IsTowerLevel(dungeonNumId))
        {
            SetContent(towerTextId);
            confirmButton?.GameObject.SetActive(false);
            // The confirm action stays null, in keeping with its hidden button; cancel is the
            // button that completes the tower.
            cancelBtnAction = () => CompleteTower(shortId);
        }
        else
        {
            // For an id that is neither kind both actions stay null, so cancel merely closes the
            // popup and the server's level is left alone.
            confirmButton?.GameObject.SetActive(false);
            Log.Error(badArgumentLog);
        }
    }

    private void SetContent(int textId)
    {
        if (contentText != null) contentText.Content = LanguageManager.Instance.GetInfoByID(textId);
    }

    public void OnConfirmBtnClick() => RunAndClose(confirmBtnAction);

    public void OnCancelBtnClick() => RunAndClose(cancelBtnAction);

    /// <summary>
    /// A null action is skipped and the popup still closes. If the action throws, the hide is not
    /// reached and the popup stays open.
    /// </summary>
    private void RunAndClose(Action? action)
    {
        action?.Invoke();
        UIManager.Instance?.HidePopup(this);
    }

    public static void ContinueChapter(string? levelShortId)
    {
        // The short id comes from GetShortIdByNumId and may be null; it is passed on unchecked, as
        // in the two methods below.
        LevelManager.Instance?.ContinueUnexpectedChapter(levelShortId);
        AnalyticsManager.Event(AnalyticstId.battle_unfinish, AnalyticstId.chapter_continue);
    }

    public static void CompleteChapter(string? levelShortId)
    {
        LevelManager.Instance?.EndUnexpectedChapter(levelShortId);
        AnalyticsManager.Event(AnalyticstId.battle_unfinish, AnalyticstId.chapter_complete);
    }

    public static void CompleteTower(string? levelShortId)
    {
        LevelManager.Instance?.EndUnexpectedTower(levelShortId);
        AnalyticsManager.Event(AnalyticstId.battle_unfinish, AnalyticstId.tower_complete);
    }
}
