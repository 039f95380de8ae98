namespace Game.Tutorial;

/// <summary>
/// The tutorial ids. 10 the first run; 100 to 199 the four tutorial levels; 200 all of them done; 210 to 380 the
/// main-screen tutorials; 500 all of those done; 501 to 999 battle hints; 1000 to 9999 feature tutorials and the steps
/// inside tutorials; 10000 and up hall tips, which are never recorded.
/// </summary>
public static class TutorialId
{
    public const int firstEnterGame = 10;
    public const int level1FinishId = 112;
    public const int level2FinishId = 126;
    public const int level3FinishId = 153;
    public const int level4FinishId = 161;
    public const int allBattleLevelTutorial = 200;
    public const int firstEnterHomeland = 210;
    public const int chapterBattle = 220;
    public const int unlockGoldBuilding = 230;
    public const int mountUpgrade = 240;
    public const int mountHatch = 260;
    public const int unlockStore = 270;
    public const int unlockWoodBuilding = 280;
    public const int unlockControlRoom = 300;
    public const int unlockCompile = 310;
    public const int unlockTowerBattle = 320;
    public const int unlockPvpBattle = 340;
    public const int unlockCameraMode = 350;
    public const int unlockChouka = 360;
    public const int unlockFriend = 370;
    public const int unlockClub = 380;
    public const int allMainPanelTutorial = 500;
    public const int mountFormation = 1010;
    public const int mountHatch2 = 1020;
    public const int geneLibrary = 1030;
    public const int upgradeBuild = 1040;
    public const int mountSynth2 = 1050;
    public const int unlockChouka2 = 1060;
    public const int unlockFriend2 = 1070;
    public const int unlockClub2 = 1080;
    public const int unlockClub3 = 1090;
    public const int friendHome = 1100;
    public const int friendMount = 1110;
    public const int newMountFormCha2 = 1121;
    public const int newMountFormCha3 = 1122;
    public const int newMountFormCha4 = 1123;
    public const int newMountFormTow2 = 1131;
    public const int newMountFormTow3 = 1132;
    public const int newMountFormTow4 = 1133;
    public const int newMountFormPvp2 = 1141;
    public const int newMountFormPvp3 = 1142;
    public const int newMountFormPvp4 = 1143;
    public const int unlockGoldBuilding2 = 1150;
    public const int unlockWoodBuilding2 = 1160;
    public const int playerTipsStartId = 10000;

    /// <summary>The tutorial levels in the order they are played.</summary>
    public static readonly IReadOnlyList<int> tutorialLevelIds = [level1FinishId, level2FinishId, level3FinishId, level4FinishId];

    /// <summary>The order in which the main-hall panel tries its tutorials (240 before 230, 360 between 280 and 300).</summary>
    public static readonly IReadOnlyList<int> mainPanelCheckOrderList =
    [
        firstEnterHomeland, chapterBattle, mountUpgrade, unlockGoldBuilding, mountHatch, unlockStore, unlockWoodBuilding,
        unlockChouka, unlockControlRoom, unlockCompile, unlockTowerBattle, unlockPvpBattle, unlockCameraMode, unlockFriend, unlockClub,
    ];
}
