using System.Numerics;

namespace Engine.UI;

/// <summary>How a scroll area treats its content's limits.</summary>
public enum ScrollMovement
{
    /// <summary>The content goes wherever it is dragged or flung.</summary>
    Unrestricted,
    /// <summary>Past a limit the drag meets growing resistance, and the content springs back when let go.</summary>
    Elastic,
    /// <summary>The content stops at its limits.</summary>
    Clamped,
}

/// <summary>
/// A <see cref="Content"/> rectangle that the player drags and flings inside a <see cref="Viewport"/> (this
/// object's own rectangle when none is set; put a <see cref="RectMask"/> on it to clip), horizontally, vertically or
/// both. The limits are the content's edges against the viewport's; content shorter than the viewport counts as the
/// viewport's length, grown about the content's pivot, so that a short list rests at its start.
/// <para>
/// Let go, the content glides on with its <see cref="Velocity"/> (canvas units a second in the content's parent),
/// which decays as v × <see cref="DecelerationRate"/>^dt; it stops below 1 unit a second. Past an elastic limit it
/// returns as a critically damped spring that takes about <see cref="Elasticity"/> seconds.
/// Movement runs in the after-frame call on real time (a paused game still scrolls).
/// </para>
/// <para>
/// The drag events reach every handler on this object, so a list component beside it hears the same begin, drag
/// and end; such a component may call <see cref="OnBeginDrag"/> again in the middle of a drag to re-base it after it
/// moved the content, and <see cref="Rebuild"/> after a layout of its own. All on the main thread.
/// </para>
/// </summary>
public sealed partial class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 velocity;

    [Setting] public RectTransform? Content { get; set; }

    /// <summary>The rectangle the content is seen through; this object's own when null.</summary>
    [Setting] public RectTransform? Viewport { get; set; }

    [Setting] public bool Horizontal { get; set; } = true;
    [Setting] public bool Vertical { get; set; } = true;
    [Setting] public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds an elastic return takes, roughly: the spring's rate is 2 / elasticity.</summary>
    [Setting] public float Elasticity { get; set; } = 0.1f;

    /// <summary>Whether the content glides on after a drag.</summary>
    [Setting] public bool Inertia { get; set; } = true;

    /// <summary>The fraction of its velocity a gliding content keeps after one second.</summary>
    [Setting] public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units one notch of the mouse wheel scrolls.</summary>
    [Setting] public float WheelDistance { get; set; } = 60f;

    /// <summary>The content's velocity in canvas units a second; setting it flings the content (the other axis too).</summary>
    public Vector2 Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    /// <summary>True between the begin and the end of a drag.</summary>
    public bool IsDragging => dragging;

    /// <summary>The viewport, or this object's rectangle.</summary>
    public RectTransform ViewRect => Viewport ?? UiObjects.RequireRect(this);

    /// <summary>Raised with <see cref="NormalizedPosition"/> in each after-frame call that found the content moved or resized.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>Ends a glide or an elastic return where the content is.</summary>
    public void StopMovement() => velocity = Vector2.Zero;

    /// <summary>
    /// Takes the content as it is now: its bounds, the scroll bars, and its position as the start of the next
    /// velocity measurement, so that a shift a layout just made does not count as movement.
    /// </summary>
    public void Rebuild()
    {
        if (Content == null) return;
        UpdateBounds();
        UpdateScrollbars(OffsetFor(Vector2.Zero));
        TakePrevious();
    }

    protected internal override void Awake() => UiObjects.RequireRect(this);

    protected internal override void OnEnable()
    {
        ListenToScrollbars(true);
        if (Content != null) Rebuild();
    }

    protected internal override void OnDisable()
    {
        ListenToScrollbars(false);
        dragging = false;
        velocity = Vector2.Zero;
    }

    protected internal override void LateUpdate()
    {
        if (Content == null) return;
        UpdateBounds();
        var dt = Time.UnscaledDeltaTime;
        var offset = OffsetFor(Vector2.Zero);
        if (dt > 0f && !dragging && (offset != Vector2.Zero || velocity != Vector2.Zero)) Glide(offset, dt);
        if (dt > 0f && dragging && Inertia)
        {
            var measured = (Content.AnchoredPosition - previousPosition) / dt;
            velocity = Vector2.Lerp(velocity, measured, Math.Min(1f, dt * 10f));
        }
        if (viewBounds != previousView || contentBounds != previousContent || Content.AnchoredPosition != previousPosition)
        {
            UpdateScrollbars(offset);
            OnValueChanged.Invoke(NormalizedPosition);
            TakePrevious();
        }
        UpdateScrollbarVisibility();
    }

    /// <summary>One step of the content let go: back towards an elastic limit, or on with its decaying velocity.</summary>
    private void Glide(Vector2 offset, float dt)
    {
        var position = Content!.AnchoredPosition;
        for (var axis = 0; axis < 2; axis++)
        {
            if (!Scrolls(axis))
            {
                velocity[axis] = 0f;
                continue;
            }
            if (MovementType == ScrollMovement.Elastic && offset[axis] != 0f)
            {
                var (at, speed) = Spring(-offset[axis], velocity[axis], dt);
                var settled = MathF.Abs(at) < 0.01f && MathF.Abs(speed) < 1f;
                position[axis] += offset[axis] + (settled ? 0f : at);
                velocity[axis] = settled ? 0f : speed;
            }
            else if (Inertia)
            {
                velocity[axis] *= MathF.Pow(DecelerationRate, dt);
                if (MathF.Abs(velocity[axis]) < 1f) velocity[axis] = 0f;
                position[axis] += velocity[axis] * dt;
            }
            else
            {
                velocity[axis] = 0f;
            }
        }
        if (MovementType == ScrollMovement.Clamped)
        {
            var clamp = OffsetFor(position - Content.AnchoredPosition);
            position += clamp;
            if (clamp.X != 0f) velocity.X = 0f;
            if (clamp.Y != 0f) velocity.Y = 0f;
        }
        SetContentPosition(position);
    }

    /// <summary>
    /// The exact step of a critically damped spring at rate ω = 2 / elasticity: from <paramref name="from"/> units off
    /// its rest at <paramref name="speed"/>, where it is and how fast it goes <paramref name="dt"/> later.
    /// </summary>
    private (float At, float Speed) Spring(float from, float speed, float dt)
    {
        var rate = 2f / Math.Max(Elasticity, 1e-4f);
        var decay = MathF.Exp(-rate * dt);
        var lead = speed + rate * from;
        return ((from + lead * dt) * decay, (speed - rate * lead * dt) * decay);
    }

    private bool Scrolls(int axis) => axis == 0 ? Horizontal : Vertical;

    /// <summary>Moves the content along the axes it scrolls on.</summary>
    private void SetContentPosition(Vector2 position)
    {
        var current = Content!.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        if (position == current) return;
        Content.AnchoredPosition = position;
        UpdateBounds();
    }
}
