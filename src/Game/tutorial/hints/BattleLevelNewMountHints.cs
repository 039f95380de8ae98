/*
 * Binds five tutorial ids to the new-mount sequence of BattleLevelNewMountBase, each id parsed
 * from its class name's digits.
 */
namespace Game.Tutorial;

public sealed class BattleLevelTutorial523 : BattleLevelNewMountBase;

public sealed class BattleLevelTutorial540 : BattleLevelNewMountBase;

public sealed class BattleLevelTutorial573 : BattleLevelNewMountBase;

public sealed class BattleLevelTutorial591 : BattleLevelNewMountBase;

public sealed class BattleLevelTutorial610 : BattleLevelNewMountBase;
