/*
 * Feeds simulated mouse and touch input through a UiTestKit and checks which pointer events reach
 * which UI object, and in what order. A test builds a small tree of images, drives the pointer,
 * then compares what was logged with the expected list. Recorder is the probe: it keeps enter,
 * exit, down, up and click in one list and the drag stages in another, so a drag can't disturb the
 * event order under test. Positions passed to Press and Tap are canvas units from the canvas
 * centre, while raw platform input and MoveHeldTo take screen positions, hence the calls to
 * kit.Screen.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Pointer events: which object gets them, when a release clicks, when a drag begins.</summary>
public sealed class PointerEventTests
{
    /// <summary>
    /// Centred on its position, a rectangle of this size reaches 100 units each way, so two of them
    /// at x = -200 and x = 200 leave a gap from -100 to 100.
    /// </summary>
    private static readonly Vector2 Size = new(200, 200);

    /// <summary>
    /// The distances lie on either side of the one at which a drag begins: 9 still clicks, 11 drags
    /// and so loses its click.
    /// </summary>
    [Theory]
    [InlineData(9f, false, true)]
    [InlineData(11f, false, false)]
    [InlineData(11f, true, true)] // no drag handler above the button: nothing can begin a drag
    public void AReleaseClicksUnlessADragBegan(float moved, bool withoutDragHandler, bool clicks)
    {
        using var kit = new UiTestKit();
        var area = kit.Image("Scroll area", null, Vector2.Zero, new Vector2(600, 600));
        // The recorder sits on the area, not on the button, so the drag has to be found by
        // climbing from the pressed object.
        var dragged = withoutDragHandler ? null : area.GameObject.AddComponent<Recorder>();
        var button = kit.Image("Button", area.Transform, Vector2.Zero, Size).GameObject.AddComponent<Button>();
        var clicked = 0;
        button.OnClick.AddListener(() => clicked++);

        kit.Press(Vector2.Zero);
        // The move is added to the press point in screen space, so the canvas scale has no effect
        // on the distance.
        var press = kit.Screen(Vector2.Zero);
        kit.MoveHeldTo(press + new Vector2(moved, 0));
        kit.Release();

        Assert.Equal(clicks ? 1 : 0, clicked);
        // One move past the threshold gives both the begin and the first drag; the release gives
        // the end. An empty string means no drag call came at all.
        if (dragged != null) Assert.Equal(clicks ? "" : "begin drag, drag, end drag", string.Join(", ", dragged.Drags));
    }

    [Fact]
    public void EventsBubbleToTheNearestHandlerAboveAndCarryThePointerRecord()
    {
        using var kit = new UiTestKit();
        var outer = kit.Image("Outer", null, Vector2.Zero, new Vector2(600, 600));
        var outerRecorder = outer.GameObject.AddComponent<Recorder>();
        var middle = kit.Box("Middle", outer.Transform, Vector2.Zero, Size);
        var recorder = middle.GameObject.AddComponent<Recorder>();
        // The label has no handler of its own. It is hit first, and its events must climb to the
        // middle box.
        var label = kit.Image("Label", middle.Transform, Vector2.Zero, new Vector2(50, 50));

        kit.Press(Vector2.Zero);
        kit.Release();

        Assert.Equal(["enter", "down", "up", "click"], recorder.Events);
        // Enter reaches the outer object too, because the pointer is inside its subtree, whereas
        // down, up and click stop at the nearest handler.
        Assert.Equal(["enter"], outerRecorder.Events);
        var pointer = recorder.Last!;
        // The record names the object that was hit, not the ancestor that handled the event.
        Assert.Same(label.GameObject, pointer.PressTarget);
        Assert.Same(label.GameObject, pointer.ReleaseTarget);
        Assert.Equal(kit.Screen(Vector2.Zero), pointer.PressPosition);
        Assert.Equal(0, pointer.PointerId);
    }

    [Fact]
    public void ReleasingOverAnotherObjectTellsThePressedObjectButDoesNotClick()
    {
        using var kit = new UiTestKit();
        var first = kit.Image("First", null, new Vector2(-200, 0), Size).GameObject.AddComponent<Recorder>();
        var second = kit.Image("Second", null, new Vector2(200, 0), Size).GameObject.AddComponent<Recorder>();

        kit.Press(new Vector2(-200, 0));
        kit.MoveHeldTo(kit.Screen(new Vector2(200, 0)));
        kit.Release();

        // The up follows the press, not the pointer, so it arrives here after the exit. The second
        // object sees the pointer come in but gets neither up nor click.
        Assert.Equal(["enter", "down", "exit", "up"], first.Events);
        Assert.Equal(["enter"], second.Events);
        Assert.Same(first.GameObject, first.Last!.PressTarget);
        Assert.Same(second.GameObject, first.Last.ReleaseTarget);
    }

    [Fact]
    public void TheMouseHoversWithoutAPress()
    {
        using var kit = new UiTestKit();
        var panel = kit.Image("Panel", null, Vector2.Zero, Size).GameObject.AddComponent<Recorder>();
        kit.Test.Platform.NextInput.MousePosition = kit.Screen(Vector2.Zero);
        // Two frames over the panel must still log a single enter, as it marks a change and isn't
        // repeated per frame.
        kit.Test.Step(2);
        kit.Test.Platform.NextInput.MousePosition = kit.Screen(new Vector2(500, 0));
        kit.Test.Step();
        Assert.Equal(["enter", "exit"], panel.Events);
    }

    [Fact]
    public void ButtonListenersCanBeAddedRemovedAndReplaced()
    {
        using var kit = new UiTestKit();
        var button = kit.Image("Button", null, Vector2.Zero, Size).GameObject.AddComponent<Button>();
        var calls = new List<string>();
        // Kept in a variable because removal needs the same delegate; a second lambda with the
        // same body would not match it.
        Action first = () => calls.Add("first");
        button.OnClick.AddListener(first);
        button.OnClick.AddListener(() => calls.Add("second"));
        kit.Tap(Vector2.Zero);
        button.OnClick.RemoveListener(first);
        kit.Tap(Vector2.Zero);
        button.OnClick.SetListener(() => calls.Add("replacement"));
        kit.Tap(Vector2.Zero);
        // The first tap calls both listeners in the order they were added, the second only the one
        // left, the third only the replacement.
        Assert.Equal(["first", "second", "second", "replacement"], calls);
    }

    public static TheoryData<string, Action<Button>> WaysToDisableAButton => new()
    {
        { "not interactable", b => b.Interactable = false },
        { "a canvas group above that is not interactable", b => b.Transform.Parent!.GameObject.AddComponent<CanvasGroup>().Interactable = false },
    };

    [Theory]
    [MemberData(nameof(WaysToDisableAButton))]
    public void ADisabledButtonDoesNotClickAndShowsTheDisabledTint(string way, Action<Button> disable)
    {
        using var kit = new UiTestKit();
        // The second way of disabling puts a CanvasGroup on the button's parent, so the button
        // needs a holder of its own.
        var holder = kit.Box("Holder", null, Vector2.Zero, Size);
        var image = kit.Image("Button", holder.Transform, Vector2.Zero, Size);
        var button = image.GameObject.AddComponent<Button>();
        var clicked = 0;
        button.OnClick.AddListener(() => clicked++);
        disable(button);
        kit.Tap(Vector2.Zero);
        // Passing the label as the message tells which way of disabling failed.
        Assert.True(clicked == 0, way);
        Assert.Equal(button.Colors.Disabled, image.StateTint);
    }

    [Fact]
    public void APressTintsTheTargetGraphicUntilTheRelease()
    {
        using var kit = new UiTestKit();
        var image = kit.Image("Button", null, Vector2.Zero, Size);
        var button = image.GameObject.AddComponent<Button>();
        kit.Press(Vector2.Zero);
        Assert.Equal(button.Colors.Pressed, image.StateTint);
        kit.Release();
        // The mouse is still over the button after the release, so the tint goes to highlighted.
        Assert.Equal(button.Colors.Highlighted, image.StateTint);
    }

    [Fact]
    public void SwitchingInputOffMidPressEndsThePressWithoutAClick()
    {
        using var kit = new UiTestKit();
        var recorder = kit.Image("Button", null, Vector2.Zero, Size).GameObject.AddComponent<Recorder>();
        kit.Press(Vector2.Zero);
        kit.Ui.InputEnabled = false;
        // This frame, with input off, closes the press with an up and an exit. The release that
        // follows also falls in the time without input, so it adds nothing.
        kit.Test.Step();
        kit.Release();
        kit.Ui.InputEnabled = true;
        kit.Test.Step();
        // the mouse is still over the button once input is back
        Assert.Equal(["enter", "down", "up", "exit", "enter"], recorder.Events);
    }

    [Fact]
    public void ASecondTouchGetsItsOwnRecord()
    {
        using var kit = new UiTestKit();
        var left = kit.Image("Left", null, new Vector2(-200, 0), Size).GameObject.AddComponent<Recorder>();
        var right = kit.Image("Right", null, new Vector2(200, 0), Size).GameObject.AddComponent<Recorder>();
        var input = kit.Test.Platform.NextInput;
        input.Pointers[1] = kit.Screen(new Vector2(-200, 0));
        input.Pointers[2] = kit.Screen(new Vector2(200, 0));
        kit.Test.Step();
        // Removing the key lifts that finger; the other stays down, which is why the left object
        // logs no up.
        input.Pointers.Remove(2);
        kit.Test.Step();
        Assert.Equal(["enter", "down"], left.Events);
        // Unlike the mouse, a lifted touch no longer hovers, so an exit follows the click.
        Assert.Equal(["enter", "down", "up", "click", "exit"], right.Events);
        Assert.Equal(2, right.Last!.PointerId);
    }

    /// <summary>
    /// Logs its calls as plain words so that a test can compare whole sequences.
    /// </summary>
    private sealed class Recorder : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
        IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Events { get; } = new();
        public List<string> Drags { get; } = new();
        /// <summary>
        /// Set by the five pointer events but not by the drag calls; null until the first event
        /// arrives.
        /// </summary>
        public PointerEventData? Last { get; private set; }

        private void Add(string what, PointerEventData pointer)
        {
            Events.Add(what);
            Last = pointer;
        }

        public void OnPointerEnter(PointerEventData pointer) => Add("enter", pointer);
        public void OnPointerExit(PointerEventData pointer) => Add("exit", pointer);
        public void OnPointerDown(PointerEventData pointer) => Add("down", pointer);
        public void OnPointerUp(PointerEventData pointer) => Add("up", pointer);
        public void OnPointerClick(PointerEventData pointer) => Add("click", pointer);
        public void OnBeginDrag(PointerEventData pointer) => Drags.Add("begin drag");
        public void OnDrag(PointerEventData pointer) => Drags.Add("drag");
        public void OnEndDrag(PointerEventData pointer) => Drags.Add("end drag");
    }
}
