namespace Game.Roles;

/// <summary>What an enemy drops: Aptitude enemies drop a wild animal's body.</summary>
public enum EnemyAwardType
{
    None = 0,
    Aptitude = 1,
}
