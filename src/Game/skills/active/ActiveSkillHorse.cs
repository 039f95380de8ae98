/*
 * Releases a herd through a coroutine: StartRun clones the template and hands each clone to
 * ActiveSkillHorseItem.StartSkill, which runs it from then on. The owner's position and heading
 * are read again for each horse, so an owner that moves or turns spreads the herd.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Foundation;
using Game.Roles;

namespace Game.Skills;

/// <summary>
/// The horse's stampede: <see cref="count"/> phantom horses, <see cref="intervalTime"/> apart, appear just behind
/// the horse and run ahead. The routine outlives the skill and stops when the owner is gone.
/// </summary>
public sealed class ActiveSkillHorse : ActiveSkillBase
{
    public const string itemName = "HorseItem";
    public const float intervalTime = 0.1f;

    public ActiveSkillHorse(RoleBase ownerRole) : base(ActiveSkillName.Horse, ownerRole)
    {
        // The cast drops the fraction, so 5.9 gives 5 horses; zero or less gives none.
        count = (int)Parame(0);
        distance = Parame(1);
        skillItemPrefab = ActiveSkillItems.Template<ActiveSkillHorseItem>(itemName);
    }

    public override ActiveSkillName activeSkillName => ActiveSkillName.Horse;
    public override float skillDelay => 0;
    public override float skillDuration => 0.2f;

    public int count { get; set; }
    public float distance { get; set; }
    public ActiveSkillHorseItem? skillItemPrefab { get; }

    public override void StartSkill() => DelayToInvoke.StartCoroutine(StartRun());

    public IEnumerator StartRun()
    {
        if (skillItemPrefab == null) yield break;
        // Five horses appear over 0.4 seconds, longer than skillDuration, so the owner is checked
        // again before each one.
        for (var i = 0; i < count && !ownerRole.IsDestroyed; i++)
        {
            if (BattleManager.Instance is not { } battle) yield break;
            var owner = ownerRole.Transform;
            var offset = new Vector3(EngineRandom.Shared.Range(-3f, 3f), 0, EngineRandom.Shared.Range(-1.5f, -1f));
            // Only the yaw is kept, so the offset stays level even if the owner is tilted; its
            // negative Z puts the horse behind.
            var heading = Rotations.FromHeading(Rotations.ToEuler(owner.Rotation).Y);
            var horse = EngineObject.Instantiate(skillItemPrefab.GameObject, owner.Position + Vector3.Transform(offset, heading),
                Rotations.LookRotation(owner.Forward), battle.globalSkillNode).GetComponent<ActiveSkillHorseItem>();
            horse?.StartSkill(ownerRole, velocityScale, attackParame, distance);
            yield return Wait.Seconds(intervalTime);
        }
    }
}
