/*
 * Exercises the tween shortcuts on transforms and materials by starting a tween, stepping the test
 * host a counted number of frames and comparing the result with arithmetic done by hand. At 60
 * frames per second, Step(30) is the halfway point of a one-second tween. xUnit builds a new
 * instance for each test, so the host, the parent and the moved child start fresh, and Dispose
 * tears the host down afterwards. The parent stands at x = 100, which makes world and local
 * readings differ and exposes a shortcut that works in the wrong space.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Support;

namespace Engine.Tests.Tweening;

/// <summary>The transform and material shortcuts, each on a linear one-second tween unless it says otherwise.</summary>
public sealed class TransformTweenTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly Transform parent;
    private readonly Transform transform;

    public TransformTweenTests()
    {
        parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(100, 0, 0);
        transform = new GameObject("moved").Transform;
        // Without keeping the world placement, the child keeps its local zero and so lands at
        // world x = 100; the expected world values below rest on that.
        transform.SetParent(parent, keepWorldPlacement: false);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Compares by the distance between the points, not axis by axis, so float error from the
    /// parent's transform does not fail a test.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Move_works_in_the_world_and_local_move_under_the_parent()
    {
        var other = new GameObject("other").Transform;
        other.SetParent(parent, keepWorldPlacement: false);
        transform.DoMove(new Vector3(110, 0, 0), 1f).SetEase(Ease.Linear);
        other.DoLocalMove(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);
        host.Step(30);
        // World x runs from 100 to 110 and local x from 0 to 10, so halfway gives 105 and 5.
        AssertNear(new Vector3(105, 0, 0), transform.Position);
        AssertNear(new Vector3(5, 0, 0), other.LocalPosition);
    }

    /// <summary>
    /// Expected values are halfway from local (1, 2, 3), which is world (101, 2, 3). World x goes
    /// 101 to 107, giving 104; local x goes 1 to 7, giving 4; y goes 2 to 6 and z goes 3 to 5, both
    /// giving 4.
    /// </summary>
    public static IEnumerable<object[]> AxisMoves() =>
    [
        ["x", false, new Vector3(104, 2, 3)],
        ["y", false, new Vector3(101, 4, 3)],
        ["z", false, new Vector3(101, 2, 4)],
        ["x", true, new Vector3(4, 2, 3)],
        ["y", true, new Vector3(1, 4, 3)],
        ["z", true, new Vector3(1, 2, 4)],
    ];

    [Theory]
    [MemberData(nameof(AxisMoves))]
    public void An_axis_move_leaves_the_other_axes_alone(string axis, bool local, Vector3 expected)
    {
        transform.LocalPosition = new Vector3(1, 2, 3);
        // The last arm stands for local z but also takes any unknown axis name, so a mistyped row
        // would move z.
        var tween = (axis, local) switch
        {
            ("x", false) => transform.DoMoveX(107, 1f),
            ("y", false) => transform.DoMoveY(6, 1f),
            ("z", false) => transform.DoMoveZ(5, 1f),
            ("x", true) => transform.DoLocalMoveX(7, 1f),
            ("y", true) => transform.DoLocalMoveY(6, 1f),
            _ => transform.DoLocalMoveZ(5, 1f),
        };
        tween.SetEase(Ease.Linear);
        host.Step(30);
        AssertNear(expected, local ? transform.LocalPosition : transform.Position);
    }

    [Fact]
    public void Rotate_turns_the_world_rotation_and_local_rotate_the_local_one()
    {
        // The parent's quarter turn gives the child a world heading of 90 at the start, so halfway
        // to 180 is 135; a tween in local space would not read that.
        parent.Rotation = Rotations.Euler(0, 90, 0);
        transform.DoRotate(new Vector3(0, 180, 0), 1f).SetEase(Ease.Linear);
        host.Step(30);
        Assert.Equal(135f, transform.EulerAngles.Y, 2);

        var other = new GameObject("other").Transform;
        other.SetParent(parent, keepWorldPlacement: false);
        other.DoLocalRotate(new Vector3(0, 0, 60), 1f).SetEase(Ease.Linear);
        host.Step(30);
        Assert.Equal(30f, other.LocalEulerAngles.Z, 2);
    }

    /// <summary>
    /// A full turn ends in the rotation it began with, so blending between the two end rotations
    /// would not move at all. The quarter, half and three-quarter readings prove that the angle
    /// itself is tweened.
    /// </summary>
    [Theory]
    [InlineData(15, 90f)]
    [InlineData(30, 180f)]
    [InlineData(45, 270f)]
    public void Rotate_by_turns_the_whole_way_round(int frames, float heading)
    {
        transform.DoRotateBy(new Vector3(0, 360, 0), 1f).SetEase(Ease.Linear);
        host.Step(frames);
        Assert.Equal(heading, transform.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void Rotate_by_starts_from_the_rotation_at_its_start()
    {
        transform.LocalRotation = Rotations.Euler(0, 30, 0);
        transform.DoRotateBy(new Vector3(0, 90, 0), 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        // One whole loop adds 90 and half of the next adds 45, on top of the starting 30: 165.
        host.Step(60 + 30);
        Assert.Equal(165f, transform.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void Scale_sets_all_axes_and_scale_x_only_one()
    {
        transform.DoScale(3f, 1f).SetEase(Ease.Linear);
        host.Step(30);
        AssertNear(new Vector3(2f), transform.LocalScale);

        // The uniform scale tween is only half done and would go on writing all three axes, so it
        // has to go before scale x is tested alone.
        Tweens.KillAll(transform);
        transform.LocalScale = new Vector3(1, 5, 7);
        transform.DoScaleX(3f, 1f).SetEase(Ease.Linear);
        host.Step(30);
        AssertNear(new Vector3(2, 5, 7), transform.LocalScale);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_punch_swings_around_the_start_and_comes_back_to_it(float elasticity)
    {
        transform.LocalScale = new Vector3(2f);
        var punch = new Vector3(1f, 0.5f, 0f);
        transform.DoPunchScale(punch, 1f, vibrato: 3, elasticity);
        var lowest = float.MaxValue;
        var highest = float.MinValue;
        // Stops one frame short of the end, so the extremes come from the swing itself and the
        // last step can be checked for an exact return.
        for (var i = 0; i < 59; i++)
        {
            host.Step();
            lowest = MathF.Min(lowest, transform.LocalScale.X);
            highest = MathF.Max(highest, transform.LocalScale.X);
            Assert.Equal(2f, transform.LocalScale.Z);
        }
        Assert.True(highest > 2.7f, $"highest {highest}");
        // With elasticity 0 the scale never dips under its start of 2; with 1 it swings back past
        // it, below 1.6.
        if (elasticity == 0f) Assert.Equal(2f, lowest, 4); else Assert.True(lowest < 1.6f, $"lowest {lowest}");
        host.Step();
        Assert.Equal(new Vector3(2f), transform.LocalScale);
    }

    [Fact]
    public void A_path_starts_where_the_transform_is_and_calls_back_on_every_step()
    {
        transform.Position = new Vector3(0, 0, 0);
        var points = new[] { new Vector3(0, 0, 0), new Vector3(4, 2, 0), new Vector3(8, 0, 0) };
        var steps = 0;
        // No ease is set, yet half time must land on the middle point, so this also pins the
        // path's default to an even speed.
        var tween = transform.DoPath(points, 1f).OnUpdate(() => steps++);
        host.Step(30);
        // the middle point is halfway along a symmetric path at constant speed
        AssertNear(new Vector3(4, 2, 0), transform.Position, 0.05f);
        host.Step(30);
        AssertNear(new Vector3(8, 0, 0), transform.Position);
        Assert.Equal(60, steps);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Tweens_of_a_transform_are_killed_by_the_transform()
    {
        transform.DoMoveX(5f, 1f);
        transform.DoScale(2f, 1f);
        parent.DoMoveX(5f, 1f);
        // The count covers only tweens bound to this transform; the parent's tween moves the child
        // too but is not among them.
        Assert.Equal(2, Tweens.KillAll(transform));
    }

    [Fact]
    public void A_transform_tween_ends_silently_when_the_object_is_destroyed()
    {
        var tween = transform.DoMoveX(50f, 1f);
        host.Step(10);
        EngineObject.DestroyImmediate(transform.GameObject);
        // The position is still readable after the destroy, and is kept to show that no later
        // frame writes to it.
        var left = transform.LocalPosition;
        host.Step(10);
        Assert.False(tween.IsActive);
        Assert.Equal(left, transform.LocalPosition);
    }

    [Fact]
    public void A_material_fade_changes_only_the_alpha()
    {
        var material = new Material { Color = new Color(0.2f, 0.4f, 0.6f, 1f) };
        var tween = material.DoFade(0f, 1f).SetEase(Ease.Linear);
        host.Step(30);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), material.Color);
        // The shortcut binds the tween to the material, so it can be found and killed by that
        // target.
        Assert.Equal(material, tween.Target);
    }
}
