/*
 * Configures the shared homing-ball base with this passive's ball count, search radius and order
 * of targets. The base calls the overrides; none of them fires a ball itself.
 */
using System.Collections;
using Game.Battle;

namespace Game.Skills;

/// <summary>The horse's homing balls: the nearest opposing roles first, then the turrets, searched again at the launch.</summary>
[PassiveSkillInfo((int)PassiveSkillName.Horse)]
public sealed class PassiveSkillHorse : HomingBallPassiveBase
{
    public override PassiveSkillName passiveSkillName => PassiveSkillName.Horse;

    public float reduceRatio { get; private set; }
    public float reduceDuration { get; private set; }

    protected override void ReadParames()
    {
        // Without four configured values the ball count, ratio, duration and radius all stay as
        // they were.
        if (!GetParamesArray(4, out var values)) return;
        ballCount = (int)values[0];
        reduceRatio = values[1];
        reduceDuration = values[2];
        findRadius = values[3];
    }

    public override void GetTempTargetList(List<BattleEntity> list)
    {
        list.Clear();
        AddRoles(list);
        AddTurrets(list);
    }

    protected override IEnumerator BeforeLaunch()
    {
        yield return null;
        // The refill clears the list first, so targets that left the range since the earlier
        // search are not shot at.
        GetTempTargetList(tempTargetList);
        yield return null;
    }
}
