using Engine;

namespace Game.Skills;

/// <summary>The node a role's skills hang their markers on. Binds nothing yet: the skills come later.</summary>
public sealed class SkillNode : Component
{
    public void Init() { }
}
