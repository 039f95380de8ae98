using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The record of one pointer (the mouse is pointer 0), kept from press to release: positions in pixels from the
/// lower left, and the objects involved. Handlers get the same record for every event of one press.
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId) => PointerId = pointerId;

    public int PointerId { get; }
    public Vector2 Position { get; internal set; }

    /// <summary>How far the pointer moved since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>How far the mouse wheel turned this frame, in notches (positive away from the user); 0 for touches.</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>The graphic's object under the pointer now.</summary>
    public GameObject? CurrentTarget { get; internal set; }

    /// <summary>The graphic's object under the pointer when it went down.</summary>
    public GameObject? PressTarget { get; internal set; }

    /// <summary>The graphic's object under the pointer when it came up.</summary>
    public GameObject? ReleaseTarget { get; internal set; }

    /// <summary>The object that took the press (its down or click handler).</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object that receives the drag events of this press.</summary>
    public GameObject? PointerDrag { get; internal set; }

    public bool IsPressed { get; internal set; }
    public bool IsDragging { get; internal set; }

    /// <summary>False once a drag began: the release will not click.</summary>
    public bool EligibleForClick { get; internal set; }

    internal GameObject? ClickHandler;
}
