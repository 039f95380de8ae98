using System.Collections;
using Engine;
using Game.Battle;
using Game.Roles;

namespace Game.Skills;

/// <summary>
/// A burn: the burning role hits itself every <see cref="Info.spaceTime"/> seconds of game time for
/// <see cref="Info.duration"/> seconds, by default with 30 % of the attack of the role that set the fire. A repeat
/// restarts the time the burn lasts, not the rhythm of its hits.
/// </summary>
public sealed class SkillBuffFire : SkillBuffBase
{
    public const float attackRatio = 0.3f;

    public sealed class Info : IBuffDataBase
    {
        public int attackValue;
        public float spaceTime;
        public float duration;

        public void Reset()
        {
            attackValue = 0;
            spaceTime = 1;
            duration = 3;
        }
    }

    public Info info { get; private set; } = new();

    /// <summary>Seconds of game time since the burn started or was last repeated.</summary>
    public float timer { get; private set; }

    public override void Init(RoleBase role)
    {
        base.Init(role);
        info = new Info();
    }

    public override void RefreshData(IBuffDataBase? data)
    {
        if (data is Info own)
        {
            info = own;
            return;
        }
        info.Reset();
        info.attackValue = (int)((originRole?.roleBattleParame?.attack ?? 0) * attackRatio);
    }

    public override void Active(RoleBase? originRole, IBuffDataBase? buffData)
    {
        base.Active(originRole, buffData);
        timer = 0;
        RefreshData(buffData);
        StartRoutine(Burn());
    }

    public override void RepeatActive(RoleBase? originRole, IBuffDataBase? buffData)
    {
        timer = 0;
        this.originRole = originRole;
        RefreshData(buffData);
    }

    private IEnumerator Burn()
    {
        var nextHit = info.spaceTime;
        while (true)
        {
            // frame times sum to the duration only within rounding: a timer that has reached it counts as past it,
            // so the burn ends in the frame after its last hit
            if (StepTimer.Reached(timer, info.duration))
            {
                Deactive();
                yield break;
            }
            timer += Time.DeltaTime;
            if (StepTimer.Reached(timer, nextHit))
            {
                nextHit += info.spaceTime;
                BattleManager.Instance?.SingleAttackToRole(ownerRole, BattleAttackType.Buff, ownerRole, null, new AttackParams(info.attackValue),
                    BattleHelper.damageBySkillWithinDiaupStateIds);
            }
            yield return null;
        }
    }
}
