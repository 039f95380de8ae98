using System.Collections;
using System.Globalization;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.UI;

namespace Game.Tutorial;

/// <summary>
/// What the window and the video dialog share: a running battle is paused while one is open, any panel shown closes
/// it, and after its content it finishes the row's tutorial, waits until the server has it, reports the real time the
/// player spent and closes. A refused finish closes it too; a closed dialog leaves its tutorial unfinished.
/// </summary>
public abstract class UITutorialPausingPopup : UIPopupBase
{
    public const string multipleDialogsLog = "教学对话不能多个触发 : ";

    private TutorialDialogFinish? finish;
    private Routine? sequence;
    private BattleManager? pausedBattle;

    public int? dialogId { get; private set; }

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
        if (BattleManager.Instance is { } battle)
        {
            pausedBattle = battle;
            battle.ActiveJoystick(false);
            battle.PauseGame();
        }
        var row = UITutorialBubblePopup.Row(args);
        dialogId = row?.id;
        sequence = StartRoutine(row != null ? Run(row) : WithoutRow(args));
    }

    // nothing to show must not leave the battle paused under an open dialog
    private IEnumerator WithoutRow(object?[] args) => Abandon("A tutorial dialog was opened without a row: " + FileUtility.DataToJson(args));

    public override void Refresh(object?[] args)
    {
        base.Refresh(args);
        Log.Error(multipleDialogsLog + FileUtility.DataToJson(args));
    }

    public override float Hide(bool isDestroy)
    {
        if (pausedBattle.IsAlive())
        {
            pausedBattle!.ActiveJoystick(true);
            pausedBattle.UnPauseGame();
        }
        pausedBattle = null;
        return base.Hide(isDestroy);
    }

    /// <summary>The dialog's own content, up to the moment its tutorial is finished.</summary>
    protected abstract IEnumerator Play(TutorialDialogConfigExcelItem row);

    private IEnumerator Run(TutorialDialogConfigExcelItem row)
    {
        var start = Time.RealtimeSinceStartup;
        yield return Play(row);
        if (!isShow) yield break;
        yield return null;
        if (finish != null) yield return finish.FinishAndWait(row.id);
        AnalyticsManager.Event(AnalyticstId.tutorial_duration, new Dictionary<string, string>
        {
            [AnalyticstId.tutorial] = row.id.ToString(CultureInfo.InvariantCulture),
            [AnalyticstId.duration] = (Time.RealtimeSinceStartup - start).ToString(CultureInfo.InvariantCulture),
        });
        yield return null;
        Close();
    }

    /// <summary>A data fault: logged, and the dialog closes with its tutorial unfinished (a frame later, once the manager has shown it).</summary>
    protected IEnumerator Abandon(string message)
    {
        Log.Error(message);
        yield return null;
        Close();
    }

    protected void Close()
    {
        StopRoutine(sequence);
        sequence = null;
        if (isShow) UIManager.Instance?.HidePopup(this);
    }

    private void OnFinishRefused(int tutorialId)
    {
        if (tutorialId == dialogId) Close();
    }

    private void OnUiChanged(Type type, UIChange change)
    {
        if (change == UIChange.Show && typeof(UIPanelBase).IsAssignableFrom(type)) Close();
    }
}
