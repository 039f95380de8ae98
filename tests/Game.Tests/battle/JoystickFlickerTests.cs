/*
 * Runs the stick's flicker hint and checks how the image's alpha and the particle burst below it
 * behave over time. The constructor puts the image and the particles together by hand and counts
 * finished bursts through the particle system's Stopped event. The tests then switch the flicker
 * on or off and step the frames.
 */
using System.Numerics;
using Engine;
using Engine.Tests.UI;
using Engine.UI;
using Game.Battle;

namespace Game.Tests.Battle;

/// <summary>The stick's flicker hint on an image with a short particle burst below it.</summary>
public sealed class JoystickFlickerTests : IDisposable
{
    private readonly UiTestKit kit = new();
    private readonly Image image;
    private readonly ParticleSystem particle;
    private readonly JoystickFlicker flicker;
    private int bursts;

    public JoystickFlickerTests()
    {
        image = kit.Image("JoystickFlicker", null, Vector2.Zero, new Vector2(100, 100));
        image.Color = new Color(1f, 0.8f, 0.4f, 1f);
        // The object stays inactive until the particles hang below it and the curve is set, so the
        // flicker component is complete when it is activated at the end.
        image.GameObject.SetActive(false);
        particle = new GameObject("Burst").AddComponent<ParticleSystem>();
        particle.Transform.SetParent(image.Transform);
        particle.Main.Duration = 0.1f;
        particle.Main.Looping = false;
        particle.Main.PlayOnAwake = false;
        particle.Main.StartLifetime = 0.05f;
        particle.Stopped += _ => bursts++;
        flicker = image.GameObject.AddComponent<JoystickFlicker>();
        flicker.flickerCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));
        image.GameObject.SetActive(true);
    }

    public void Dispose() => kit.Dispose();

    [Fact]
    public void TheBurstPlaysAtMostThreeTimesPerFlickerWhileTheAlphaFollowsTheCurve()
    {
        flicker.Flicker(true);
        var alphas = new HashSet<float>();
        // Ten seconds leave room for many more bursts of 0.1 s than three, so the count shows the
        // limit and not a lack of time.
        for (var i = 0; i < 600; i++)
        {
            kit.Test.Step();
            alphas.Add(image.Color.A);
        }

        Assert.Equal(3, bursts);
        Assert.Contains(alphas, a => a > 0.9f);
        Assert.Contains(alphas, a => a < 0.1f);
        // Only the alpha may change; the image keeps its own colour.
        Assert.Equal((1f, 0.8f, 0.4f), (image.Color.R, image.Color.G, image.Color.B));
    }

    [Fact]
    public void StoppingTheFlickerLeavesTheImageClear()
    {
        flicker.Flicker(true);
        kit.Test.Step(20);
        flicker.Flicker(false);
        kit.Test.Step(20);

        Assert.Equal(0f, image.Color.A);
    }
}
