using Game.Roles;
using Game.Tests.Battle.Support;
using Game.Tests.Support;

namespace Game.Tests.Roles;

/// <summary>The sample account's rider from content, seated by the player's role in a chapter battle.</summary>
public sealed class PlayerRiderTests
{
    [Fact]
    public void The_players_rider_is_handed_the_player_and_throws_at_an_enemy_ahead()
    {
        var rider = ("Prefabs/Knight/1", File.ReadAllBytes(Path.Combine(RepoContent.Folder, "Prefabs/Knight/1.json")));
        using var rig = new CollideRig(BattleTestScene.Chapter([rider]));
        var knight = rig.Player.GetComponentInChildren<Knight>();
        Assert.NotNull(knight);
        Assert.Same(rig.Player, knight.player);

        var enemy = rig.Enemy(rig.Ahead(4), CollideRig.EnemyProperty(health: 100000));
        rig.Scene.Until(() => knight.weaponItem!.isWork, 50, "the rider throws");
        rig.Scene.Until(() => enemy.roleBattleParame!.curHealth < 100000, 100, "the weapon hits");
    }
}
