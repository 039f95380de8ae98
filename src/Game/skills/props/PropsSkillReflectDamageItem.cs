using Engine;

namespace Game.Skills;

/// <summary>The reflector over the owner: a quick spin ("Attack") at each reflected ram.</summary>
public sealed class PropsSkillReflectDamageItem : PropsSkillItemBase
{
    public const string attackTrigger = "Attack";

    public Animator? animator { get; private set; }

    protected override void Awake() => animator = GetComponentInChildren<Animator>(includeInactive: true);

    public override void StartSkill()
    {
        base.StartSkill();
        animator?.SetTrigger(attackTrigger);
    }
}
