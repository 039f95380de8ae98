namespace Game.Tutorial;

/// <summary>What must hold before a tutorial's script starts.</summary>
public enum TutorialCondition
{
    None,
    /// <summary>A feature key is unlocked.</summary>
    ModuleKey,
    /// <summary>The chapter level that is the first entry of the id's row has been passed.</summary>
    LevelPassed,
}
