using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Foundation;
using Game.Net;

namespace Game.UI;

/// <summary>
/// The long loading screen that covers a scene switch: it comes in by the switch's exit type ("Back_Go") and goes
/// by its enter type ("Forward_Come"); a hide asked for during the show waits for the show to end. While a scene
/// loads under it, its bar and percentage follow the load's progress.
/// </summary>
public sealed class UILoadingLongPopup : UIPopupBase
{
    public const float loadingEnterAnimTime = 0.5f;
    public const float loadingExitAnimTime = 0.5f;

    private Animator? animator;
    private Routine? showRoutine;
    private Slider? progressSlider;
    private Text? progressText;
    private AssetRequest? followed;

    public SceneChangeAniType showAniType { get; private set; } = SceneChangeAniType.Back;
    public SceneChangeAniType hideAniType { get; private set; } = SceneChangeAniType.Forward;

    protected override void Awake()
    {
        animator = GetComponentInChildren<Animator>(includeInactive: true);
        var parts = UIUtility.GetAllTransformByName(Transform);
        progressSlider = UIUtility.TryGetComponentFromAllByName<Slider>(nameof(progressSlider), parts);
        progressText = UIUtility.TryGetComponentFromAllByName<Text>(nameof(progressText), parts);
    }

    /// <summary>The load whose progress the bar shows until the screen is shown again.</summary>
    public void Follow(AssetRequest request)
    {
        followed = request;
        ShowProgress(request.progress);
    }

    /// <summary>The progress shown, from 0 to 1.</summary>
    public float shownProgress => progressSlider?.Value ?? 0f;

    protected override void Update()
    {
        if (followed != null) ShowProgress(followed.progress);
    }

    private void ShowProgress(float progress)
    {
        if (progressSlider != null) progressSlider.Value = progress;
        if (progressText != null) progressText.Content = ((int)(progress * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
    }

    public override void Show(object?[] args)
    {
        var both = args.Length >= 2;
        showAniType = both && args[0] is SceneChangeAniType show ? show : SceneChangeAniType.Back;
        hideAniType = both && args[1] is SceneChangeAniType hide ? hide : SceneChangeAniType.Forward;
        GameObject.SetActive(true);
        isShow = true;
        followed = null;
        ShowProgress(0f);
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
