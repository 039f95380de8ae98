using System.Collections;
using Engine;
using Game.Data;

namespace Game.Skills;

/// <summary>The shield bubble: shown and up for its time in game seconds, then hidden and handed back down.</summary>
public sealed class PropsSkillTempShieldItem : PropsSkillItemBase
{
    public const string bubbleName = "Bubble";

    public float shieldTime { get; private set; }
    public ParticleSystem? particle { get; private set; }
    /// <summary>The child drawn round the mount; shown only while the shield is up.</summary>
    public GameObject? bubble { get; private set; }

    protected override void Awake()
    {
        shieldTime = ExcelManager.Instance.propsSkillConfig?.GetFixedParames((int)PropsSkillName.TempShield, 0) ?? 0f;
        bubble = Transform.Find(bubbleName)?.GameObject;
    }

    public override void StartSkill()
    {
        base.StartSkill();
        particle ??= GetComponentInChildren<ParticleSystem>(includeInactive: true);
        particle?.Play();
        bubble?.SetActive(true);
        // a shield already up starts its time again
        StopAllRoutines();
        StartRoutine(FallAfterItsTime());
    }

    public override void StopSkill()
    {
        base.StopSkill();
        particle?.Stop();
        bubble?.SetActive(false);
    }

    private IEnumerator FallAfterItsTime()
    {
        if (shieldTime > 0) yield return Wait.Seconds(shieldTime);
        else yield return null;
        StopSkill();
    }
}
