/*
 * Scatters stars around the owner and leaves them to run themselves. The constructor loads the
 * star template and reads the count and lifetime; StartSkill then creates each star above its
 * landing point, under the battle's shared skill node rather than under the owner. After the
 * star's own StartSkill call no reference to it is kept here, so its end is decided by the star.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Roles;

namespace Game.Skills;

/// <summary>
/// The unicorn's falling stars: <see cref="count"/> stars spiralling outward from 1 unit ahead, each lying for
/// <see cref="duration"/> whole seconds and stunning whatever touches it.
/// </summary>
public sealed class ActiveSkillUnicorn : ActiveSkillBase
{
    public const string itemName = "UnicornItem";
    public const float addDisMin = 0.5f;
    public const float addDisMax = 1.5f;
    public const float fallHeight = 15;

    public ActiveSkillUnicorn(RoleBase ownerRole) : base(ActiveSkillName.Unicorn, ownerRole)
    {
        skillItemPrefab = ActiveSkillItems.Template<ActiveSkillUnicornItem>(itemName);
        count = (int)Parame(0);
        // sizes only the range circle; startDistance is still 0 here
        attackRadius = startDistance + count * 1.5f;
        // Truncated like the count: 3.7 becomes 3 seconds.
        duration = (int)Parame(1);
    }

    public override ActiveSkillName activeSkillName => ActiveSkillName.Unicorn;
    public override float skillDelay => 0;
    public override float skillDuration => 0.2f;

    public ActiveSkillUnicornItem? skillItemPrefab { get; }
    public int count { get; set; }
    public float duration { get; set; }
    public float startDistance { get; private set; }

    public override void StartSkill()
    {
        startDistance = 1;
        if (count < 1 || skillItemPrefab == null || BattleManager.Instance is not { } battle) return;
        var random = EngineRandom.Shared;
        for (var i = 0; i < count; i++)
        {
            // Angle and distance both scale with i. Star 0 lands straight ahead at distance 1;
            // star 3 turns 90 to 360 degrees and lands 2.5 to 5.5 units away. The factors are
            // rolled anew per star, so a later star can land nearer than an earlier one.
            var turn = Rotations.FromHeading(random.Range(30f, 120f) * i);
            var landing = ownerRole.Transform.Position + Vector3.Transform(ownerRole.Transform.Forward, turn)
                * (startDistance + random.Range(addDisMin, addDisMax) * i);
            var rotation = Rotations.Euler(random.Range(0f, 360f), random.Range(0f, 360f), random.Range(0f, 360f));
            var star = EngineObject.Instantiate(skillItemPrefab.GameObject, landing + Vector3.UnitY * fallHeight, rotation, battle.globalSkillNode)
                .GetComponent<ActiveSkillUnicornItem>();
            if (star == null) continue;
            star.Transform.LocalScale *= random.Range(1f, 3f);
            star.StartSkill(ownerRole, landing, attackParame, duration);
        }
    }
}
