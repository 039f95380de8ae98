/*
 * Keeps one status picture placed for a target until its time runs out or it is hidden. Show
 * stores the target and options and sizes the parts; LateUpdate then does the work each frame: it
 * counts time, projects the target onto the canvas and keeps the result inside a margin. When time
 * is up or the target is gone, it asks the parent UIStatusHandler to end the status. Hide clears
 * the item and hands it back to that handler.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// A picture that marks a target: over it while it is in view (when asked to), and held at the screen edge with an
/// arrow turned towards it while it is not. Shown for a set time, or until hidden when the time is negative.
/// </summary>
public sealed class UIStatusImageItem : Component
{
    public const float edgePadding = 10f;

    [Setting] public Vector3 statusOffset { get; set; } = new(0f, 2.5f, 0f);

    private Image? image;
    private Image? arrowsImage;
    private Transform? arrowsDirNode;
    private CanvasGroup? canvasGroup;
    private RectTransform? rect;
    private Camera? mainCamera;

    public bool isShow { get; private set; }
    public bool isInScreenShow { get; private set; }
    public bool isOnArrows { get; private set; }
    public Transform? targetTrans { get; private set; }
    public float showTime { get; private set; }
    public float duration { get; private set; }
    public Vector2 centreScreenPoint { get; private set; }
    public Vector2 viewportPoint { get; private set; }
    public Vector2 screenPoint { get; private set; }
    public float alpha => canvasGroup?.Alpha ?? 0f;
    public Vector2 anchoredPosition => rect?.AnchoredPosition ?? Vector2.Zero;
    public Vector3 arrowsUp => arrowsDirNode?.Up ?? Vector3.UnitY;

    protected override void Awake()
    {
        image = Transform.Find("Image")?.GameObject.GetComponent<Image>();
        arrowsDirNode = Transform.Find("ArrowsDir");
        arrowsImage = arrowsDirNode?.Find("Arrows")?.GameObject.GetComponent<Image>();
        canvasGroup = GetComponent<CanvasGroup>();
        rect = GetComponent<RectTransform>();
        centreScreenPoint = StatusProjection.CanvasSize / 2f;
        if (canvasGroup != null) canvasGroup.Alpha = 0f;
    }

    /// <param name="duration">Seconds to show; negative: until hidden.</param>
    /// <param name="isInScreenShow">Also shown, over the target, while the target is in view.</param>
    public void Show(Transform target, Sprite? picture, float duration, bool isInScreenShow, bool isOnArrows)
    {
        mainCamera = Camera.Main;
        showTime = 0f;
        if (image != null)
        {
            image.Sprite = picture;
            image.SetNativeSize();
        }
        // Runs after SetNativeSize because ImageWidth reads the size just set. The arrow's centre
        // sits half an image plus half an arrow from the pivot: a picture 80 wide and an arrow 20
        // high give y = 50.
        if (arrowsImage != null) arrowsImage.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, ImageWidth / 2f + ArrowHeight / 2f);
        targetTrans = target;
        this.duration = duration;
        this.isInScreenShow = isInScreenShow;
        this.isOnArrows = isOnArrows;
        arrowsDirNode?.GameObject.SetActive(isOnArrows);
        isShow = true;
    }

    public void Hide()
    {
        isShow = false;
        targetTrans = null;
        if (canvasGroup != null) canvasGroup.Alpha = 0f;
        if (image != null) image.Sprite = null;
        GetComponentInParent<UIStatusHandler>(includeInactive: true)?.RevertStatusItem(this);
    }

    protected override void LateUpdate()
    {
        if (!isShow) return;
        showTime += Time.DeltaTime;
        // A negative duration skips the time test, so only losing the target ends the status here;
        // a duration of 0 ends it on the first update.
        if (!targetTrans.IsAlive() || (duration >= 0f && showTime >= duration))
        {
            GetComponentInParent<UIStatusHandler>(includeInactive: true)?.HideImageStatus(targetTrans);
            return;
        }
        if (!mainCamera.IsAlive() || rect == null) return;
        var facing = StatusProjection.FacingViewport(mainCamera, targetTrans.Position + statusOffset);
        viewportPoint = facing;
        // Only the alpha drops here. isShow stays true and the time keeps running, so the picture
        // returns by itself once the target leaves the view.
        if (!isInScreenShow && StatusProjection.InView(facing))
        {
            if (canvasGroup != null) canvasGroup.Alpha = 0f;
            return;
        }
        if (canvasGroup != null) canvasGroup.Alpha = 1f;
        var canvas = StatusProjection.CanvasSize;
        // Clamping brings an outside point onto the canvas border: on a 1000 by 600 canvas, (1.4,
        // 0.5) becomes (1000, 300).
        var point = new Vector2(Math.Clamp(facing.X, 0f, 1f) * canvas.X, Math.Clamp(facing.Y, 0f, 1f) * canvas.Y);
        var margin = ImageWidth / 2f;
        if (isOnArrows)
        {
            // The direction is taken from the border point, before the margin moves the picture
            // inwards; (1000, 300) seen from the centre (500, 300) gives (500, 0).
            if (arrowsDirNode != null) StatusProjection.PointUp(arrowsDirNode, point - centreScreenPoint);
            margin += ArrowHeight / 2f;
        }
        // With the picture 80 wide and the arrow 20 high the margin is 40 + 10 + 10 = 60, so the
        // limits for x are 60 and 940 on a canvas 1000 wide.
        margin += edgePadding;
        screenPoint = new Vector2(
            StatusProjection.ClampEdge(point.X, margin, canvas.X - margin),
            StatusProjection.ClampEdge(point.Y, margin, canvas.Y - margin));
        rect.AnchoredPosition = screenPoint;
    }

    private float ImageWidth => image?.GetComponent<RectTransform>()?.SizeDelta.X ?? 0f;
    private float ArrowHeight => arrowsImage?.GetComponent<RectTransform>()?.SizeDelta.Y ?? 0f;
}
