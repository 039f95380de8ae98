/*
 * Checks that the rider seated during the set-up belongs to the player, fights for it and leaves
 * together with it. Each test builds its own battle rig, looks the knight up below the player and
 * then steps frames until the result shows.
 */
using Game.Roles;
using Game.Tests.Battle.Support;
using Game.Tests.Support;

namespace Game.Tests.Roles;

/// <summary>The sample account's rider from content, seated by the player's role in a chapter battle.</summary>
public sealed class PlayerRiderTests
{
    /// <summary>
    /// Hands the scene the knight's prefab from the content folder; without a rider template the
    /// set-up skips the rider.
    /// </summary>
    private static CollideRig RiddenChapter() =>
        new(BattleTestScene.Chapter([("Prefabs/Knight/1", File.ReadAllBytes(Path.Combine(RepoContent.Folder, "Prefabs/Knight/1.json")))]));

    [Fact]
    public void The_players_rider_is_handed_the_player_and_throws_at_an_enemy_ahead()
    {
        using var rig = RiddenChapter();
        var knight = rig.Player.GetComponentInChildren<Knight>();
        Assert.NotNull(knight);
        Assert.Same(rig.Player, knight.player);

        // The huge health keeps the enemy alive, and any drop below it proves a hit.
        var enemy = rig.Enemy(rig.Ahead(4), CollideRig.EnemyProperty(health: 100000));
        rig.Scene.Until(() => knight.weaponItem!.isWork, 50, "the rider throws");
        rig.Scene.Until(() => enemy.roleBattleParame!.curHealth < 100000, 100, "the weapon hits");
    }

    [Fact]
    public void The_rider_shrinks_away_with_the_mount_through_the_exit_and_is_gone_with_it()
    {
        using var rig = RiddenChapter();
        var knight = rig.Player.GetComponentInChildren<Knight>()!;
        var body = rig.Player.modelHandler!.Transform;
        // Lets the come-in finish, so the shrinking is measured from full size.
        rig.Scene.Step(60);
        Assert.Equal(1f, knight.Transform.LossyScale.X, 2);

        rig.Player.PlayerOutByTeleporter();
        // the go-out clip has played: the mount is small and high, and the rider on it just as small
        rig.Scene.Step(45);
        Assert.True(body.LossyScale.X < 0.1f, "the mount shrinks away: " + body.LossyScale.X);
        Assert.True(knight.Transform.LossyScale.X < 0.1f, "the rider shrinks with it: " + knight.Transform.LossyScale.X);
        // Small but still active: the rider disappears only in the frames after this.
        Assert.True(knight.GameObject.ActiveInHierarchy);

        rig.Scene.Step(60);
        Assert.False(knight.GameObject.ActiveInHierarchy);
    }
}
