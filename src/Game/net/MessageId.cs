namespace Game.Net;

/// <summary>
/// The keys of game events on the message bus, each with the type of message it carries. Server replies travel
/// under their request ids (<see cref="HttpId"/>) instead, which start at 100001, so the two never meet.
/// Subscribers receive the exact message type under the key; a key without a publisher is declared only.
/// </summary>
public static class MessageId
{
    /// <summary>bool: true, once the clock has been re-read after the application regained focus.</summary>
    public const int applicationFocus = 10;

    /// <summary>int32: the tick count, increasing by one each tick.</summary>
    public const int fixedTime = 11;

    /// <summary>int32: 0, when start-up has completed.</summary>
    public const int initComplete = 12;

    /// <summary>triple of ProduceBuildType, time span, date-time: a production building's next output: its kind, the time left and the time.</summary>
    public const int produceBuildOnNext = 13;

    /// <summary>ProduceBuildType: the kind of production building whose output is complete.</summary>
    public const int produceBuildOnComplete = 14;

    /// <summary>ProduceBuildType: the kind of production building that reached its limit.</summary>
    public const int produceBuildOnLimit = 15;

    /// <summary>ProduceBuildType: the kind (gold 31002 or wood 31003).</summary>
    public const int produceBuildGetDefeated = 16;

    /// <summary>ChangesItemDto: each change record after it was applied to the account.</summary>
    public const int refreshChangeData = 17;

    /// <summary>int32: -1: the friend lists changed.</summary>
    public const int refreshFriendChangeData = 18;

    /// <summary>int32: -1: the mails changed.</summary>
    public const int refreshEmailChangeData = 19;

    /// <summary>int32: -1: the achievements changed.</summary>
    public const int refreshAchieveChangeData = 20;

    /// <summary>int32: -1: the tower stars changed.</summary>
    public const int refreshTowerStarChangeData = 21;

    /// <summary>pair of int32: (the previously passed level id, the newly passed level id) after a chapter level is won.</summary>
    public const int refreshLevelChapterChangeData = 22;

    /// <summary>int32: -1: the PVP opponent list changed.</summary>
    public const int refreshRefreshPvpListData = 23;

    /// <summary>int32: a count after a change of the tower plays.</summary>
    public const int refreshTowerStartCountData = 24;

    /// <summary>list of GameItemDto: the items a change record added to the mount bag.</summary>
    public const int addNewMount = 25;

    /// <summary>int32: -1: play the head-icon animation.</summary>
    public const int charIconAnim = 30;

    /// <summary>int32: the new stamina.</summary>
    public const int powerChanged = 100;

    /// <summary>int32: the new gold amount.</summary>
    public const int goldChanged = 101;

    /// <summary>int32: the new diamond amount.</summary>
    public const int diamChanged = 102;

    /// <summary>int32: the new wood amount.</summary>
    public const int woodChanged = 103;

    /// <summary>none: declared only.</summary>
    public const int goldBuildingChanged = 104;

    /// <summary>none: declared only.</summary>
    public const int woodBuildingChanged = 105;

    /// <summary>pair of int32: (old level, new level).</summary>
    public const int charLevelChanged = 106;

    /// <summary>pair of int32: (old experience, new experience).</summary>
    public const int charExpChanged = 107;

    /// <summary>int32: the number of builders free to use.</summary>
    public const int workerChanged = 108;

    /// <summary>int32: subscribed, never published.</summary>
    public const int charIconChanged = 109;

    /// <summary>AnimalPreviewCamera state: `LookMount` 0 or `LookNot` 1.</summary>
    public const int animalPreviewCameraModel = 301;

    /// <summary>int32: -1: release all preview models.</summary>
    public const int animalPreviewRecycleAllModel = 302;

    /// <summary>int32: -1: build the previewed mount.</summary>
    public const int animalPreviewMountInit = 305;

    /// <summary>int32: -1 or 1: the previewed mount changed (direction of the change).</summary>
    public const int animalPreviewMountChanged = 306;

    /// <summary>int32: 0: the previewed mount was upgraded.</summary>
    public const int animalPreviewMountUpgrade = 307;

    /// <summary>ColorChanged of AnimalPreviewControllerBase: mount index and the new colour.</summary>
    public const int animalPreviewMountColor = 308;

    /// <summary>SkinChanged of AnimalPreviewControllerBase: mount index and the skin's model name.</summary>
    public const int animalPreviewMountSkin = 309;

    /// <summary>int32: -1: show the synthesis result.</summary>
    public const int animalPreviewMountSynthesis = 310;

    /// <summary>none: declared only.</summary>
    public const int prepChapterSelectMount = 401;

    /// <summary>bool: true: the mounts shown in the main hall changed.</summary>
    public const int hallDisplayMountChanged = 402;

    /// <summary>array of MountProperty: the lineup's mounts when the lineup editor starts.</summary>
    public const int flagFormationInited = 403;

    /// <summary>array of MountProperty: the lineup's mounts after a change.</summary>
    public const int flagFormationChanged = 404;

    /// <summary>EntityBattleInfo: a hit dealt by a role.</summary>
    public const int roleOnAttackOther = 501;

    /// <summary>EntityBattleInfo: a hit taken by a role.</summary>
    public const int roleOnGetDamage = 502;

    /// <summary>EntityBattleInfo, by reference: a passive-skill hit, modifiable by the subscriber.</summary>
    public const int damagePassiveSkillEffect = 503;

    /// <summary>pair of EntityBattleInfo and bool, by reference: a glide-skill hit dealt.</summary>
    public const int jumpSkillAttack = 504;

    /// <summary>pair of EntityBattleInfo and bool, by reference: a glide-skill hit taken.</summary>
    public const int jumpSkillGetDamage = 505;

    /// <summary>triple of int32: a chapter level started.</summary>
    public const int chapterStartLevel = 506;

    /// <summary>pair of int32: (current enemy wave, total waves) in a chapter level.</summary>
    public const int chapterAddEnemyStage = 507;

    /// <summary>int32: 0: all enemies of a chapter level defeated.</summary>
    public const int chapterEnemyAllClean = 508;

    /// <summary>int32: the tower level's chapter index, when a tower level starts.</summary>
    public const int towerStartLevel = 509;

    /// <summary>pair of int32: (current enemy wave, total waves) in a tower level.</summary>
    public const int towerAddEnemyStage = 510;

    /// <summary>int32: 0: all enemies of a tower level defeated.</summary>
    public const int towerEnemyAllClean = 511;

    /// <summary>string: an empty text, when a PVP battle starts.</summary>
    public const int pvpStartLevel = 512;

    /// <summary>pair of int32: a land parcel unlocked during a PVP battle.</summary>
    public const int pvpUnlockLand = 513;

    /// <summary>int32: 0: all defenders of a PVP battle defeated.</summary>
    public const int pvpEnemyAllClean = 514;

    /// <summary>pair of RoleBase and int32, by reference: a role died.</summary>
    public const int onRoleDeath = 515;

    /// <summary>EntityBattleInfo, by reference: an active-skill hit, modifiable by the subscriber.</summary>
    public const int damageActiveSkillEffect = 516;

    /// <summary>FallAwardCompleteInfo: an award granted in battle.</summary>
    public const int battleGetAward = 517;

    /// <summary>EntityBattleInfo, by reference: a prop-skill hit, modifiable by the subscriber.</summary>
    public const int damageRoguelikeSkillEffect = 518;

    /// <summary>pair of BossBase states: a boss changed state (two states).</summary>
    public const int bossStateChanged = 519;

    /// <summary>Stage of BossJiaKeXie: the boss's new stage (`stage1` 0, `stage2` 1, `stage3` 2).</summary>
    public const int bossStageChanged = 520;

    /// <summary>int32: the current nest index.</summary>
    public const int hatchLeftSelectBtn = 601;

    /// <summary>int32: the current nest index.</summary>
    public const int hatchRightSelectBtn = 602;

    /// <summary>NestChangeInfo of HatchController: nest index and the mount placed in the left parent slot.</summary>
    public const int hatchLeftNestChange = 603;

    /// <summary>NestChangeInfo of HatchController: nest index and the mount placed in the right parent slot.</summary>
    public const int hatchRightNestChange = 604;

    /// <summary>int32: the nest index whose hatching is requested.</summary>
    public const int hatchRequestStart = 605;

    /// <summary>NestHatch of HatchController: nest index and a flag, when hatching starts.</summary>
    public const int hatchStart = 606;

    /// <summary>int32: the nest index whose countdown ended.</summary>
    public const int hatchTimeOut = 607;

    /// <summary>NestHatchState of HatchController: nest index and the state entered.</summary>
    public const int hatchNestEnterState = 608;

    /// <summary>HatchEndToBornInfo of HatchController: the hatched result.</summary>
    public const int hatchEndToBorn = 609;

    /// <summary>NestHatchState of HatchController: nest index and the state left.</summary>
    public const int hatchNestExitState = 610;

    /// <summary>int32: the nest index unlocked.</summary>
    public const int hatchNestUnlock = 611;

    /// <summary>int32: the nest index whose model is removed.</summary>
    public const int hatchDestroyModel = 612;

    /// <summary>BuildingItem: the building whose bar to show, or null to hide it.</summary>
    public const int compileShowBuildingBar = 701;

    /// <summary>bool: show or hide the right bar of the layout editor.</summary>
    public const int compileShowRightBar = 702;

    /// <summary>BuildingItem: a building placed in the layout editor.</summary>
    public const int compilePlaceBuilding = 703;

    /// <summary>BuildingItem: a building taken back into the editor's store.</summary>
    public const int compileRecycleBuilding = 704;

    /// <summary>bool: refresh the editor's building list.</summary>
    public const int compileRefreshBuilding = 705;

    /// <summary>CompilePlaceResult: the outcome of placing (result type, limit, building type).</summary>
    public const int compilePlaceBuildEnd = 706;

    /// <summary>CompilePlaceResult: the state while a building is being dragged.</summary>
    public const int compilePlaceBuildIng = 707;

    /// <summary>string: the unique id of the building whose upgrade finished.</summary>
    public const int buildLevelUpComplete = 801;

    /// <summary>string: the unique id of the building whose upgrade fence is taken down.</summary>
    public const int buildLevelUpFencePlayAnimOff = 802;

    /// <summary>string: the unique id of the building whose upgrade started.</summary>
    public const int buildLevelUpStart = 803;

    /// <summary>int32: the id of the tutorial step just finished.</summary>
    public const int finishTutorialStep = 910;

    /// <summary>bool: false: stop the friend-house animation.</summary>
    public const int friendHouseAnim = 1001;

    /// <summary>none: declared only.</summary>
    public const int oneSpinTempStartAnim = 1101;

    /// <summary>none: declared only.</summary>
    public const int tenSpinTempStartAnim = 1102;

    /// <summary>ChoukaType of UIGachaPanel: the kind of draw whose reward display ended (`None` 0, `One` 1, `Ten` 2).</summary>
    public const int chouKaRewardEndShow = 1103;

    /// <summary>CardItemInfo of UIGachaPanel: the card of a single draw.</summary>
    public const int oneSpinCardId = 1104;

    /// <summary>list of CardItemInfo of UIGachaPanel: the cards of a ten-draw.</summary>
    public const int tenSpinCardIds = 1105;

    /// <summary>bool: true: show the card-draw screen again.</summary>
    public const int showChoukaMainUI = 1106;

    /// <summary>bool: true: a mystery-shop prop was bought.</summary>
    public const int RefreshStorMysteryProp = 1201;

    /// <summary>bool: true: a mystery-shop skin was bought.</summary>
    public const int RefreshStorMysterySkin = 1202;

    /// <summary>bool: subscribed, never published.</summary>
    public const int GetOtherChatMsg = 1301;

    /// <summary>string: the chat channel id to switch to.</summary>
    public const int SendChatTypeMsg = 1302;
}
