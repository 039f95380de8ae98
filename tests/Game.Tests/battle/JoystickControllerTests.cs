/*
 * Drives an on-screen stick with a simulated finger or keys and checks the events it raises, the
 * direction and strength it reports and where its parts stand. The constructor opens a panel,
 * loads the stick and writes each event into one list in the order it arrives. Hold, Release and
 * Stroke change the input of the coming frame and then step, so time is counted in frames: 18 are
 * 0.3 s. The stick's events are static, so Dispose must clear them before the next test
 * subscribes.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Tests.UI.Support;
using Game.UI;

namespace Game.Tests.Battle;

/// <summary>
/// The on-screen stick on a sample panel, driven with pointer 0 and the keys frame by frame at 60 frames a second,
/// on a 1080 × 1920 screen whose canvas has the same size.
/// </summary>
public sealed class JoystickControllerTests : IDisposable
{
    private static readonly Vector2 pressPoint = new(200, 300);

    private readonly ScreenRig rig = new();
    private readonly SamplePanel panel;
    private readonly JoystickController joystick;
    private readonly List<string> events = new();
    private Vector2 lastDirection;
    private float lastStrength;

    public JoystickControllerTests()
    {
        panel = rig.Manager.ShowUI<SamplePanel>()!;
        joystick = panel.LoadJoystick(true)!;
        JoystickController.OnJoystickMoveStart += () => events.Add("start");
        // The moving event comes with each frame of a drag, so it is logged by name only and its
        // latest direction is kept aside.
        JoystickController.OnJoystickMoving += d => { events.Add("moving"); lastDirection = d; };
        JoystickController.OnJoystickMovingPlus += (_, s) => lastStrength = s;
        JoystickController.OnJoystickMoveEnd += () => events.Add("end");
        JoystickController.OnJoystickTap += () => events.Add("tap");
        JoystickController.OnJoystickSlash += d => events.Add($"slash {d.X:0.##} {d.Y:0.##}");
        JoystickController.OnJoystickMoveEndSlash += d => events.Add($"end slash {d.X:0.##} {d.Y:0.##}");
        rig.Step();
    }

    public void Dispose()
    {
        // Without this the handlers of a finished test would stay attached to the static events
        // and run during later ones.
        JoystickController.ClearEvents();
        rig.Dispose();
    }

    /// <summary>
    /// The pointer stays down at this spot for as many frames as asked, and stays there for later
    /// steps until it is moved or released.
    /// </summary>
    private void Hold(Vector2 screen, int frames = 1)
    {
        rig.Test.Platform.NextInput.MousePosition = screen;
        rig.Test.Platform.NextInput.Pointers[0] = screen;
        rig.Step(frames);
    }

    /// <summary>
    /// The release is seen in the frame that is stepped here, so end events are in the list when
    /// this returns.
    /// </summary>
    private void Release()
    {
        rig.Test.Platform.NextInput.Pointers.Remove(0);
        rig.Step();
    }

    /// <summary>Presses, moves evenly to the offset and lets go the given frames (at least two) after the press.</summary>
    private void Stroke(Vector2 offset, int releaseFrames)
    {
        Hold(pressPoint);
        // With 5 release frames the finger stands at 1/4, 2/4, 3/4 and 4/4 of the offset in frames
        // 1 to 4 and lifts in frame 5. With 1 the loop would not run and the stroke would have no
        // length, hence the minimum of two.
        for (var i = 1; i < releaseFrames; i++) Hold(pressPoint + offset * i / (releaseFrames - 1));
        Release();
    }

    private Vector2 Stick(string part) => joystick.Transform.Find(part)!.GameObject.GetComponent<Engine.UI.RectTransform>()!.AnchoredPosition;

    /// <summary>
    /// The number of moving events depends on the frame count, so they are left out where only the
    /// order of the others matters.
    /// </summary>
    private List<string> Moves() => events.Where(e => e != "moving").ToList();

    [Fact]
    public void ThePressFrameOnlyStartsAndPutsTheStickUnderTheFinger()
    {
        Hold(pressPoint);

        Assert.Equal(["start"], events);
        // Screen points count from the corner and the stick's position from the canvas centre
        // (540, 960), so a press at (200, 300) is expected at (-340, -660).
        Assert.Equal(pressPoint - new Vector2(540, 960), Stick("JoystickRoot"));
        Assert.Equal(Vector2.Zero, Stick("JoystickRoot/JoystickNode"));
        Hold(pressPoint + new Vector2(10, 0));
        Assert.Equal(["start", "moving"], events);
    }

    /// <summary>
    /// An offset of 30 giving 0.5 means a radius of 60. The last row is 150 long (90 and 120 at
    /// right angles), so its strength is 150 / 60 = 2.5 while its direction stops at length 1.
    /// </summary>
    [Theory]
    [InlineData(30, 0, 0.5, 0.5)]
    [InlineData(0, -120, 1, 2)]
    [InlineData(90, 120, 1, 2.5)]
    public void TheDirectionIsClampedToTheRadiusAndTheStrengthIsNot(float x, float y, float length, float strength)
    {
        var offset = new Vector2(x, y);
        Hold(pressPoint);
        Hold(pressPoint + offset);

        Assert.Equal(length, lastDirection.Length(), 3);
        Assert.Equal(strength, lastStrength, 3);
        Assert.True(Vector2.Distance(Vector2.Normalize(offset), Vector2.Normalize(lastDirection)) < 1e-4f);
        Assert.True(Vector2.Distance(lastDirection * JoystickController.joystickRadius, Stick("JoystickRoot/JoystickNode")) < 1e-3f);
    }

    [Fact]
    public void ReleaseEndsTheMoveOnceAndTheStickGlidesBackToRest()
    {
        var rest = Stick("JoystickRoot");
        Hold(pressPoint);
        // The finger is held for a full second, too long for a tap or slash, so only start and end
        // remain.
        Hold(pressPoint + new Vector2(40, 40), 60);
        Release();
        Assert.Equal(["start", "end"], Moves());

        rig.Step();
        // One frame after the release the stick must still be on its way, which tells a glide from
        // a jump.
        Assert.NotEqual(rest, Stick("JoystickRoot"));
        rig.Step(30);
        Assert.Equal(rest, Stick("JoystickRoot"));
        Assert.Equal(Vector2.Zero, Stick("JoystickRoot/JoystickNode"));
        Assert.Equal(["start", "end"], Moves());
    }

    /// <summary>
    /// A gesture needs both its length and its time. In 5 frames 40 pixels are a tap, but 100 are
    /// too far for one and too short for a slash. A slash takes 180 pixels within 18 frames: 179
    /// pixels, or 19 frames (0.317 s), give nothing.
    /// </summary>
    [Theory]
    [InlineData("tap", 40, 0, 5, "tap")]
    [InlineData("quick stroke between tap and slash", 100, 0, 5, "")]
    [InlineData("slash of exactly 180 at 0.3 s", 0, 180, 18, "slash 0 1")]
    [InlineData("179 at 0.3 s", 0, 179, 18, "")]
    [InlineData("slash within 0.2 s", -200, 0, 12, "slash -1 0")]
    [InlineData("180 just after 0.3 s", 0, 180, 19, "")]
    public void AShortPressEndsInAGestureByItsLengthAndTime(string what, float x, float y, int frames, string gesture)
    {
        Stroke(new Vector2(x, y), frames);

        // The pattern names the expected list inside the expression, so the check and its message
        // fit in one assertion. An empty gesture means start and end only.
        Assert.True((string[])["start", "end", .. gesture.Length > 0 ? [gesture] : Array.Empty<string>()] is var expected
            && expected.SequenceEqual(Moves()), what + ": " + string.Join(", ", Moves()));
    }

    [Theory]
    [InlineData(true, "end slash 1 0")]
    [InlineData(false, "")]
    public void ALongDragEndsInASlashOnlyWhenItsLastStretchWasOne(bool fastFinish, string gesture)
    {
        Hold(pressPoint);
        // The finger rests 50 pixels up for 1.75 s, so the whole press is far too long to be a
        // slash itself.
        Hold(pressPoint + new Vector2(0, 50), 105);
        if (fastFinish)
        {
            // 200 pixels to the right over the last quarter second
            for (var i = 1; i <= 15; i++) Hold(pressPoint + new Vector2(200f * i / 15, 50));
        }
        else
        {
            // The same distance is covered in one frame, but the finger then rests for 25 frames,
            // about 0.42 s, so the last stretch before the release holds no movement. The other
            // case is expected to slash along (1, 0): measured from the press point instead, the
            // direction would be about (0.97, 0.24).
            Hold(pressPoint + new Vector2(200, 50));
            Hold(pressPoint + new Vector2(200, 50), 25);
        }
        Release();

        Assert.Equal(gesture.Length > 0 ? ["start", "end", gesture] : ["start", "end"], Moves());
    }

    [Theory]
    [InlineData("a screen element", false)]
    [InlineData("blocked input", true)]
    public void APressThatTheScreensTakeStartsNothing(string what, bool blocked)
    {
        // Blocking the canvas input also blocks the stick, although the press point itself is free
        // of screen elements.
        if (blocked) rig.Manager.SetCanvasRaycastEnable(false);
        var button = panel.Transform.Find("CloseBtn")!;
        var onButton = Engine.UI.UiGeometry.WorldToScreenPoint(null, button.Position);

        Hold(blocked ? pressPoint : onButton, 5);
        Release();

        Assert.True(events.Count == 0, what);
    }

    [Fact]
    public void AFingerDraggedOntoAScreenElementBreaksTheDragWithinTwentyFrames()
    {
        var onButton = Engine.UI.UiGeometry.WorldToScreenPoint(null, panel.Transform.Find("CloseBtn")!.Position);
        Hold(pressPoint);
        // The finger slides onto the button and stays down. The end must come from the periodic
        // check for screen elements within this many frames, before any release.
        Hold(onButton, JoystickController.checkUiWhenMovingFrames);
        Assert.Equal(["start", "end"], Moves());

        Release();

        // The release that follows finds no drag to end, so no second end and no gesture may
        // appear.
        Assert.Equal(["start", "end"], Moves());
    }

    [Fact]
    public void SwitchingOffDuringADragEndsItOnceWithoutAGesture()
    {
        Hold(pressPoint);
        // Switched off while the finger is down: the end comes from this call, and the later
        // release must not add another.
        joystick.ActiveJoystick(false, true);
        Release();
        rig.Step(5);

        Assert.Equal(["start", "end"], Moves());
        Assert.False(joystick.Transform.Find("JoystickRoot")!.GameObject.ActiveSelf);
        joystick.ActiveJoystick(true, true);
        // The direction mark must not come back with the stick, because no drag is running after
        // it is switched on again.
        Assert.False(joystick.Transform.Find("JoystickRoot/JoystickDirection")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void SwitchingOnWhileOnOnlyChangesWhetherInputIsRead()
    {
        // The second flag decides whether input is read and the first whether the stick is shown,
        // so it stays visible here while the press raises nothing.
        joystick.ActiveJoystick(true, false);
        Hold(pressPoint, 3);
        Release();
        Assert.Empty(events);
        Assert.True(joystick.Transform.Find("JoystickRoot")!.GameObject.ActiveSelf);

        joystick.ActiveJoystick(true, true);
        Stroke(new Vector2(10, 0), 2);
        Assert.Equal(["start", "end", "tap"], Moves());
    }

    [Fact]
    public void ABreakEndsTheDragWithoutAGestureAndTheStickReturnsToRest()
    {
        var rest = Stick("JoystickRoot");
        Hold(pressPoint);
        Hold(pressPoint + new Vector2(5, 0));
        joystick.BreakJoystick();
        // The finger stays down and moves on for half a second after the break. That must neither
        // start a new drag nor keep the stick from gliding back to rest.
        Hold(pressPoint + new Vector2(300, 0), 30);
        Release();

        Assert.Equal(["start", "end"], Moves());
        Assert.Equal(rest, Stick("JoystickRoot"));
    }

    [Fact]
    public void TheArrowKeysSteerAtFullDeflectionAndEndOnRelease()
    {
        rig.Test.Platform.NextInput.KeysHeld.Add(Key.Right);
        // An arrow and a letter key are held together, so both key sets have to add up: right and
        // up give a diagonal of about (0.71, 0.71), brought back to length 1.
        rig.Test.Platform.NextInput.KeysHeld.Add(Key.W);
        rig.Step();
        Assert.Equal(["start"], events);
        rig.Step(3);
        Assert.Equal(1f, lastDirection.Length(), 4);
        Assert.Equal(1f, lastStrength);
        Assert.True(lastDirection.X > 0.7f && lastDirection.Y > 0.7f, lastDirection.ToString());

        rig.Test.Platform.NextInput.KeysHeld.Clear();
        rig.Step();
        Assert.Equal(["start", "end"], Moves());
    }
}
