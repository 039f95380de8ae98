using System.Collections;
using Engine;
using Engine.UI;
using Game.Foundation;
using Game.Net;
using Game.UI;

namespace Game.Home;

/// <summary>
/// The cover over the player's first visit to the homeland: it stays above every screen while the hall comes up,
/// lets the camera make its first fly-in once the main-hall panel has shown, fades its picture away and closes.
/// </summary>
public sealed class UIFirstHomelandPopup : UIPopupBase
{
    public const float firstWait = 3f;
    public const int lookEveryFrames = 3;
    public const float flyInSeconds = 3f;
    public const float flyInDistanceScale = 4f;
    public const float closeAfterSeconds = 3.5f;

    private Image? picture;
    private Text? text;

    public bool isContentHidden { get; private set; }

    protected override void Awake()
    {
        picture = Transform.FindOneFromChildByName("Picture")?.GameObject.GetComponent<Image>();
        text = picture?.GameObject.GetComponentInChildren<Text>(includeInactive: true);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (UIManager.Instance is { } screens) screens.onUiChangedAct += OnUiChangedAct;
        StartRoutine(StartTutorial());
    }

    protected override void OnDisable()
    {
        if (UIManager.Instance is { } screens) screens.onUiChangedAct -= OnUiChangedAct;
        base.OnDisable();
    }

    // screens opened meanwhile go under the cover
    private void OnUiChangedAct(Type screen, UIChange change) => Transform.SetAsLastSibling();

    public void HideContent()
    {
        if (picture != null) picture.Color = picture.Color with { A = 0f };
        if (text != null) text.Enabled = false;
        isContentHidden = true;
    }

    private IEnumerator StartTutorial()
    {
        yield return Wait.Seconds(firstWait);
        while (UIManager.Instance?.IsShowPanel(typeof(UIMainPanel)) != true) yield return Wait.Frames(lookEveryFrames);
        while (UIManager.Instance?.TryGetShowUI<UIMainPanel>() is { isAnimIng: true }) yield return Wait.Frames(lookEveryFrames);
        SceneController.DoCameraTransformFirstAniIn(flyInSeconds, flyInDistanceScale);
        yield return Wait.Frames(2);
        HideContent();
        yield return null;
        yield return Wait.Seconds(closeAfterSeconds);
        UIManager.Instance?.HidePopup(this, true);
    }
}
