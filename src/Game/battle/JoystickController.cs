using System.Numerics;
using Engine;
using Engine.UI;
using Game.Foundation;
using Game.UI;

namespace Game.Battle;

/// <summary>
/// The floating on-screen stick, the player's steering input: a press that no screen element takes puts the stick
/// under the finger, dragging steers, and on release a short still press is a tap and a fast long stroke a slash.
/// The arrow keys and WASD steer it too on a desktop. It raises process-wide events and knows nothing of who
/// listens; subscribers add and remove themselves. Distances are screen pixels, times real time.
/// </summary>
public sealed partial class JoystickController : MonoSingleton<JoystickController>
{
    public const int joystickRadius = 60;
    public const float tapDuration = 0.15f;
    public const float tapDistance = 60f;
    public const float slashDuration = 0.3f;
    public const float slashDistance = 180f;
    public const int checkUiWhenMovingFrames = 20;
    private const int maxQueuedPoints = 100;
    private const float restDistanceSquared = 0.1f;

    public static event Action? OnJoystickMoveStart;
    public static event Action<Vector2>? OnJoystickMoving;
    /// <summary>The direction and the drag length over the radius, not capped at 1.</summary>
    public static event Action<Vector2, float>? OnJoystickMovingPlus;
    /// <summary>Raised before any gesture event of the same release.</summary>
    public static event Action? OnJoystickMoveEnd;
    public static event Action? OnJoystickTap;
    public static event Action<Vector2>? OnJoystickSlash;
    public static event Action<Vector2>? OnJoystickMoveEndSlash;

    /// <summary>Fraction of the remaining way back to rest that the stick and knob cover per frame.</summary>
    [Setting] public float revertPositionSpeed { get; set; } = 0.75f;

    private RectTransform? joystickRoot;
    private RectTransform? joystickNode;
    private Transform? joystickDirection;
    private JoystickFlicker? joystickFlicker;
    private Vector2 joystickDefaultPos;
    private Vector3 curJoystickOrigin;
    private bool isInputing;
    private bool needToRevertRoot;
    private bool needToRevertNode;
    private bool isInteractive = true;
    private float startInputTime;
    private readonly Queue<(float time, Vector3 point)> inputPointQueue = new();

    public bool isActived { get; set; }

    /// <summary>
    /// True only while the move-end event of a press that was cut short (broken off, or the stick switched off) is
    /// raised: the finger is still down, so no listener may take it for a release.
    /// </summary>
    public static bool isEndingCutShort { get; private set; }

    /// <summary>A drag, by pointer or keys, is in progress.</summary>
    private bool isMoving => isInputing || isKeySteering;

    protected override void Awake()
    {
        joystickRoot = Transform.Find("JoystickRoot")?.GameObject.GetComponent<RectTransform>();
        if (joystickRoot != null)
        {
            joystickDefaultPos = joystickRoot.AnchoredPosition;
            joystickRoot.GameObject.SetActive(false);
        }
        joystickNode = Transform.Find("JoystickRoot/JoystickNode")?.GameObject.GetComponent<RectTransform>();
        joystickDirection = Transform.Find("JoystickRoot/JoystickDirection");
        joystickDirection?.GameObject.SetActive(false);
        joystickFlicker = Transform.Find("JoystickRoot/JoystickFlicker")?.GameObject.GetComponent<JoystickFlicker>();
    }

    protected override void Update()
    {
        if (!isActived) return;
        if (isInteractive && !isKeySteering) ReadPointer();
        if (isInteractive && !isInputing) ReadKeys();
        if (isMoving) return;
        if (needToRevertRoot && joystickRoot != null) needToRevertRoot = MoveTowards(joystickRoot, joystickDefaultPos);
        if (needToRevertNode && joystickNode != null) needToRevertNode = MoveTowards(joystickNode, Vector2.Zero);
    }

    private void ReadPointer()
    {
        var pointer = new Vector3(Input.MousePosition, 0f);
        if (Input.GetMouseButtonDown(0))
        {
            // a press that a screen takes, or one while screens are blocked, is not the stick's
            if (UIManager.Instance == null || !UIManager.isOnRaycaster || UIManager.IsCurRaycastUI) return;
            DragStart(pointer);
            isInputing = true;
        }
        else if (Input.GetMouseButton(0) && isInputing)
        {
            if (Time.FrameCount % checkUiWhenMovingFrames == 0 && UIManager.IsCurRaycastUI)
            {
                BreakJoystick();
                return;
            }
            DragStep(pointer);
        }
        else if (Input.GetMouseButtonUp(0) && isInputing)
        {
            DragEnd(pointer);
            isInputing = false;
        }
    }

    private void DragStart(Vector3 point)
    {
        curJoystickOrigin = point;
        startInputTime = Time.RealtimeSinceStartup;
        inputPointQueue.Clear();
        ShowStickAt(ToCanvas(point));
        OnJoystickMoveStart?.Invoke();
    }

    private void DragStep(Vector3 point)
    {
        if (inputPointQueue.Count > maxQueuedPoints) inputPointQueue.Dequeue();
        inputPointQueue.Enqueue((Time.RealtimeSinceStartup, point));
        var offset = point - curJoystickOrigin;
        var length = offset.Length();
        Steer(length < joystickRadius ? offset / joystickRadius : Vector3.Normalize(offset), length / joystickRadius);
    }

    private void DragEnd(Vector3 point)
    {
        var offset = point - curJoystickOrigin;
        EndMove();
        RaiseGesture(point, offset, offset.Length());
        inputPointQueue.Clear();
    }

    private void RaiseGesture(Vector3 point, Vector3 offset, float length)
    {
        var elapsed = Time.RealtimeSinceStartup - startInputTime;
        if (elapsed <= tapDuration && length <= tapDistance)
        {
            OnJoystickTap?.Invoke();
            return;
        }
        if (elapsed <= slashDuration)
        {
            if (length >= slashDistance) OnJoystickSlash?.Invoke(Flat(Vector3.Normalize(offset)));
            return;
        }
        var now = Time.RealtimeSinceStartup;
        foreach (var (time, queued) in inputPointQueue)
        {
            if (now - time >= slashDuration) continue;
            // only the oldest point of the last stretch counts
            var stroke = point - queued;
            if (stroke.Length() >= slashDistance) OnJoystickMoveEndSlash?.Invoke(Flat(Vector3.Normalize(stroke)));
            return;
        }
    }

    /// <summary>Puts the knob along the direction, turns the indicator, and raises the two moving events.</summary>
    private void Steer(Vector3 steer, float strength)
    {
        if (joystickNode != null) joystickNode.AnchoredPosition = Flat(steer) * joystickRadius;
        if (joystickDirection != null)
        {
            joystickDirection.Rotation = steer == Vector3.Zero ? Quaternion.Identity : Rotations.FromToRotation(Vector3.UnitY, Vector3.Normalize(steer));
        }
        OnJoystickMoving?.Invoke(Flat(steer));
        OnJoystickMovingPlus?.Invoke(Flat(steer), strength);
    }

    private void ShowStickAt(Vector2 canvasPoint)
    {
        if (joystickRoot != null) joystickRoot.AnchoredPosition = canvasPoint;
        if (joystickNode != null) joystickNode.AnchoredPosition = Vector2.Zero;
        joystickDirection?.GameObject.SetActive(true);
    }

    private void EndMove(bool cutShort = false)
    {
        needToRevertRoot = true;
        needToRevertNode = true;
        joystickDirection?.GameObject.SetActive(false);
        if (cutShort) RaiseCutShortEnd();
        else OnJoystickMoveEnd?.Invoke();
    }

    /// <summary>
    /// Ends the current drag at once, with the move-end event and no gesture: the finger has not been lifted, so
    /// neither a tap nor a slash was made.
    /// </summary>
    public void BreakJoystick()
    {
        if (!isMoving) return;
        isInputing = false;
        isKeySteering = false;
        EndMove(cutShort: true);
        inputPointQueue.Clear();
    }

    private static void RaiseCutShortEnd()
    {
        isEndingCutShort = true;
        try
        {
            OnJoystickMoveEnd?.Invoke();
        }
        finally
        {
            isEndingCutShort = false;
        }
    }

    /// <summary>Turns the stick on or off and sets whether it reads input; off during a drag ends it without a gesture.</summary>
    public void ActiveJoystick(bool active, bool interactive)
    {
        isInteractive = interactive;
        if (active == isActived) return;
        isActived = active;
        if (!active && isMoving)
        {
            isInputing = false;
            isKeySteering = false;
            inputPointQueue.Clear();
            // hidden now, so that it does not show on a stick at rest when switched on again
            joystickDirection?.GameObject.SetActive(false);
            RaiseCutShortEnd();
        }
        joystickRoot?.GameObject.SetActive(active);
        if (joystickRoot != null) joystickRoot.AnchoredPosition = joystickDefaultPos;
        if (joystickNode != null) joystickNode.AnchoredPosition = Vector2.Zero;
        needToRevertRoot = false;
        needToRevertNode = false;
    }

    public void FlickerJoystick(bool isFlicker) => joystickFlicker?.Flicker(isFlicker);

    public void ScaleAnimJoystick(bool v) => joystickFlicker?.ScaleAnim(v);

    public static void ClearEvents()
    {
        OnJoystickMoveStart = null;
        OnJoystickMoving = null;
        OnJoystickMovingPlus = null;
        OnJoystickMoveEnd = null;
        OnJoystickTap = null;
        OnJoystickSlash = null;
        OnJoystickMoveEndSlash = null;
    }

    /// <summary>A screen point as a canvas position, the canvas centre being the origin.</summary>
    private static Vector2 ToCanvas(Vector3 point)
    {
        var size = UIManager.canvasSize;
        return new Vector2(size.X * (point.X / Screen.Width - 0.5f), size.Y * (point.Y / Screen.Height - 0.5f));
    }

    /// <summary>Three quarters of the remaining way (by default) per frame; true while not yet at rest.</summary>
    private bool MoveTowards(RectTransform rect, Vector2 rest)
    {
        if (Vector2.DistanceSquared(rect.AnchoredPosition, rest) > restDistanceSquared)
        {
            rect.AnchoredPosition = Vector2.Lerp(rect.AnchoredPosition, rest, revertPositionSpeed);
            return true;
        }
        rect.AnchoredPosition = rest;
        return false;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
