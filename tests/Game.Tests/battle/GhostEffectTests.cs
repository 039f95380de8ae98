/*
 * Draws fading afterimages of a small model and checks them through the draw items of the last
 * rendered frame. The constructor sets up a camera six units back and a model of two box parts,
 * then adds the effect to the model's root. Each test asks for copies, steps the host and reads
 * them back through Ghosts(), so a step has to come before the first read. A step is a sixtieth of
 * a second, which turns fade times into frame counts.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Support;
using Game.Battle;

namespace Game.Tests.Battle;

/// <summary>Afterimage copies of a two-part model in front of a camera: their fade, their end, and what they draw with.</summary>
public sealed class GhostEffectTests : IDisposable
{
    private static readonly Color tint = new(0.2f, 0.6f, 1f);

    private readonly TestHost host = new();
    private readonly GameObject model = new("Model");
    private readonly Mesh ownMesh = PrimitiveMeshes.Get(PrimitiveShape.Box);
    private readonly GhostEffect ghost;

    public GhostEffectTests()
    {
        var camera = new GameObject("Camera");
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -6);
        foreach (var (name, y) in new[] { ("Body", 0f), ("Head", 1f) })
        {
            var part = new GameObject(name);
            part.Transform.SetParent(model.Transform, keepWorldPlacement: false);
            part.Transform.LocalPosition = new Vector3(0, y, 0);
            part.AddComponent<MeshRenderer>().Mesh = ownMesh;
        }
        ghost = model.AddComponent<GhostEffect>();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Copies are told apart by their missing renderer; the model's two parts are drawn with their
    /// MeshRenderer and drop out here.
    /// </summary>
    private List<DrawItem> Ghosts() => host.Host.LastFrame!.Views[0].Items.Where(i => i.Renderer == null).ToList();

    [Fact]
    public void A_copy_fading_for_one_second_has_three_quarters_of_its_alpha_a_quarter_second_in_and_is_gone_after_its_last_frame()
    {
        ghost.CreateGhostEffectObject(tint, 0f, 0f, 0.8f, 1f, 0f);
        // The model moves only after the copy was taken, so a copy that followed it would show up
        // at x = 3 instead of the origin.
        model.Transform.Position = new Vector3(3, 0, 0);

        host.Step(15);

        var copy = Assert.Single(Ghosts());
        // Fifteen of the sixty frames have passed: 0.8 × (1 - 15/60) = 0.6.
        Assert.Equal(0.6f, copy.Tint.A, 3);
        Assert.Equal((tint.R, tint.G, tint.B), (copy.Tint.R, copy.Tint.G, copy.Tint.B));
        // where the model stood when the copy was taken, both parts in one mesh
        Assert.Equal(Vector3.Zero, copy.World.Translation);
        Assert.Equal(2 * ownMesh.Vertices.Length, copy.Mesh.Vertices.Length);
        // This makes 60 frames. The copy is still drawn once at alpha 0, and the 61st frame
        // removes it.
        host.Step(45);
        Assert.Equal(0f, Assert.Single(Ghosts()).Tint.A, 3);
        host.Step();
        Assert.Empty(Ghosts());
        Assert.Equal(0, ghost.Count);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.7f, false)]
    public void Without_texture_strength_a_copy_is_a_flat_silhouette_and_with_it_shows_the_baked_colours(float mainTexStrength, bool silhouette)
    {
        ghost.CreateGhostEffectObject(tint, 0f, 0f, 0.4f, 1f, mainTexStrength);

        host.Step();

        var copy = Assert.Single(Ghosts());
        Assert.Equal(silhouette, copy.Material.Silhouette);
        Assert.True(copy.IsBlended);
    }

    [Fact]
    public void The_rim_colour_strength_fades_the_tint_from_white_towards_the_copys_colour()
    {
        ghost.CreateGhostEffectObject(tint, 1f, 1f, 1f, 1f, 0f);

        // Half of the one-second fade, so red is expected at (0.2 + 1) / 2 = 0.6.
        host.Step(30);

        var copy = Assert.Single(Ghosts());
        // half the rim colour left: halfway between the colour and white
        Assert.Equal((tint.R + 1f) / 2, copy.Tint.R, 2);
        Assert.Equal(2f, copy.Material.Brightness, 3);
    }

    [Fact]
    public void Disabling_mid_fade_ends_every_copy_at_once_and_an_enabled_effect_draws_new_copies()
    {
        ghost.CreateGhostEffectObject(tint, 0f, 0f, 0.8f, 1f, 0f);
        // The two copies last one and two seconds. After ten frames neither has run out, so their
        // vanishing below can come only from disabling the effect.
        ghost.CreateGhostEffectObject(tint, 0f, 0f, 0.8f, 2f, 0.5f);
        host.Step(10);
        Assert.Equal(2, Ghosts().Count);

        ghost.Enabled = false;
        host.Step();

        Assert.Equal(0, ghost.Count);
        Assert.Empty(Ghosts());
        // the model's own mesh is left as it was
        Assert.All(model.GetComponentsInChildren<MeshRenderer>(), r => Assert.Same(ownMesh, r.Mesh));
        Assert.Equal(PrimitiveMeshes.Get(PrimitiveShape.Box).Vertices.Length, ownMesh.Vertices.Length);

        ghost.Enabled = true;
        ghost.CreateGhostEffectObject(tint, 0f, 0f, 0.8f, 1f, 0f);
        host.Step();
        Assert.Single(Ghosts());
    }
}
