namespace Game.Roles;

/// <summary>What a tower battle's enemy heads for.</summary>
public enum EnemyDetectionState
{
    ToPlayer = 0,
    ToBuild = 1,
}
