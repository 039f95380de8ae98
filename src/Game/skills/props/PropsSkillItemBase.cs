using Engine;
using Game.Roles;

namespace Game.Skills;

/// <summary>A scene object of a prop skill's own (a badge, a shield, a wave) that runs its effect for the skill.</summary>
public abstract class PropsSkillItemBase : Component
{
    public RoleBase? ownerRole { get; private set; }
    public PropsSkillBase? propsSkill { get; private set; }
    public bool isReleasing { get; protected set; }

    public virtual void InitItem(RoleBase? ownerRole, PropsSkillBase? propsSkill)
    {
        this.ownerRole = ownerRole;
        this.propsSkill = propsSkill;
        isReleasing = false;
    }

    public virtual void StartSkill() => isReleasing = true;

    public virtual void StopSkill()
    {
        isReleasing = false;
        propsSkill?.RevertPropsSkillItem(this);
    }

    public virtual void ClearSkill() => EngineObject.Destroy(GameObject);
}
