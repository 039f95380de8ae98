namespace Game.Tutorial;

/// <summary>A hint whose dialog shows once the first stage's enemies are on the field; later stages do nothing.</summary>
public abstract class BattleLevelStageHint : BattleLevelTutorialBase
{
    protected override void OnAddEnemyStageEndCallback(int stage)
    {
        if (stage == 0) ShowTutorialDialog();
    }
}

public sealed class BattleLevelTutorial520 : BattleLevelStageHint;

public sealed class BattleLevelTutorial530 : BattleLevelStageHint;

public sealed class BattleLevelTutorial580 : BattleLevelStageHint;

public sealed class BattleLevelTutorial620 : BattleLevelStageHint;

public sealed class BattleLevelTutorial630 : BattleLevelStageHint;

public sealed class BattleLevelTutorial680 : BattleLevelStageHint;
