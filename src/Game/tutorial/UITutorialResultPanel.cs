/*
 * Each showing reads a counter from local data and raises it, and the value from before the raise
 * decides both the button's text and what a click does. A click clears the chapter level at once
 * and leaves the chapter start or the hiding to a routine five frames later.
 */
using System.Collections;
using Engine;
using Engine.UI;
using Game.Battle;
using Game.Foundation;
using Game.UI;

namespace Game.Tutorial;

/// <summary>
/// A small result screen of the tutorial. It counts how often it was shown on this device: the first time its button
/// starts chapter 1, later it only closes.
/// </summary>
public sealed class UITutorialResultPanel : UIPanelBase
{
    public const string tutorialCountKey = "IsFirstTutorialFinishCountKey";
    public const int firstTimeTextId = 2062;
    public const int laterTextId = 2056;
    private const int firstChapter = 1;

    private Button? backButton;
    private Text? backBtnText;

    public Button? BackButton => backButton;
    public Text? BackBtnText => backBtnText;

    /// <summary>
    /// A node missing from the layout leaves its field null, and Show then skips that part.
    /// </summary>
    protected override void Awake()
    {
        var parts = UIUtility.GetAllTransformByName(Transform);
        backButton = parts.GetValueOrDefault("BackButton")?.GameObject.GetComponent<Button>();
        backBtnText = parts.GetValueOrDefault("BackButtonText")?.GameObject.GetComponent<Text>();
    }

    public override void Show(object?[] args)
    {
        base.Show(args);
        var shown = LocalData.GetInt(tutorialCountKey, 0);
        // Counted on showing, not on the click: a stored 0 makes this the first time and writes 1,
        // so the next showing reads 1 and only closes, even if the button was never tapped.
        LocalData.SetInt(tutorialCountKey, shown + 1);
        // The listener added below captures this showing's isFirst; one left from an earlier
        // showing would run as well on the same click.
        backButton?.OnClick.RemoveAllListeners();
        var isFirst = shown < 1;
        if (backBtnText != null) backBtnText.Content = LanguageManager.Instance.GetInfoByID(isFirst ? firstTimeTextId : laterTextId);
        backButton?.OnClick.AddListener(() => OnBackBtnClick(isFirst));
        AudioManager.Instance?.PlaySoundOnce(AudioName.uiResultPanelSuccessName);
    }

    public void OnBackBtnClick(bool isFirst)
    {
        LevelManager.Instance?.ClearChapterLevel();
        StartRoutine(AfterBack(isFirst));
    }

    private IEnumerator AfterBack(bool isFirst)
    {
        yield return Wait.Frames(5);
        // Only the later case hides the panel here.
        if (isFirst) LevelManager.Instance?.StartupChapter(firstChapter);
        else UIManager.Instance?.HidePanel(this);
    }
}
