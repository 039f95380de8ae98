namespace Game.Battle;

/// <summary>Where a credited award came from.</summary>
public enum FallAwardState
{
    Dragnet = 0,
    Skill = 1,
    AnimalDeath = 2,
    Box = 3,
    Tutorial = 4,
    BuildingDesdtroy = 5,
}
