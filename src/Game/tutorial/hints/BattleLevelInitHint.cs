/*
 * Opens the dialog from the init-finished callback that BattleLevelTutorialBase.Start subscribes.
 * The sealed classes stay empty because the class name carries the id: BattleLevelTutorial521
 * parses to 521, so renaming one changes which dialog it asks for.
 */
namespace Game.Tutorial;

/// <summary>A hint whose dialog shows as soon as the battle is set up.</summary>
public abstract class BattleLevelInitHint : BattleLevelTutorialBase
{
    protected override void OnInitFinishedCallback() => ShowTutorialDialog();
}

public sealed class BattleLevelTutorial521 : BattleLevelInitHint;

public sealed class BattleLevelTutorial552 : BattleLevelInitHint;

public sealed class BattleLevelTutorial560 : BattleLevelInitHint;

public sealed class BattleLevelTutorial590 : BattleLevelInitHint;

public sealed class BattleLevelTutorial640 : BattleLevelInitHint;

public sealed class BattleLevelTutorial650 : BattleLevelInitHint;

public sealed class BattleLevelTutorial660 : BattleLevelInitHint;

public sealed class BattleLevelTutorial670 : BattleLevelInitHint;
