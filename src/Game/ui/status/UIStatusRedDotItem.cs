using System.Numerics;
using Engine;
using Engine.UI;
using Game.Net;

namespace Game.UI;

/// <summary>
/// A red-dot badge over a target, kept at least 3 % of the canvas away from every edge whether or not the target is
/// in view; in the layout editor it also stays above the editor's bottom strip.
/// </summary>
public sealed class UIStatusRedDotItem : Component
{
    public const float edgeMargin = 0.03f;
    /// <summary>Height of the layout editor's bottom strip in canvas units.</summary>
    public const float compileBottomHeight = 440f;

    [Setting] public Vector3 statusOffset { get; set; } = new(0f, 2.5f, 0f);

    private CanvasGroup? canvasGroup;
    private RectTransform? rect;
    private Animator? redDotAnimator;
    private Camera? mainCamera;

    public bool isShow { get; private set; }
    public Transform? targetTrans { get; private set; }
    public float yMin { get; private set; }
    public Vector2 viewportPoint { get; private set; }
    public Vector2 screenPoint { get; private set; }
    private Vector2 shift;

    /// <summary>The badge's box at its own place over the target, before any shift, in canvas units.</summary>
    public Rect unshiftedRect
    {
        get
        {
            var half = (rect?.SizeDelta ?? Vector2.Zero) * 0.5f;
            return Rect.FromMinMax(screenPoint - half, screenPoint + half);
        }
    }

    /// <summary>Moves the badge by an offset from its own place, which the overlay sets to keep it off the plates.</summary>
    public void Shift(Vector2 offset)
    {
        shift = offset;
        if (rect != null && isShow) rect.AnchoredPosition = screenPoint + shift;
    }
    public float alpha => canvasGroup?.Alpha ?? 0f;

    protected override void Awake()
    {
        canvasGroup = GetComponent<CanvasGroup>();
        rect = GetComponent<RectTransform>();
        redDotAnimator = GetComponentInChildren<Animator>(includeInactive: true);
        SetShown(false);
    }

    public void Show(Transform target)
    {
        mainCamera = Camera.Main;
        targetTrans = target;
        isShow = true;
        SetShown(true);
        yMin = SceneController.curSceneName == SceneName.Compile ? compileBottomHeight / StatusProjection.CanvasSize.Y : 0f;
        Place();
    }

    public void Hide()
    {
        isShow = false;
        targetTrans = null;
        shift = Vector2.Zero;
        SetShown(false);
        GetComponentInParent<UIStatusHandler>(includeInactive: true)?.RevertStatusItem(this);
    }

    protected override void LateUpdate()
    {
        if (!isShow) return;
        if (!targetTrans.IsAlive())
        {
            GetComponentInParent<UIStatusHandler>(includeInactive: true)?.HideRedDotStatus(targetTrans);
            return;
        }
        Place();
    }

    /// <summary>Puts the badge over its target as the camera sees it now.</summary>
    public void Place()
    {
        if (!mainCamera.IsAlive() || !targetTrans.IsAlive() || rect == null) return;
        var facing = StatusProjection.FacingViewport(mainCamera, targetTrans.Position + statusOffset);
        viewportPoint = facing;
        var canvas = StatusProjection.CanvasSize;
        screenPoint = new Vector2(
            Math.Clamp(facing.X, edgeMargin, 1f - edgeMargin) * canvas.X,
            Math.Clamp(facing.Y, yMin + edgeMargin, 1f - edgeMargin) * canvas.Y);
        rect.AnchoredPosition = screenPoint + shift;
    }

    private void SetShown(bool shown)
    {
        if (canvasGroup != null) canvasGroup.Alpha = shown ? 1f : 0f;
        if (redDotAnimator != null) redDotAnimator.Enabled = shown;
    }
}
