using System.Collections;
using Engine;
using Engine.UI;
using Game.BattleUI;
using Game.Data;
using Game.Foundation;
using Game.Tutorial;
using Game.UI;

namespace Game.Net;

/// <summary>
/// The title panel: it waits for start-up to finish (<see cref="OnReadyEnterGame"/>), then one tap enters the
/// main hall, or starts the tutorials while they are unfinished. Taps before that, or after the first, do nothing.
/// </summary>
public sealed class UIStartupPanel : UIPanelBase, IPointerClickHandler
{
    public const int loadingTextId = 2573;
    public const int readyTextId = 2574;
    public const int enterTutorialId = 200;

    private Text? enterGameText;

    public bool isReady { get; private set; }

    public override bool isPlayShowAudio => false;

    protected override void Awake()
    {
        enterGameText = UIUtility.TryGetComponentFromAllByName<Text>("EnterGameText", UIUtility.GetAllTransformByName(Transform));
        SetText(LanguageManager.Instance.GetInfoByID(loadingTextId));
    }

    public override void Show(object?[] args)
    {
        base.Show(args);
        AudioManager.Instance?.PlayBGM(AudioName.panelMainBGM);
    }

    /// <summary>Start-up has finished: the next tap enters the game.</summary>
    public void OnReadyEnterGame()
    {
        isReady = true;
        SetText(LanguageManager.Instance.GetInfoByID(readyTextId));
        Log.Info("启动完成!!!");
    }

    public void OnPointerClick(PointerEventData pointer)
    {
        if (!isReady) return;
        AnalyticsManager.Event(AnalyticstId.startup_click);
        isReady = false;
        SetText("");
        if (TutorialManager.Instance.IsTutorialFinished(enterTutorialId))
        {
            DelayToInvoke.StartCoroutine(EnterGame());
            Log.Info("进入游戏!!!");
        }
        else
        {
            TutorialManager.Instance.StartTutorialByStartUp();
            Log.Info("教学关卡!!!");
        }
    }

    // one step per frame; with the back stack empty, hiding this panel shows the main hall's panel and scene
    private IEnumerator EnterGame()
    {
        yield return null;
        UIManager.Instance?.ShowLoadingShort();
        yield return null;
        if (QueueUnfinishedBattle()) yield return null;
        yield return null;
        yield return null;
        UIManager.Instance?.HideLoadingShort();
        UIManager.Instance?.HidePanel(this);
    }

    /// <summary>A battle the server still has in progress is offered first in the hall; true when the battle bag names one.</summary>
    public static bool QueueUnfinishedBattle()
    {
        var shortId = UserDataManager.Instance.accountData?.battleBag?.currentDungeonId;
        if (string.IsNullOrEmpty(shortId)) return false;
        var numId = GuidManager.GetNumIdByShortId(shortId);
        if (numId < 1)
        {
            Log.Error("未识别的关卡Id : " + shortId + " : " + numId);
            return true;
        }
        UIManager.Instance?.popupWindowHandler.EnqueueWindow(PopupWindowHandler.Priority.UnfinishedBattleChapter,
            () => UIManager.Instance?.ShowPopup<UIUnfinishedBattlePopup>(numId));
        return true;
    }

    private void SetText(string text)
    {
        if (enterGameText != null) enterGameText.Content = text;
    }
}
