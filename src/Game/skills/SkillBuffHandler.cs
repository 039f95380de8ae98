using Engine;
using Game.Roles;

namespace Game.Skills;

/// <summary>The timed buffs of a role. Holds nothing yet: the buffs come later.</summary>
public sealed class SkillBuffHandler
{
    public SkillBuffHandler(RoleBase? ownerRole)
    {
        if (ownerRole == null) Log.Error("SkillBuffHandler ownerRole == null");
    }

    public void Init() { }

    public void Clear() { }

    public bool isHaveBuff(SkillBuffName buffName) => false;
}
