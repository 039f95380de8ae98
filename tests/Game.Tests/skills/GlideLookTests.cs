/*
 * Plays one real glide on the battle rig and checks what is on show during it and after it. The
 * player faces +x, a slash starts the glide state, and the checks then read the glide object held
 * in the player's jumpSkill. The glide is run to its end so that the swap back to the model is
 * covered too.
 */
using System.Numerics;
using Engine;
using Game.Roles;
using Game.Tests.Battle.Support;

namespace Game.Tests.JumpSkills;

/// <summary>What a glide shows in a chapter battle with the content's glide of the sample mount.</summary>
public sealed class GlideLookTests
{
    [Fact]
    public void While_the_mount_glides_its_model_gives_way_to_a_shaded_flier_in_its_colour_along_its_heading_and_comes_back_after()
    {
        using var rig = new CollideRig();
        var player = rig.Player;
        var model = player.modelHandler!.modelAnimator!.GameObject;
        var glide = player.jumpSkill!;
        rig.Scene.Step(200);
        player.SetForward(Vector3.UnitX);
        // The slash carries no direction, so the +x heading that the head is checked against comes
        // from SetForward.
        player.OnJoystickSlash(Vector2.Zero);
        rig.Scene.Step(5);

        Assert.Equal(RoleStateID.Glide, player.curStateID);
        Assert.False(model.ActiveInHierarchy);
        var parts = glide.GetComponentsInChildren<MeshRenderer>().Where(r => r.GameObject.ActiveInHierarchy).ToList();
        Assert.True(parts.Count >= 3, "a body, a head and wings");
        // lit, so that the shape reads from behind; unlit it was one flat blot
        Assert.All(parts, r => Assert.False(r.InstanceMaterial.Unlit, r.Name));
        var colour = player.roleProperty!.modelColor;
        // Alpha is left out of the comparison; red, green and blue must match the model colour.
        Assert.All(parts, r => Assert.Equal((colour.R, colour.G, colour.B), (r.InstanceMaterial.Color.R, r.InstanceMaterial.Color.G, r.InstanceMaterial.Color.B)));
        var head = glide.Transform.Find("Head")!.Position - glide.Transform.Find("Body")!.Position;
        Assert.True(head.X > 0.3f, "the head leads along the heading: " + head);

        rig.Scene.Until(() => player.curStateID != RoleStateID.Glide, 200, "the glide ends");
        Assert.True(model.ActiveInHierarchy);
        Assert.False(glide.GameObject.ActiveInHierarchy);
    }
}
