/*
 * Animates one pooled edge hint. UIStatusPosHint calls Show every frame while the edge has
 * targets, and that call only stores the goal, picture, scale and margin; LateUpdate moves and
 * scales the hint towards them. The first Show after a Hide also restarts the pop-in. Hide stops
 * the movement and fades the hint out, and Revert then gives it back to the parent
 * UIStatusHandler.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// One off-screen hint at a screen edge: a picture of the kind of target with an arrow turned towards where the
/// targets beyond that edge lie, grown by how many it stands for. Pops in when first shown, eases towards its point
/// every frame, and fades out before it goes back to the pool.
/// </summary>
public sealed class UIStatusPosHintItem : Component
{
    public const float popScale = 1.5f;
    public const float popUpTime = 0.12f;
    public const float popDownTime = 0.05f;
    public const float fadeOutTime = 0.2f;
    public const float edgePadding = 10f;
    public const float easeRate = 5f;

    [Setting] public Sprite? animalHintSprite { get; set; }
    [Setting] public Sprite? turretHintSprite { get; set; }

    private Image? image;
    private Image? arrowsImage;
    private Transform? arrowsDirNode;
    private Transform? scaleNode;
    private CanvasGroup? canvasGroup;
    private RectTransform? rect;
    private Sequence? showSequence;

    public int updatePosCount { get; private set; }
    public Vector3 targetScale { get; private set; } = Vector3.One;
    public bool isShow { get; private set; }
    public Vector2 centreScreenPoint { get; private set; }
    public UIStatusPosHint.Edge dirType { get; private set; }
    public Vector2 screenPoint { get; private set; }
    public float offset { get; private set; }
    public float speed { get; private set; }
    public Sprite? picture => image?.Sprite;
    public float alpha => canvasGroup?.Alpha ?? 0f;
    public Vector2 anchoredPosition => rect?.AnchoredPosition ?? Vector2.Zero;
    public Vector3 arrowsUp => arrowsDirNode?.Up ?? Vector3.UnitY;

    protected override void Awake()
    {
        // The pop-in scales the root and the target count scales this node. Without a "Scale"
        // child both would be the root, so LateUpdate then skips the count scaling and leaves the
        // root to the pop-in.
        scaleNode = Transform.Find("Scale") ?? Transform;
        image = scaleNode.Find("Image")?.GameObject.GetComponent<Image>();
        arrowsDirNode = scaleNode.Find("ArrowsDir");
        arrowsImage = arrowsDirNode?.Find("Arrows")?.GameObject.GetComponent<Image>();
        canvasGroup = GetComponent<CanvasGroup>();
        rect = GetComponent<RectTransform>();
        centreScreenPoint = StatusProjection.CanvasSize / 2f;
        if (canvasGroup != null) canvasGroup.Alpha = 0f;
    }

    /// <summary>Shows or moves the hint; false, with an error in the log, for a type that has no picture.</summary>
    public bool Show(UIStatusPosHint.Type type, UIStatusPosHint.Edge edge, Vector2 point, int mergeCount)
    {
        Sprite? sprite;
        switch (type)
        {
            case UIStatusPosHint.Type.Turret: sprite = turretHintSprite; break;
            case UIStatusPosHint.Type.Animal: sprite = animalHintSprite; break;
            default:
                // Returns before any state changes, so a hint already shown keeps its old picture
                // and goal.
                Log.Error("Unknown position hint type : " + (int)type);
                return false;
        }
        // Show is repeated every frame, so the pop-in and the counter reset must run only on the
        // change from hidden to shown; otherwise the scale would restart from zero each frame.
        if (!isShow)
        {
            isShow = true;
            updatePosCount = 0;
            if (canvasGroup != null)
            {
                // A fade left running from Hide would keep pulling the alpha down, so it is
                // stopped before the alpha is set to 1.
                Tweens.KillAll(canvasGroup);
                canvasGroup.Alpha = 1f;
            }
            Transform.LocalScale = Vector3.Zero;
            showSequence?.Kill();
            // Grows from 0 to 1.5 in 0.12 s, then settles at 1 in 0.05 s.
            showSequence = Tweens.Sequence()
                .Append(Transform.DoScale(popScale, popUpTime))
                .Append(Transform.DoScale(1f, popDownTime));
        }
        dirType = edge;
        screenPoint = point;
        if (image != null) image.Sprite = sprite;
        RefreshArrowsPos();
        RefreshTargetScale(mergeCount);
        var arrowY = arrowsImage?.GetComponent<RectTransform>()?.AnchoredPosition.Y ?? 0f;
        // Needs the arrow position and target scale refreshed just above. With the arrow at y = 50
        // and one target (scale 1.15), the offset is 10 + 57.5 = 67.5; without an arrow it is the
        // padding alone.
        offset = edgePadding + arrowY * targetScale.X;
        return true;
    }

    public void Hide()
    {
        updatePosCount = 0;
        // Stops LateUpdate, so the hint fades where it stands. The picture stays until Revert,
        // which keeps it visible during the fade; without a canvas group there is nothing to fade
        // and Revert runs at once.
        isShow = false;
        if (canvasGroup == null)
        {
            Revert();
            return;
        }
        Tweens.KillAll(canvasGroup);
        canvasGroup.DoFade(0f, fadeOutTime).OnComplete(Revert);
    }

    public void RefreshArrowsPos()
    {
        if (arrowsImage == null) return;
        var imageWidth = image?.GetComponent<RectTransform>()?.SizeDelta.X ?? 0f;
        var arrowHeight = arrowsImage.GetComponent<RectTransform>()!.SizeDelta.Y;
        arrowsImage.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, imageWidth / 2f + arrowHeight / 2f);
    }

    /// <summary>One target gives 1.15, two or more 1.3.</summary>
    public void RefreshTargetScale(int mergeCount) => targetScale = new Vector3(Math.Clamp(1f + 0.15f * mergeCount, 1f, 1.3f));

    protected override void LateUpdate()
    {
        if (!isShow || rect == null) return;
        updatePosCount++;
        // The first update uses 1, which jumps straight to the goal, so a reused hint does not
        // slide in from its last place. Later ones cover a share of the remaining distance: a 0.02
        // s frame gives 0.1, a tenth.
        speed = updatePosCount == 1 ? 1f : easeRate * Time.DeltaTime;
        if (scaleNode != null && scaleNode != Transform) scaleNode.LocalScale = Vector3.Lerp(scaleNode.LocalScale, targetScale, speed);
        // The arrow turns at once towards the latest point, while the position below eases.
        if (arrowsDirNode != null) StatusProjection.PointUp(arrowsDirNode, screenPoint - centreScreenPoint);
        var canvas = StatusProjection.CanvasSize;
        var goal = new Vector2(
            StatusProjection.ClampEdge(screenPoint.X, offset, canvas.X - offset),
            StatusProjection.ClampEdge(screenPoint.Y, offset, canvas.Y - offset));
        rect.AnchoredPosition = Vector2.Lerp(rect.AnchoredPosition, goal, speed);
    }

    private void Revert()
    {
        if (image != null) image.Sprite = null;
        GetComponentInParent<UIStatusHandler>(includeInactive: true)?.RevertStatusItem(this);
    }
}
