using Engine;
using Game.Roles;

namespace Game.Skills;

/// <summary>The in-level prop skills of the player's role. Holds nothing yet: the prop skills come later.</summary>
public sealed class PropsSkillHandler
{
    public PropsSkillHandler(RoleBase? ownerRole)
    {
        if (ownerRole == null) Log.Error("PropsSkillHandler ownerRole == null");
    }

    public void Init(List<PropsSkillName>? propsSkillList) { }

    public void Clear() { }

    public bool IsHavePropsSkill(PropsSkillName name) => false;
}
