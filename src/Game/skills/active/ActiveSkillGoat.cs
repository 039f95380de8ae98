using System.Numerics;
using Engine;
using Game.Battle;
using Game.Roles;

namespace Game.Skills;

/// <summary>
/// The goat's beams: <see cref="count"/> beams raised on a circle around the goat, the first straight ahead, each
/// running from its fixed start to just above the goat for <see cref="duration"/> seconds. Released with nobody in reach too.
/// </summary>
public sealed class ActiveSkillGoat : ActiveSkillBase
{
    public const string itemName = "GoatItem";

    public ActiveSkillGoat(RoleBase ownerRole) : base(ActiveSkillName.Goat, ownerRole)
    {
        skillItemPrefab = ActiveSkillItems.Template<ActiveSkillGoatItem>(itemName);
        count = (int)Parame(0);
        duration = Parame(1);
        attackCd = Parame(2);
    }

    public override ActiveSkillName activeSkillName => ActiveSkillName.Goat;
    public override float skillDelay => 0;
    public override float skillDuration => 0.3f;

    public int count { get; set; }
    public float duration { get; set; }
    public float attackCd { get; set; }
    public ActiveSkillGoatItem? skillItemPrefab { get; }

    public override void StartSkill()
    {
        if (skillItemPrefab == null || count < 1 || BattleManager.Instance is not { } battle) return;
        var forward = ownerRole.Transform.Forward;
        for (var i = 0; i < count; i++)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 360f / count * i * MathF.PI / 180);
            var direction = Vector3.Transform(forward, turn);
            var beam = EngineObject.Instantiate(skillItemPrefab.GameObject, ownerRole.Transform.Position + direction * attackRadius, Quaternion.Identity,
                battle.globalSkillNode).GetComponent<ActiveSkillGoatItem>();
            beam?.StartSkill(ownerRole, velocityScale, attackParame, duration, attackCd);
        }
    }
}
