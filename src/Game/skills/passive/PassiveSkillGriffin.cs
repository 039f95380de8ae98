using System.Collections;
using Game.Battle;
using Game.Roles;

namespace Game.Skills;

/// <summary>
/// The griffin's fire balls: turrets first, then the opposing roles, at the targets its trigger found; a role it
/// hits catches fire.
/// </summary>
[PassiveSkillInfo((int)PassiveSkillName.Griffin)]
public sealed class PassiveSkillGriffin : HomingBallPassiveBase
{
    public override PassiveSkillName passiveSkillName => PassiveSkillName.Griffin;

    protected override void ReadParames()
    {
        if (!GetParamesArray(2, out var values)) return;
        // whole units: a radius of 7.8 searches 7
        findRadius = (int)values[0];
        ballCount = (int)values[1];
    }

    public override void GetTempTargetList(List<BattleEntity> list)
    {
        list.Clear();
        AddTurrets(list);
        AddRoles(list);
    }

    protected override IEnumerator BeforeLaunch()
    {
        yield return null;
    }

    protected override void OnTargetHit(RoleBase owner, BattleEntity target)
    {
        if (target is RoleBase { skillBuffHandler: { } buffs }) buffs.AddBuff(SkillBuffName.Fire, owner, null);
    }
}
