using System.Collections;
using Engine;
using Engine.UI;
using Game.Foundation;
using Game.UI;

namespace Game.Shop;

/// <summary>
/// Announces what the player has just gained, one item at a time: a title, a describing text and a turning model or
/// a picture. Callers open it with no arguments and queue items; the first shows at once, each later one with a
/// change animation on a tap at least <see cref="minDisplayTime"/> after the last. The tap that finds the queue empty
/// runs the callers' close actions in order and destroys the popup.
/// </summary>
public sealed partial class UINewUnlockPopup : UIPopupBase, IPointerClickHandler
{
    public const float minDisplayTime = 0.5f;

    private readonly Queue<Action> showActionQueue = new();
    private readonly List<Action?> hideActions = new();
    private bool isDisplay;
    // real time in whole ticks, so that a tap exactly the least time later counts
    private long lastShowTicks;
    // the change routine's input block; given back if the popup goes while the routine runs
    private bool changeHoldsInput;

    private Text? titleText;
    private Text? descText;
    private Image? showImage;
    private RectTransform? showModel;
    private RectTransform? effectNode;
    private UIModelView? modelParent;

    /// <summary>The popup's own clip played before an item change; empty for none.</summary>
    [Setting] public string refreshAniName1 { get; set; } = "";
    /// <summary>The popup's own clip played after an item change; empty for none.</summary>
    [Setting] public string refreshAniName2 { get; set; } = "";

    public Text? TitleText => titleText;
    public Text? DescText => descText;
    public Image? ShowImage => showImage;
    public RectTransform? ShowModel => showModel;
    public RectTransform? EffectNode => effectNode;
    public UIModelView? ModelView => modelParent;
    public int queuedCount => showActionQueue.Count;
    public bool isDisplaying => isDisplay;
    /// <summary>Seconds of real time since start-up when the last item was shown.</summary>
    public float lastShowTime => lastShowTicks / (float)Clock.TicksPerSecond;

    private static long NowTicks => EngineHost.Current?.Clock.RealTicks ?? 0;

    protected override void Awake()
    {
        var parts = UIUtility.GetAllTransformByName(Transform);
        titleText = UIUtility.TryGetComponentFromAllByName<Text>(nameof(titleText), parts);
        descText = UIUtility.TryGetComponentFromAllByName<Text>(nameof(descText), parts);
        showImage = UIUtility.TryGetComponentFromAllByName<Image>(nameof(showImage), parts);
        showModel = UIUtility.TryGetComponentFromAllByName<RectTransform>(nameof(showModel), parts);
        effectNode = UIUtility.TryGetComponentFromAllByName<RectTransform>(nameof(effectNode), parts);
        modelParent = UIUtility.TryGetComponentFromAllByName<UIModelView>(nameof(modelParent), parts);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        isDisplay = false;
    }

    protected override void OnDisable()
    {
        // deactivation and destruction both stop the routine before it could give the block back
        if (changeHoldsInput) ReleaseInput();
        base.OnDisable();
    }

    /// <summary>Queues one show action; the first of a fresh popup runs at once, later ones through the change routine.</summary>
    public void AddShowAct(Action showAct)
    {
        if (isDisplay)
        {
            showActionQueue.Enqueue(() => StartRoutine(ChangeRoutine(showAct)));
            return;
        }
        isDisplay = true;
        showActionQueue.Enqueue(showAct);
        TryShowItem();
    }

    public void OnPointerClick(PointerEventData pointer)
    {
        if (NowTicks - lastShowTicks < Clock.ToTicks(minDisplayTime)) return;
        TryShowItem();
    }

    /// <summary>Shows the next item with the sound, or, with none left, runs the close actions and closes.</summary>
    public void TryShowItem()
    {
        if (showActionQueue.TryDequeue(out var show))
        {
            lastShowTicks = NowTicks;
            show();
            UISound.PlaySoundOnce(AudioName.uiNewUnlockGoodsName);
            return;
        }
        foreach (var hide in hideActions.ToList()) hide?.Invoke();
        UIManager.Instance?.HidePopup(this, true);
    }

    private void AddHideAct(Action? hideAct) => hideActions.Add(hideAct);

    private IEnumerator ChangeRoutine(Action show)
    {
        HoldInput();
        yield return Wait.Frames(1);
        var player = GetComponent<ClipPlayer>();
        if (player == null)
        {
            var child = Transform.ChildCount > 0 ? Transform.GetChild(0) : Transform;
            child.DoScale(0.5f, 0.5f).SetUpdate(TweenUpdateMode.RealTime);
            yield return Wait.RealSeconds(0.6);
            show();
            yield return Wait.Frames(1);
            child.DoScale(1f, 0.5f).SetUpdate(TweenUpdateMode.RealTime);
            yield return Wait.RealSeconds(0.6);
            yield return Wait.Frames(1);
            ReleaseInput();
            yield break;
        }
        if (PlayClip(player, refreshAniName1) is { } before) yield return Wait.RealSeconds(before + 0.1);
        show();
        yield return Wait.Frames(1);
        if (PlayClip(player, refreshAniName2) is { } after)
        {
            yield return Wait.RealSeconds(after + 0.1);
            yield return Wait.Frames(1);
        }
        else
        {
            yield return Wait.Frames(1);
        }
        ReleaseInput();
    }

    /// <summary>Plays the named clip alone and gives its length; none when the name is empty or names no clip.</summary>
    private static float? PlayClip(ClipPlayer player, string clipName)
    {
        if (string.IsNullOrEmpty(clipName) || player.GetClip(clipName) == null) return null;
        player.Stop();
        player.Play(clipName);
        return player.ClipLength(clipName);
    }

    private void HoldInput()
    {
        if (UIManager.Instance is not { } manager) return;
        manager.SetCanvasRaycastEnable(false);
        changeHoldsInput = true;
    }

    private void ReleaseInput()
    {
        if (!changeHoldsInput) return;
        changeHoldsInput = false;
        UIManager.Instance?.SetCanvasRaycastEnable(true);
    }
}
