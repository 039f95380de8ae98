/*
 * Exercises the state an Animator keeps over time: normalised time, restarts, controller swaps,
 * rest poses and the nodes, components and materials its clips write to. Most tests build an
 * object with AnimationRig, advance it with test.Step at 60 frames a second, and then compare the
 * state info or the posed node. Frame counts therefore stand for seconds, and a transition taken
 * on the first step adds one frame before the new state starts to run. AnimatedElement records the
 * values sent to a component, so that named channels can be checked without a real UI element.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Support;

namespace Engine.Tests.Animation;

public sealed class AnimatorStateTests : IDisposable
{
    private readonly TestHost test = new();

    public void Dispose() => test.Dispose();

    [Fact]
    public void PlayAtANormalisedTimeWithEvaluateZeroPosesAtOnce()
    {
        var animator = AnimationRig.Build();
        // The arguments are the state, the layer index and the normalised time, so 0.5 is half of
        // the clip whatever its length.
        animator.Play("Jump", 0, 0.5f);
        // nothing moves until the next step…
        AnimationRig.AssertNear(Vector3.Zero, animator.Body().LocalPosition);
        animator.Evaluate(0f);
        // …and Evaluate(0) poses half way up the jump at once, without a frame
        AnimationRig.AssertNear(new Vector3(0, 1, 0), animator.Body().LocalPosition);
        Assert.Equal("Jump", animator.CurrentStateName());
        Assert.Equal(0.5f, animator.GetCurrentStateInfo().NormalizedTime, 4);
    }

    [Fact]
    public void NormalisedTimeGrowsPastOneOnAClipThatHasEnded()
    {
        var animator = AnimationRig.Build();
        animator.Play("Fall");
        test.Step(90);
        // 1.5 s into a 1 s clip that does not loop: it holds its last pose
        Assert.Equal(1.5f, animator.GetCurrentStateInfo().NormalizedTime, 2);
        AnimationRig.AssertNear(new Vector3(2, 2, 2), animator.Body().LocalScale);
    }

    [Fact]
    public void NormalisedTimeCountsThePassesOfALoop()
    {
        var animator = AnimationRig.Build();
        test.Step(150);
        // 150 frames are 2.5 s of a 1 s loop: the whole part counts finished passes and the
        // fraction is the place in the current one.
        Assert.Equal(2.5f, animator.GetCurrentStateInfo().NormalizedTime, 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EnablingAgainRestartsTheDefaultStateWithDefaultParameters(bool byObject)
    {
        var animator = AnimationRig.Build();
        animator.SetBool("Run", true);
        test.Step(20);
        Assert.Equal("Walk", animator.CurrentStateName());

        // Both ways of switching off must behave alike, so the theory runs the same checks for the
        // object and for the component.
        if (byObject) animator.GameObject.SetActive(false); else animator.Enabled = false;
        test.Step(5);
        // While it is off, the animator still reports the state it stopped in; the reset belongs
        // to enabling, not to disabling.
        Assert.Equal("Walk", animator.CurrentStateName());
        if (byObject) animator.GameObject.SetActive(true); else animator.Enabled = true;

        // Checked before any step, so the restart has to happen inside the enabling call itself.
        Assert.Equal("Idle", animator.CurrentStateName());
        Assert.Equal(0f, animator.GetCurrentStateInfo().NormalizedTime);
        Assert.False(animator.GetBool("Run"));
        // With Run back at its default, further frames give Idle no reason to go to Walk again.
        test.Step(5);
        Assert.Equal("Idle", animator.CurrentStateName());
    }

    [Theory]
    [InlineData(AnimatorUpdateMode.GameTime, 0f)]
    [InlineData(AnimatorUpdateMode.RealTime, 0.5f)]
    public void OnlyARealTimeAnimatorRunsAtTimeScaleZero(AnimatorUpdateMode mode, float expected)
    {
        var animator = AnimationRig.Build();
        animator.UpdateMode = mode;
        // Frames still pass at scale 0, but game time does not: 30 frames add 0.5 s of real time
        // and 0 s of game time.
        test.Host.Clock.TimeScale = 0;
        test.Step(30);
        Assert.Equal(expected, animator.GetCurrentStateInfo().NormalizedTime, 2);
    }

    [Fact]
    public void AControllerSwappedAtRunTimeKeepsTheStateTimeAndParameters()
    {
        var animator = AnimationRig.Build();
        animator.SetBool("Run", true);
        // One frame to take the transition into Walk and 30 more to run it, so there is a time
        // well above 0 to carry over.
        test.Step(31);
        Assert.Equal("Walk", animator.CurrentStateName());
        var before = animator.GetCurrentStateInfo().NormalizedTime;
        var entered = new List<string>();
        // Listens from just before the swap, to show that carrying Walk over does not count as
        // entering it.
        animator.StateEntered += e => entered.Add(e.Name);

        animator.Controller = AnimationRig.Controller();

        Assert.Equal("Walk", animator.CurrentStateName());
        Assert.Equal(before, animator.GetCurrentStateInfo().NormalizedTime, 4);
        Assert.True(animator.GetBool("Run"));
        Assert.Empty(entered);
        // A lost Run would let Walk's transition back to Idle go on this step.
        test.Step();
        Assert.Equal("Walk", animator.CurrentStateName());
    }

    [Fact]
    public void AControllerWithoutTheStateStartsInItsDefault()
    {
        var animator = AnimationRig.Build();
        animator.Play("Fall");
        test.Step();
        // The new controller has no Fall, so there is no state to carry over and its sole state is
        // entered at once.
        animator.Controller = AnimationRig.SingleState(AnimationRig.Clip("Other", 1f, loop: true));
        Assert.Equal("Other", animator.CurrentStateName());
        Assert.Single(animator.Clips);
    }

    [Fact]
    public void NodesTheCurrentClipDoesNotKeyGoBackToTheirRestPose()
    {
        var animator = AnimationRig.Build();
        animator.Play("Fall");
        test.Step(30);
        // After 0.5 s Fall has scaled Body to about 1.5; the looser bound only makes sure there is
        // a visible change to undo.
        Assert.True(animator.Body().LocalScale.X > 1.4f);
        animator.Play("Idle");
        test.Step();
        // Idle does not key scale, so without the return to rest Body would keep the size Fall
        // gave it.
        AnimationRig.AssertNear(Vector3.One, animator.Body().LocalScale);
    }

    [Fact]
    public void RebindFindsANodeThatReplacedTheOldOne()
    {
        var animator = AnimationRig.Build();
        animator.Play("Jump", 0, 0.5f);
        test.Step();
        var old = animator.Body();
        // Nodes are found by name, so the old one has to give up "Body" before the replacement can
        // be found under it.
        old.GameObject.Name = "Old Body";
        var replacement = new GameObject("Body");
        replacement.Transform.SetParent(animator.Transform, false);

        animator.Rebind();
        test.Step();

        // The replacement is already past the middle of Jump after one step, so Rebind kept the
        // state and its time.
        Assert.True(replacement.Transform.LocalPosition.Y > 1f);
        // The old node was posed above 0 before the Rebind and has to be put back to rest when it
        // is let go.
        Assert.Equal(0f, old.LocalPosition.Y, 4);
    }

    [Fact]
    public void AControllerWithFaultsIsReportedOnceAndPlaysNothing()
    {
        // The state names a clip that the controller does not hold, which makes the whole
        // controller unplayable.
        var broken = new AnimatorController { Name = "Broken", Layers = [new AnimatorLayer { Name = "Base", States = [new AnimatorState { Name = "S", Clip = "Missing" }] }] };
        var animator = AnimationRig.Build(broken);
        // Several frames, so that an error logged per frame would break the single-line check
        // below.
        test.Step(3);
        Assert.Equal("", animator.CurrentStateName());
        Assert.Same(broken, animator.Controller);
        Assert.Single(test.LogLines, l => l.StartsWith("[Error]") && l.Contains("no clip \"Missing\""));
    }

    [Fact]
    public void ActiveKeysSwitchNodesAndReportEachChange()
    {
        var root = new GameObject("Skill");
        var colliders = new GameObject("Colliders");
        colliders.Transform.SetParent(root.Transform, false);
        // Starts inactive, which matches the key at 0 s, so the first reported change is the one
        // at 0.25 s.
        colliders.SetActive(false);
        var clip = new AnimationClip
        {
            Name = "Swing",
            Length = 1f,
            Curves = [ClipCurve.Of("Colliders", "active", [0, 0], [0.25f, 1], [0.5f, 0])],
        };
        var animator = root.AddComponent<Animator>();
        animator.Controller = AnimationRig.SingleState(clip);
        var changes = new List<(string, bool, long)>();
        animator.NodeActiveChanged += (node, active) => changes.Add((node.Name, active, test.Frame));

        test.Step(20);
        Assert.True(colliders.ActiveSelf);
        test.Step(20);
        Assert.False(colliders.ActiveSelf);
        // 0.25 s and 0.5 s at 60 frames a second are frames 15 and 30. The value switches at its
        // key and is reported on change, not on each frame.
        Assert.Equal([("Colliders", true, 15L), ("Colliders", false, 30L)], changes);
    }

    [Fact]
    public void NamedChannelsReachTheComponentsOfTheirNode()
    {
        var root = new GameObject("Screen");
        var panel = new GameObject("Panel");
        panel.Transform.SetParent(root.Transform, false);
        var element = panel.AddComponent<AnimatedElement>();
        var clip = new AnimationClip
        {
            Name = "UICommon_Open",
            Length = 0.2f,
            Curves =
            [
                ClipCurve.Of("Panel", "alpha", [0, 0], [0.2f, 1]),
                ClipCurve.Of("Panel", "anchoredPosition", [0, 0, -100], [0.2f, 0, 0]),
            ],
        };
        var player = root.AddComponent<ClipPlayer>();
        player.Clips.Add(clip);
        player.Play("UICommon_Open");
        test.Step(6);
        // 6 frames are 0.1 s, half of the 0.2 s clip: alpha is half of 1, and y is half way from
        // -100 to 0.
        Assert.Equal(0.5f, element.Values["alpha"].X, 2);
        Assert.Equal(-50f, element.Values["anchoredPosition"].Y, 1);
        test.Step(10);
        // After 16 frames the clip is over: its last value stays in place although the player has
        // stopped.
        Assert.Equal(1f, element.Values["alpha"].X, 4);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void AMaterialChannelChangesOnlyItsRenderersOwnMaterial()
    {
        var shared = new Material { Name = "Body", Color = Color.White };
        var root = new GameObject("Ghost");
        var body = new GameObject("Body");
        body.Transform.SetParent(root.Transform, false);
        var renderer = body.AddComponent<MeshRenderer>();
        renderer.Material = shared;
        var clip = new AnimationClip { Name = "Fade", Length = 1f, Curves = [ClipCurve.Of("Body", "material._Alpha", [0, 1], [1, 0])] };
        root.AddComponent<Animator>().Controller = AnimationRig.SingleState(clip);
        test.Step(30);
        // Half way from 1 to 0 after 0.5 s. The renderer must be writing to a material of its own
        // by now, as the shared one has to stay at 1.
        Assert.Equal(0.5f, renderer.Material!.Alpha, 2);
        Assert.Equal(1f, shared.Alpha);
    }

    [Fact]
    public void TwoAnimatorsOnAModelAndItsRootEachPoseTheirOwnNodes()
    {
        // Two nodes named Body exist, one under the root and one under Model. Each animator has to
        // resolve the path from its own object, or both clips would write to the same node.
        var rootAnimator = AnimationRig.Build(AnimationRig.SingleState(AnimationRig.Clip("Move", 1f, loop: true)), "Root");
        var model = new GameObject("Model");
        model.Transform.SetParent(rootAnimator.Transform, false);
        new GameObject("Body").Transform.SetParent(model.Transform, false);
        var modelAnimator = model.AddComponent<Animator>();
        modelAnimator.Controller = AnimationRig.Controller();
        modelAnimator.Play("Jump", 0, 0.5f);
        test.Step();
        Assert.True(rootAnimator.Body().LocalPosition.X > 0f, "the root's clip sways its Body along x");
        Assert.True(modelAnimator.Transform.Find("Body")!.LocalPosition.Y > 1f, "the model's clip lifts its own Body");
    }

    /// <summary>
    /// For (0.9, 0.2) the squared distances are 0.05 to Right, 1.45 to Forward and 2.25 to Back, so
    /// Right is played.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, "Forward")]
    [InlineData(0.9f, 0.2f, "Right")]
    [InlineData(-0.3f, -1f, "Back")]
    public void ANearestBlendPlaysTheClipNearestToTheParameters(float x, float y, string expected)
    {
        // Each clip says its own name at 0.5 s, so the calls received show which clips really
        // played.
        var clips = new[] { ("Forward", 0f, 1f), ("Right", 1f, 0f), ("Back", 0f, -1f) }
            .Select(c => (Clip: AnimationRig.Clip(c.Item1, 1f, loop: true, new AnimationEvent { Time = 0.5f, Function = "Say", String = c.Item1 }), Position: new Vector2(c.Item2, c.Item3)))
            .ToArray();
        var controller = new AnimatorController
        {
            Parameters = [new() { Name = "BlendX", Type = AnimatorParameterType.Float }, new() { Name = "BlendY", Type = AnimatorParameterType.Float }],
            Clips = clips.Select(c => c.Clip).ToList(),
            Layers = [new AnimatorLayer { States = [new AnimatorState { Name = "Move", Blend = new BlendSpace { Points = clips.Select(c => new BlendPoint { Clip = c.Clip.Name, Position = c.Position }).ToList() } }] }],
        };
        var animator = AnimationRig.Build(controller);
        animator.SetFloat("BlendX", x);
        animator.SetFloat("BlendY", y);
        // 31 frames pass 0.5 s once, so a single call is expected, and none from the clips that
        // were not chosen.
        test.Step(31);
        Assert.Equal([$"Say:{expected}"], animator.Calls());
    }

    private sealed class AnimatedElement : Component, IAnimatedProperties
    {
        public Dictionary<string, Vector4> Values { get; } = new();
        /// <summary>
        /// Keeps the latest value per channel; a channel that was never sent is missing, and
        /// reading it throws.
        /// </summary>
        public void SetAnimatedValue(string channel, Vector4 value) => Values[channel] = value;
    }
}
