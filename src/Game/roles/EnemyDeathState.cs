using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;

namespace Game.Roles;

/// <summary>An enemy's death: elites and normals cry out, or fall with their head's drop sound in the air; every enemy shows the common death effect.</summary>
public class EnemyDeathState<T>(RoleStateID fsmStateID, RoleFSMHandler handler, T role) : RoleDeathState<T>(fsmStateID, handler, role)
    where T : EnemyRole
{
    public const string deathEffectName = PrefabName.roleDeathEffectName;
    public const string deathSoundName = AudioName.animalNormalDeathName;
    public const string dropSoundFormat = AudioName.animalDropSoundFormat;

    public override void ShowDeathEffect(bool isOnGround)
    {
        if (DeathSound(isOnGround) is { } sound) AudioManager.Instance?.PlaySoundOnce(sound);
        GlobalEffectController.Instance?.ShowEffect(deathEffectName, ownerRole.Transform.Position);
    }

    /// <summary>What the enemy sounds as it dies; mini enemies die silently.</summary>
    public string? DeathSound(bool isOnGround)
    {
        if (ownerRole.roleProperty?.animalType is not (AnimalType.Elite or AnimalType.Normal)) return null;
        return isOnGround ? deathSoundName : string.Format(dropSoundFormat, $"{ownerRole.roleProperty.headName}{EngineRandom.Shared.Range(1, 3)}");
    }
}
