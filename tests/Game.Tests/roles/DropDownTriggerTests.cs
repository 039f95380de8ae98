using System.Numerics;
using Engine;
using Game.Roles;
using Game.Tests.Battle.Support;

namespace Game.Tests.Roles;

/// <summary>The drop-down boxes of a chapter 1 map: what falls into them.</summary>
public sealed class DropDownTriggerTests : IDisposable
{
    private readonly CollideRig rig = new();

    public void Dispose() => rig.Dispose();

    private (TestEnemy Enemy, Func<int> Deaths) Watched(Vector3 position)
    {
        var enemy = rig.Enemy(position);
        var deaths = 0;
        enemy.OnStateChangedAct += state => deaths += state == RoleStateID.Death ? 1 : 0;
        return (enemy, () => deaths);
    }

    [Fact]
    public void A_role_falling_off_the_maps_edge_drops_out_in_the_box_under_it_before_the_fall_out_height()
    {
        var (enemy, deaths) = Watched(rig.Ahead(3));
        // knocked up and past the outer edge of every chapter 1 map
        enemy.fsmHandler.TransitionState(RoleStateID.Diaup);
        enemy.Transform.Position = new Vector3(25, 1, rig.Player.Transform.Position.Z);
        rig.Scene.Until(() => !enemy.isAlive, 200, "the enemy drops out");
        Assert.InRange(enemy.Transform.Position.Y, -6.5f, -1.5f);
        rig.Scene.Step(30);

        Assert.Equal(1, deaths());
        Assert.DoesNotContain(enemy, rig.Manager.containInvalidEnemyList);
    }

    // a box laid around a standing role: it stays inside for many steps, which is one entry
    [Theory]
    [InlineData("Enemy", true)]
    [InlineData("Untagged", false)]
    public void Only_a_role_tagged_as_one_is_handed_over_and_once_per_entry(string tag, bool droppedOut)
    {
        var (enemy, deaths) = Watched(rig.Ahead(4));
        enemy.GameObject.Tag = tag;
        var box = new GameObject("Box");
        box.Transform.Position = enemy.Transform.Position;
        box.Transform.LocalScale = new Vector3(3, 3, 3);
        box.AddComponent<BoxCollider>();
        box.AddComponent<DropDownTrigger>();
        rig.Scene.Step(60);

        Assert.True(box.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.Equal(droppedOut, !enemy.isAlive);
        Assert.Equal(droppedOut ? 1 : 0, deaths());
    }
}
