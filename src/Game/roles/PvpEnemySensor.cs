namespace Game.Roles;

/// <summary>Raid enemies hunt the player as chapter enemies do.</summary>
public sealed class PvpEnemySensor : LevelEnemySensor;
