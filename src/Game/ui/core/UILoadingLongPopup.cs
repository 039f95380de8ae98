using System.Collections;
using Engine;
using Game.Foundation;
using Game.Net;

namespace Game.UI;

/// <summary>
/// The long loading screen that covers a scene switch: it comes in by the switch's exit type ("Back_Go") and goes
/// by its enter type ("Forward_Come"); a hide asked for during the show waits for the show to end.
/// </summary>
public sealed class UILoadingLongPopup : UIPopupBase
{
    public const float loadingEnterAnimTime = 0.5f;
    public const float loadingExitAnimTime = 0.5f;

    private Animator? animator;
    private Routine? showRoutine;

    public SceneChangeAniType showAniType { get; private set; } = SceneChangeAniType.Back;
    public SceneChangeAniType hideAniType { get; private set; } = SceneChangeAniType.Forward;

    protected override void Awake() => animator = GetComponentInChildren<Animator>(includeInactive: true);

    public override void Show(object?[] args)
    {
        var both = args.Length >= 2;
        showAniType = both && args[0] is SceneChangeAniType show ? show : SceneChangeAniType.Back;
        hideAniType = both && args[1] is SceneChangeAniType hide ? hide : SceneChangeAniType.Forward;
        GameObject.SetActive(true);
        isShow = true;
        StopAllRoutines();
        showRoutine = StartRoutine(ShowRoutine());
    }

    /// <summary>Gives the seconds until the screen is gone.</summary>
    public override float Hide(bool isDestroy)
    {
        isShow = false;
        StartRoutine(HideRoutine(isDestroy));
        return loadingExitAnimTime;
    }

    private IEnumerator ShowRoutine()
    {
        yield return null;
        animator?.SetTrigger(showAniType + "_Go");
        yield return null;
        AudioManager.Instance?.PlaySoundOnce(AudioName.uiLoadingLongPopupName);
        yield return Wait.Seconds(loadingEnterAnimTime);
    }

    private IEnumerator HideRoutine(bool isDestroy)
    {
        if (showRoutine is { IsRunning: true }) yield return showRoutine;
        animator?.SetTrigger(hideAniType + "_Come");
        yield return Wait.Seconds(loadingExitAnimTime);
        HideDestroy(isDestroy);
    }
}
