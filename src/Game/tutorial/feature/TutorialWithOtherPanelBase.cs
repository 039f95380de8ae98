using System.Collections;
using Engine;
using Game.UI;

namespace Game.Tutorial;

/// <summary>
/// Base of the feature tutorials: short scripts that explain a feature screen the first time it opens, or a feature
/// action the first time it succeeds, and record the tutorial.
/// </summary>
public abstract class TutorialWithOtherPanelBase : TutorialScriptBase
{
    public const string errorExitLog = "教学任务异常退出";
    public const string wrongScreenLog = "必须在指定界面调用";

    /// <summary>Logs the early end and gives the tutorial up until the next start-up; the caller ends its routine right after.</summary>
    public void ExitTutorialWhenError()
    {
        Log.Error(errorExitLog);
        GiveUp();
    }

    /// <summary>The shown screen of type <typeparamref name="T"/>, or none after the early end with the wrong-screen log.</summary>
    protected T? RequireScreen<T>(string missingLog = wrongScreenLog) where T : UIBase
    {
        if (UIManager.Instance?.TryGetShowUI<T>() is { } screen) return screen;
        Log.Error(missingLog);
        ExitTutorialWhenError();
        return null;
    }

    /// <summary>Waits until the screen's own animations have ended, or it is gone.</summary>
    protected static IEnumerator UntilSettled(UIBase screen, int cadence) =>
        TutorialWaits.Until(() => !screen.IsAlive() || !screen.isAnimIng, cadence);
}
