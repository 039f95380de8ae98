/*
 * Identifies the sources in refresh requests and in stored marks. RedDotStovak saves a value by
 * its name, so after a rename an old mark can still be deleted but no longer triggers a refresh.
 */
namespace Game.UI.RedDot;

/// <summary>The data sources, one source class per value.</summary>
public enum RedDotDataType
{
    Synthesis = 0,
    HatchGetEgg = 1,
    AchieveComplete = 2,
    Email = 3,
    NullBattleArray = 4,
    Friend = 5,
    NewSkin = 6,
    NewMount = 7,
    NewGeneLibrary = 8,
    NewLevelChapter = 9,
    NewTowerChapter = 10,
    NullGuardArray = 11,
    BattleModeCanPlay = 12,
    ChatSystem = 13,
    HatchSystemOpen = 14,
    SkinSystemOpen = 15,
    SynthesisSystemOpen = 16,
    FriendSystemOpen = 17,
    ClubSystemOpen = 18,
    BuildSystemOpen = 19,
    GeneLibrarySystemOpen = 20,
    MountLibrarySystemOpen = 21,
    SkyEyeSystemOpen = 22,
    ShopSystemOpen = 23,
    ChouKaSystemOpen = 24,
    NewMountTree = 25,
}
