namespace Game.Tutorial;

/// <summary>A line of the frozen-enemies lesson: its dialog is shown by <see cref="BattleLevelTutorial571"/>.</summary>
public sealed class BattleLevelTutorial570 : BattleLevelTutorialBase;

/// <summary>The last line of the frozen-enemies lesson, shown by <see cref="BattleLevelTutorial571"/>.</summary>
public sealed class BattleLevelTutorial572 : BattleLevelTutorialBase;
