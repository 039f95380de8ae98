/*
 * Checks how a particle system placed under a canvas ends up in the list of interface batches.
 * UiBurst builds a silent effect on a canvas with its own sort order; a test then calls Play,
 * steps the kit and reads the batches of the last frame. Particles arrive as batches of kind
 * Model, which is how the tests tell them from images.
 */
using System.Numerics;
using Engine;
using Engine.Tests.UI;
using Engine.UI;
using static Engine.Tests.Effects.EffectRig;

namespace Engine.Tests.Effects;

/// <summary>Particles inside the user interface: drawn among the canvases at their own sort order, facing the UI camera.</summary>
public sealed class UiEffectTests
{
    /// <summary>A burst on a canvas of its own inside the screen's canvas, sorted among the canvases at <paramref name="sortOrder"/>.</summary>
    private static ParticleSystem UiBurst(UiTestKit kit, int sortOrder)
    {
        var canvas = UiObjects.Create<Canvas>("Effect Canvas", kit.Root);
        canvas.OverrideSorting = true;
        canvas.SortOrder = sortOrder;
        var effect = UiObjects.Create("Effect", canvas.Transform);
        // The object stays inactive until its components are added and set, so that it comes alive
        // with all its settings in place.
        effect.GameObject.SetActive(false);
        var system = effect.GameObject.AddComponent<ParticleSystem>();
        // The tests call Play themselves, which lets them look at a frame without particles first.
        system.Main.PlayOnAwake = false;
        system.Main.Looping = false;
        // With no speed and a point shape the particles stay where they start, so only their size
        // and facing shape the quads.
        system.Main.StartSpeed = 0f;
        system.Main.StartSize = 40f;
        system.Shape.Kind = ParticleShapeKind.Point;
        // With no steady rate and no looping, the burst is the one source of particles: exactly
        // three.
        system.Emission.RateOverTime = 0f;
        system.Emission.Bursts.Add(new ParticleBurst { Count = 3 });
        effect.GameObject.AddComponent<ParticleRenderer>();
        effect.GameObject.SetActive(true);
        return system;
    }

    /// <summary>
    /// The popup sorts at 5, so the three cases put the effect below the panel, between panel and
    /// popup, and above both.
    /// </summary>
    [Theory]
    [InlineData(-1, new[] { "Effect", "Panel", "Popup" })]
    [InlineData(1, new[] { "Panel", "Effect", "Popup" })]
    [InlineData(9, new[] { "Panel", "Popup", "Effect" })]
    public void AnEffectOnACanvasOfItsOwnDrawsAtItsSortOrder(int sortOrder, string[] order)
    {
        using var kit = new UiTestKit(540, 960);
        // pictures of their own, so that the two images draw in batches of their own
        var panel = new Texture2D(2, 2);
        var card = new Texture2D(2, 2);
        kit.Image("Panel", null, Vector2.Zero, new Vector2(300, 300)).Sprite = new Sprite(panel);
        var popup = UiObjects.Create<Canvas>("Popup Canvas");
        popup.SortOrder = 5;
        kit.Image("Popup", popup.Transform, Vector2.Zero, new Vector2(100, 100)).Sprite = new Sprite(card);
        var burst = UiBurst(kit, sortOrder);
        // Any image batch without the panel's texture counts as Popup, so a stray batch would
        // lengthen the list and fail the comparison.
        string Name(UiBatch batch) => batch.Kind == UiBatchKind.Model ? "Effect" : batch.Texture == panel ? "Panel" : "Popup";
        kit.Test.Step();
        Assert.Equal(["Panel", "Popup"], kit.Test.Host.LastFrame!.Ui.Batches.Select(Name));

        burst.Play();
        kit.Test.Step();
        Assert.Equal(order, kit.Test.Host.LastFrame!.Ui.Batches.Select(Name));
    }

    [Fact]
    public void UiParticlesFaceTheUiCamera()
    {
        using var kit = new UiTestKit(540, 960);
        var burst = UiBurst(kit, 1);
        burst.Play();
        kit.Test.Step();

        var model = Assert.Single(kit.Test.Host.LastFrame!.Ui.Batches, b => b.Kind == UiBatchKind.Model).Model;
        var quads = Quads(model);
        Assert.Equal(3, quads.Count);
        foreach (var q in quads)
        {
            // Corner 0 to corner 3 runs along x and corner 0 to corner 1 along y. Both edges keep
            // the full start size of 40 on their axis, which a quad turned away from the camera
            // could not.
            AssertNear(new Vector3(40, 0, 0), q[3] - q[0]);
            AssertNear(new Vector3(0, 40, 0), q[1] - q[0]);
        }
        Assert.True(model.IsBlended);
    }
}
