using Game.Foundation;
using Game.Roles;

namespace Game.Skills;

/// <summary>Hands out the pooled passive skills. No skill class is registered yet, so it hands out none.</summary>
public sealed class PassiveSkillManager : CSSingleton<PassiveSkillManager>
{
    public object? GetPassiveSkill(PassiveSkillName gid, RoleBase role) => null;

    public void Dispose() { }
}
