using System.Numerics;
using Game.Roles;

namespace Game.Battle;

/// <summary>The spawn provider of a battle map: where the player and each enemy are placed. Points are world positions.</summary>
public interface IRoleInitPosHandler
{
    /// <summary>Where the player's role is placed now.</summary>
    Vector3 GetPlayerInitPos();

    /// <summary>The height from which a returning enemy drops in.</summary>
    float GetEnemyDropHeight();

    /// <summary>The place and rotation of the next enemy of wave <paramref name="stage"/> (the first wave 0) on land <paramref name="landIndex"/>.</summary>
    Vector3 GetEnemyInitPos(int stage, AnimalType animalType, int landIndex, out Quaternion rotation);

    /// <summary>The provider's own points for that wave and kind, not a copy: a caller that takes points takes them from the provider.</summary>
    List<Vector3>? GetAllEnemyInitPos(int stage, AnimalType animalType);
}
