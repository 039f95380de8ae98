using System.Numerics;
using Engine;
using Game.Battle;
using Game.Roles;

namespace Game.Skills;

/// <summary>
/// The griffin's whirlwinds: <see cref="count"/> whirlwinds in a fan around the griffin, each steering at its own
/// target (the player for an enemy griffin, the nearest enemies in turn for the player's), catching and carrying
/// the opponents they touch and making their fall hurt.
/// </summary>
public sealed class ActiveSkillGriffin : ActiveSkillBase
{
    public const string itemName = "GriffinItem";

    public ActiveSkillGriffin(RoleBase ownerRole) : base(ActiveSkillName.Griffin, ownerRole)
    {
        skillItemPrefab = ActiveSkillItems.Template<ActiveSkillGrigginItem>(itemName);
        speed = Parame(2);
        count = (int)Parame(0);
        duration = Parame(1);
    }

    public override ActiveSkillName activeSkillName => ActiveSkillName.Griffin;
    public override float skillDelay => 0;
    public override float skillDuration => 0.3f;

    public ActiveSkillGrigginItem? skillItemPrefab { get; }
    public float speed { get; set; }
    public int count { get; set; }
    public float duration { get; set; }

    public override void StartSkill()
    {
        if (count <= 0 || BattleManager.Instance is not { } battle) return;
        var step = 360 / count;
        if (!ownerRole.isPlayerLeague)
        {
            for (var i = 0; i < count; i++) OnAttack(battle.Player, i * step);
            return;
        }
        var from = ownerRole.Transform.Position;
        // a stable sort: equal distances keep the enemy list's order
        var nearest = battle.EnemyList.OrderBy(e => Vector3.DistanceSquared(from, e.Transform.Position)).ToList();
        for (var i = 0; i < count; i++) OnAttack(i < nearest.Count ? nearest[i] : null, i * step);
    }

    public void OnAttack(RoleBase? target, float angle)
    {
        if (skillItemPrefab == null || BattleManager.Instance is not { } battle) return;
        var direction = Vector3.Transform(ownerRole.Transform.Forward, Rotations.FromHeading(angle));
        var whirlwind = EngineObject.Instantiate(skillItemPrefab.GameObject, ownerRole.Transform.Position, Quaternion.Identity, battle.globalSkillNode)
            .GetComponent<ActiveSkillGrigginItem>();
        if (whirlwind == null) return;
        whirlwind.Transform.Forward = direction;
        whirlwind.StartSkill(ownerRole, target, attackParame, duration, speed);
    }
}
