/*
 * Checks the constraint components, which set an object's transform from weighted source
 * transforms once per host step. Each test places sources and a constrained object, calls
 * test.Step to let the constraint apply, and compares world values. Changes to sources, weights or
 * axes show only after a further step. The last test also pins the order within a frame: animators
 * pose, constraints follow, and LateUpdate sees the outcome.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Support;

namespace Engine.Tests.Animation;

public sealed class ConstraintTests : IDisposable
{
    private readonly TestHost test = new();

    public void Dispose() => test.Dispose();

    /// <summary>
    /// Position and Rotation are set in world space, with the heading in degrees, so the expected
    /// values can be written as world coordinates.
    /// </summary>
    private static GameObject At(string name, Vector3 position, float heading = 0f)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = position;
        obj.Transform.Rotation = Rotations.FromHeading(heading);
        return obj;
    }

    [Fact]
    public void AParentConstraintCarriesItsOffsetsInTheSourcesFrame()
    {
        var mount = At("Mount", new Vector3(1, 0, 0));
        var rider = new GameObject("Rider").AddComponent<ParentConstraint>();
        rider.AddSource(mount.Transform);
        rider.TranslationOffsets.Add(new Vector3(0, 1, 0.5f));
        test.Step();
        AnimationRig.AssertNear(new Vector3(1, 1, 0.5f), rider.Transform.Position);

        // the mount turns a quarter to the right: the offset turns with it
        mount.Transform.Rotation = Rotations.FromHeading(90);
        test.Step();
        AnimationRig.AssertNear(new Vector3(1.5f, 1, 0), rider.Transform.Position);
        Assert.True(Rotations.Angle(mount.Transform.Rotation, rider.Transform.Rotation) < 0.1f);
    }

    [Fact]
    public void CapturedOffsetsKeepTheObjectWhereItWas()
    {
        var mount = At("Mount", new Vector3(2, 0, 0), 30);
        var rider = At("Rider", new Vector3(2, 1.5f, 1), 45).AddComponent<ParentConstraint>();
        rider.AddSource(mount.Transform);
        // Offsets are captured relative to the sources, so the source must be added first. The
        // rider stands at heading 45 on a mount at 30, and must keep that 15 degree difference.
        rider.CaptureOffsets();
        test.Step();
        AnimationRig.AssertNear(new Vector3(2, 1.5f, 1), rider.Transform.Position);
        mount.Transform.Position += new Vector3(0, 0, 3);
        test.Step();
        AnimationRig.AssertNear(new Vector3(2, 1.5f, 4), rider.Transform.Position);
        Assert.True(Rotations.Angle(Rotations.FromHeading(45), rider.Transform.Rotation) < 0.1f);
    }

    /// <summary>
    /// The first result is the weighted mean: (3 * 0 + 1 * 4) / (3 + 1) = 1 on each axis.
    /// </summary>
    [Fact]
    public void WeightsAxesAndRestValuesShapeAPositionConstraint()
    {
        var a = At("A", new Vector3(0, 0, 0));
        var b = At("B", new Vector3(4, 4, 4));
        var follower = new GameObject("Follower").AddComponent<PositionConstraint>();
        follower.AddSource(a.Transform, 3f);
        follower.AddSource(b.Transform, 1f);
        test.Step();
        AnimationRig.AssertNear(new Vector3(1, 1, 1), follower.Transform.Position);

        // Y is left out of the constrained axes, so the 7 set by hand survives the step while X
        // and Z return to 1.
        follower.Axes = Axes.X | Axes.Z;
        follower.Transform.Position = new Vector3(0, 7, 0);
        test.Step();
        AnimationRig.AssertNear(new Vector3(1, 7, 1), follower.Transform.Position);

        follower.Axes = Axes.All;
        // Weight blends from the rest position to the sources' mean: halfway between 3 and 1 is 2.
        follower.Weight = 0.5f;
        follower.RestPosition = new Vector3(3, 3, 3);
        test.Step();
        AnimationRig.AssertNear(new Vector3(2, 2, 2), follower.Transform.Position);

        // every source gone: the rest position
        EngineObject.Destroy(a);
        EngineObject.Destroy(b);
        test.Step(2);
        // The weight is still 0.5 here, yet the result is the whole rest position, since no source
        // is left to blend with.
        AnimationRig.AssertNear(new Vector3(3, 3, 3), follower.Transform.Position);
    }

    [Fact]
    public void ARotationConstraintFollowsANodeOrTheCamera()
    {
        var source = At("Source", Vector3.Zero, 60);
        var camera = At("Camera", new Vector3(0, 5, -5), 200);
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>();
        var sign = new GameObject("Sign").AddComponent<RotationConstraint>();
        sign.AddSource(source.Transform);
        test.Step();
        Assert.True(Rotations.Angle(Rotations.FromHeading(60), sign.Transform.Rotation) < 0.1f);

        // The source at heading 60 stays in the list; following the camera takes precedence over
        // it, giving heading 200.
        sign.FollowCamera = true;
        test.Step();
        Assert.True(Rotations.Angle(camera.Transform.Rotation, sign.Transform.Rotation) < 0.1f);
    }

    [Fact]
    public void AScaleConstraintFollowsTheSourcesWorldScale()
    {
        var source = new GameObject("Source");
        source.Transform.LocalScale = new Vector3(2, 3, 4);
        var parent = new GameObject("Parent");
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var scaled = new GameObject("Scaled");
        scaled.Transform.SetParent(parent.Transform, false);
        var constraint = scaled.AddComponent<ScaleConstraint>();
        constraint.AddSource(source.Transform);
        test.Step();
        // The world scale has to match, so the parent's factor of 2 must be divided out: the local
        // scale becomes (1, 1.5, 2).
        AnimationRig.AssertNear(new Vector3(2, 3, 4), scaled.Transform.LossyScale);
    }

    [Fact]
    public void ConstraintsApplyAfterTheAnimatorsHavePosedTheirSources()
    {
        var animator = AnimationRig.Build();
        animator.Play("Jump", 0, 0.5f);
        var follower = new GameObject("Follower").AddComponent<PositionConstraint>();
        follower.AddSource(animator.Body());
        var seenInLateUpdate = follower.GameObject.AddComponent<LateReader>();
        seenInLateUpdate.Target = follower.Transform;
        test.Step();
        // the jump's body is at y ≈ 1 this frame; the follower is already there when LateUpdate runs
        Assert.Equal(animator.Body().Position.Y, seenInLateUpdate.SeenY, 4);
        // Equality alone would also hold if the animator had never moved the body, so the height
        // is checked as well.
        Assert.True(seenInLateUpdate.SeenY > 1f);
    }

    /// <summary>
    /// Records the target's height at the moment LateUpdate runs, which a read after the step could
    /// not tell apart from a later change. Target must be set before the first step.
    /// </summary>
    private sealed class LateReader : Component
    {
        public Transform? Target { get; set; }
        public float SeenY { get; private set; }
        protected internal override void LateUpdate() => SeenY = Target!.Position.Y;
    }
}
