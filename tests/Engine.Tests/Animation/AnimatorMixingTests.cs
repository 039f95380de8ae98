/*
 * Checks how an Animator combines clips into one pose and what its state-change streams report.
 * The mixing tests build small controllers from Hold clips, whose curves never move, so the pose
 * depends on the weights and not on the time reached. AnimationRig.Build makes the animated
 * object, test.Step runs frames, and the result is read back from the Body node. xUnit creates a
 * new instance, and with it a new TestHost, for each test case and disposes it afterwards.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Support;
using R3;

namespace Engine.Tests.Animation;

public sealed class AnimatorMixingTests : IDisposable
{
    private readonly TestHost test = new();

    public void Dispose() => test.Dispose();

    /// <summary>
    /// Both keys, written as time, x, y, z, hold the same value at 0 s and at 1 s, so sampling
    /// between them gives that value at any time.
    /// </summary>
    private static AnimationClip Hold(string name, string property, Vector3 value) => new()
    {
        Name = name,
        Length = 1f,
        Loop = true,
        Curves = [ClipCurve.Of("Body", property, [0, value.X, value.Y, value.Z], [1, value.X, value.Y, value.Z])],
    };

    [Theory]
    [InlineData(1f, 3f)]
    [InlineData(0.5f, 2f)]
    [InlineData(0f, 1f)]
    public void ALayerAboveOverridesTheNodesItKeysByItsWeight(float weight, float expectedScale)
    {
        // Base keys position alone and Upper keys scale alone. The weight moves scale from its
        // rest value 1 towards 3: 1 + (3 - 1) × 0.5 = 2, while weight 0 leaves it at 1.
        var controller = new AnimatorController
        {
            Clips = [Hold("Move", "position", new Vector3(2, 0, 0)), Hold("Big", "scale", new Vector3(3, 3, 3))],
            Layers =
            [
                new AnimatorLayer { Name = "Base", States = [new AnimatorState { Name = "Move", Clip = "Move" }] },
                new AnimatorLayer { Name = "Upper", Weight = weight, States = [new AnimatorState { Name = "Big", Clip = "Big" }] },
            ],
        };
        var animator = AnimationRig.Build(controller);
        test.Step();
        Assert.Equal(1, animator.GetLayerIndex("Upper"));
        Assert.Equal(expectedScale, animator.Body().LocalScale.X, 3);
        // the base layer's position is untouched by the layer above
        Assert.Equal(2f, animator.Body().LocalPosition.X, 3);
    }

    [Fact]
    public void AnInverseDistanceBlendMixesTheClipsAroundThePoint()
    {
        var controller = new AnimatorController
        {
            Parameters = [new() { Name = "BlendX", Type = AnimatorParameterType.Float }, new() { Name = "BlendY", Type = AnimatorParameterType.Float }],
            Clips = [Hold("Left", "position", new Vector3(-1, 0, 0)), Hold("Right", "position", new Vector3(1, 0, 0))],
            Layers =
            [
                new AnimatorLayer
                {
                    States =
                    [
                        new AnimatorState
                        {
                            Name = "Strafe",
                            Blend = new BlendSpace
                            {
                                Mode = BlendMode.InverseDistance,
                                Points = [new BlendPoint { Clip = "Left", Position = new Vector2(-1, 0) }, new BlendPoint { Clip = "Right", Position = new Vector2(1, 0) }],
                            },
                        },
                    ],
                },
            ],
        };
        var animator = AnimationRig.Build(controller);
        test.Step();
        // Both points lie at distance 1 from (0, 0), so their equal weights cancel -1 against 1.
        Assert.Equal(0f, animator.Body().LocalPosition.X, 3);
        // a third of the way from Right to Left: the weights are 1/(4/3)² and 1/(2/3)², so Right has four fifths
        animator.SetFloat("BlendX", 1f / 3f);
        test.Step();
        // 0.8 × 1 + 0.2 × (-1) = 0.6.
        Assert.Equal(0.6f, animator.Body().LocalPosition.X, 3);
    }

    [Fact]
    public void StateStreamsCarryTheStatesNameTagAndInfo()
    {
        var animator = AnimationRig.Build();
        var entered = new List<AnimatorStateEvent>();
        var exited = new List<AnimatorStateEvent>();
        // Subscribed after Build, which has already entered Idle, so the lists receive just the
        // change to Jump.
        using var a = animator.OnStateEnterAsObservable().Subscribe(entered.Add);
        using var b = animator.OnStateExitAsObservable().Subscribe(exited.Add);
        animator.SetTrigger("Go");
        test.Step();
        var enter = Assert.Single(entered);
        Assert.Equal(("Jump", "Air", 0), (enter.Name, enter.Tag, enter.Layer));
        Assert.Equal(AnimatorHash.Of("Air"), enter.Info.TagHash);
        Assert.Equal(0.5f, enter.Info.Length);
        var exit = Assert.Single(exited);
        Assert.Equal("Idle", exit.Name);
        // Idle moved on within this one step before it was left, so its exit time is above 0.
        Assert.True(exit.Info.NormalizedTime > 0f);
    }

    [Fact]
    public void TheHashOfANameIsStable()
    {
        Assert.Equal(AnimatorHash.Of("Base Layer.Run"), AnimatorHash.Of("Base Layer." + "Run"));
        // Names that differ in case alone must not share a hash.
        Assert.NotEqual(AnimatorHash.Of("Run"), AnimatorHash.Of("run"));
        // FNV-1a of "a": a fixed value on every runtime
        Assert.Equal(unchecked((int)0xE40C292Cu), AnimatorHash.Of("a"));
    }
}
