using System.Collections;
using Engine;
using Game.Data;

namespace Game.Skills;

/// <summary>The shield bubble: up for its time in game seconds, then handed back down.</summary>
public sealed class PropsSkillTempShieldItem : PropsSkillItemBase
{
    public float shieldTime { get; private set; }
    public ParticleSystem? particle { get; private set; }

    protected override void Awake() =>
        shieldTime = ExcelManager.Instance.propsSkillConfig?.GetFixedParames((int)PropsSkillName.TempShield, 0) ?? 0f;

    public override void StartSkill()
    {
        base.StartSkill();
        particle ??= GetComponentInChildren<ParticleSystem>(includeInactive: true);
        particle?.Play();
        // a shield already up starts its time again
        StopAllRoutines();
        StartRoutine(FallAfterItsTime());
    }

    public override void StopSkill()
    {
        base.StopSkill();
        particle?.Stop();
    }

    private IEnumerator FallAfterItsTime()
    {
        if (shieldTime > 0) yield return Wait.Seconds(shieldTime);
        else yield return null;
        StopSkill();
    }
}
