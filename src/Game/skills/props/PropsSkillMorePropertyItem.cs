using System.Globalization;
using Engine;

namespace Game.Skills;

/// <summary>The stacking badge over the role: its animator steps "Stage1", "Stage2" … with the stacks and goes back on "Reset".</summary>
public sealed class PropsSkillMorePropertyItem : PropsSkillItemBase
{
    public const string stagePrefix = "Stage";
    public const string resetTrigger = "Reset";

    public Animator? animator { get; private set; }

    protected override void Awake() => animator = GetComponentInChildren<Animator>(includeInactive: true);

    public void StartSkill(int curAddCount)
    {
        StartSkill();
        animator?.SetTrigger(stagePrefix + curAddCount.ToString(CultureInfo.InvariantCulture));
    }

    public override void StopSkill()
    {
        base.StopSkill();
        animator?.SetTrigger(resetTrigger);
    }
}
