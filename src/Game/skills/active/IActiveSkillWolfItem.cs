using System.Numerics;
using Game.Roles;

namespace Game.Skills;

/// <summary>The effect object that plays one form of the wolf's skill: the player's bump chain or the enemy's falling bolts.</summary>
public interface IActiveSkillWolfItem
{
    void Init(RoleBase ownerRole, float attackParame, float attackRadius, int attackCount, Vector2 velocityScale);

    /// <summary>Starts a run; <paramref name="endSkillCallback"/> is called once when it is over. Ignored while a run is in progress.</summary>
    void StartAutoBump(Action endSkillCallback);
}
