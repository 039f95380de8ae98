/*
 * Checks how BattleEntity.isPlayerLeague is worked out from the entity's kind and the running
 * battle. Sides supplies twelve kinds against four situations, 48 cases, and a private subclass
 * lets Make give an entity whichever kind a case needs. The facts after it cover when an answer is
 * kept, what a destroyed manager means, and how SetEntityLeague overrides the rule.
 * BattleTestScene is built first and disposed after each test, so battles do not leak between
 * cases.
 */
using Engine;
using Game.Battle;
using Game.Tests.Battle.Support;

namespace Game.Tests.Battle;

public sealed class BattleEntityTests : IDisposable
{
    private readonly BattleTestScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>An entity of any kind, as the concrete classes of every subsystem answer it.</summary>
    private sealed class Entity : BattleEntity
    {
        public EntityType kind;
        public override EntityType entityType => kind;
    }

    private static Entity Make(EntityType kind)
    {
        var entity = new GameObject(kind.ToString()).AddComponent<Entity>();
        entity.kind = kind;
        return entity;
    }

    public static TheoryData<EntityType, BattleType?, bool> Sides()
    {
        var data = new TheoryData<EntityType, BattleType?, bool>();
        foreach (BattleType? battle in new BattleType?[] { null, BattleType.Level, BattleType.Tower, BattleType.Pvp })
        {
            data.Add(EntityType.Player, battle, true);
            data.Add(EntityType.Trick, battle, true);
            data.Add(EntityType.EliteEnemy, battle, false);
            data.Add(EntityType.NormalEnemy, battle, false);
            data.Add(EntityType.MiniEnemy, battle, false);
            data.Add(EntityType.Boss, battle, false);
            data.Add(EntityType.Obstacle, battle, false);
            data.Add(EntityType.None, battle, false);
            foreach (var homeland in new[] { EntityType.Turret, EntityType.BuffFlag, EntityType.Trap, EntityType.House })
            {
                // With no battle, null == BattleType.Tower is false, so that row expects the enemy
                // side, as Level and Pvp do.
                data.Add(homeland, battle, battle == BattleType.Tower);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Sides))]
    public void The_kind_decides_the_side_and_homeland_structures_belong_to_the_player_only_in_tower_battles(
        EntityType kind, BattleType? battle, bool playerLeague)
    {
        if (battle is { } type) scene.StartBattle(type);
        Assert.Equal(playerLeague, Make(kind).isPlayerLeague);
    }

    [Fact]
    public void A_turret_asked_before_the_battle_is_asked_again_and_then_keeps_its_side()
    {
        var turret = Make(EntityType.Turret);
        // This false must not be remembered, or the check after the battle starts would fail.
        Assert.False(turret.isPlayerLeague);

        var manager = scene.StartBattle(BattleType.Tower);
        Assert.True(turret.isPlayerLeague);

        // A fresh turret in Pvp would answer false, so a true here shows that the stored answer is
        // used.
        manager.battleType = BattleType.Pvp;
        Assert.True(turret.isPlayerLeague);
    }

    [Fact]
    public void A_destroyed_controller_counts_as_no_battle()
    {
        var manager = scene.StartBattle(BattleType.Tower);
        Assert.Same(manager, BattleManager.Instance);
        EngineObject.Destroy(manager.GameObject);
        scene.Host.Step();

        // The house is new and has no stored answer; a live Tower manager would make it true.
        Assert.False(Make(EntityType.House).isPlayerLeague);
    }

    [Fact]
    public void A_side_set_explicitly_overrides_the_rule_and_may_be_set_again()
    {
        scene.StartBattle(BattleType.Tower);
        var trap = Make(EntityType.Trap);
        trap.SetEntityLeague(false);
        Assert.False(trap.isPlayerLeague);

        var enemy = Make(EntityType.NormalEnemy);
        Assert.False(enemy.isPlayerLeague);
        // The side has already been read once, so this also replaces an answer that was given
        // before.
        enemy.SetEntityLeague(true);
        Assert.True(enemy.isPlayerLeague);
    }
}
