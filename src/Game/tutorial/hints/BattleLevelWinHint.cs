namespace Game.Tutorial;

/// <summary>A hint whose dialog shows when the level is won.</summary>
public abstract class BattleLevelWinHint : BattleLevelTutorialBase
{
    protected override void OnLevelSuccessCallback() => ShowTutorialDialog();
}

public sealed class BattleLevelTutorial510 : BattleLevelWinHint;

public sealed class BattleLevelTutorial532 : BattleLevelWinHint;

public sealed class BattleLevelTutorial550 : BattleLevelWinHint;
