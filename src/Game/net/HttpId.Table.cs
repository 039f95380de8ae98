using static Game.Net.HttpFailPost;

namespace Game.Net;

// The request-id table: every id with its path and its failure policy. Ids 100000 to 199999 go to the login host,
// 200000 to 299999 to the world host. Several ids share a path; the id tells their replies apart on the bus.
public static partial class HttpId
{
    /// <summary>GET none; reply QuicklyRegisterReturnDto.</summary>
    [HttpApiKey("/api/Account/QuicklyRegister"), HttpFailPost(PostType.Necess)]
    public const int registerId = 100001;

    /// <summary>POST LoginParamsDto; reply LoginReturnDto.</summary>
    [HttpApiKey("/api/Account/Login"), HttpFailPost(PostType.Necess)]
    public const int loginId = 100002;

    /// <summary>Not sent.</summary>
    [HttpApiKey("/api/Account/Login"), HttpFailPost(PostType.Necess)]
    public const int autoLoginId = 100003;

    /// <summary>POST TokenDtoBase; reply text.</summary>
    [HttpApiKey("/api/Account/Nop"), HttpFailPost(PostType.Ignore)]
    public const int nopId = 200004;

    /// <summary>POST ChangePwdParamsDto; reply untyped JSON.</summary>
    [HttpApiKey("/api/Account/ChangePwd"), HttpFailPost(PostType.Unnecess)]
    public const int changePwdId = 200005;

    /// <summary>GET query "userName", "pwd"; reply VWorldInfomationDto.</summary>
    [HttpApiKey("/api/VWorld/GetVWorldInfo"), HttpFailPost(PostType.Necess)]
    public const int getClientVersion = 100006;

    /// <summary>POST LoginParamsDto; reply LoginReturnDto.</summary>
    [HttpApiKey("/api/Account/Login"), HttpFailPost(PostType.Necess)]
    public const int autoRefreshReloginId = 100007;

    /// <summary>POST LoginT78ParamsDto; reply LoginT78ReturnDto.</summary>
    [HttpApiKey("/api/Account/LoginT78"), HttpFailPost(PostType.Necess)]
    public const int pelmoraLoginId = 100008;

    /// <summary>POST LoginT89ParamsDto; reply LoginT89ReturnDto.</summary>
    [HttpApiKey("/api/Account/LoginT89"), HttpFailPost(PostType.Necess)]
    public const int tessalLoginId = 100009;

    /// <summary>POST GetNoticeParamsDto; reply GetNoticeReturnDto.</summary>
    [HttpApiKey("/api/Admin/GetNotice"), HttpFailPost(PostType.Ignore)]
    public const int getNotice = 100010;

    /// <summary>POST TokenDtoBase; reply text.</summary>
    [HttpApiKey("/api/Account/Nop"), HttpFailPost(PostType.Ignore)]
    public const int nopHeartId = 200009;

    /// <summary>POST CombatStartParamsDto; reply CombatStartReturnDto.</summary>
    [HttpApiKey("/api/Combat/Start"), HttpFailPost(PostType.Ignore)]
    public const int startChapter = 201001;

    /// <summary>POST CombatEndParamsDto; reply CombatEndReturnDto.</summary>
    [HttpApiKey("/api/Combat/End"), HttpFailPost(PostType.Necess)]
    public const int endChapterLevel = 201002;

    /// <summary>POST CombatStartParamsDto; reply CombatStartReturnDto.</summary>
    [HttpApiKey("/api/Combat/Start"), HttpFailPost(PostType.Ignore)]
    public const int startTower = 201003;

    /// <summary>POST CombatEndParamsDto; reply CombatEndReturnDto.</summary>
    [HttpApiKey("/api/Combat/End"), HttpFailPost(PostType.Necess)]
    public const int endTowerLevel = 201004;

    /// <summary>POST CombatEndParamsDto; reply CombatEndReturnDto.</summary>
    [HttpApiKey("/api/Combat/End"), HttpFailPost(PostType.Ignore)]
    public const int uploadTowerLevel = 201005;

    /// <summary>POST CombatEndPvpParamsDto; reply CombatEndPvpReturnDto.</summary>
    [HttpApiKey("/api/Combat/CombatEndPvp"), HttpFailPost(PostType.Necess)]
    public const int endPvpBattle = 201007;

    /// <summary>PUT GetCombatObjectParamsDto; reply GetCombatObjectResultDto.</summary>
    [HttpApiKey("/api/Combat/GetCombatObject"), HttpFailPost(PostType.Ignore)]
    public const int getPvpBeatMail = 201008;

    /// <summary>POST RequestAssistanceParamsDto; reply RequestAssistanceReturnDto.</summary>
    [HttpApiKey("/api/Social/RequestAssistance"), HttpFailPost(PostType.Ignore)]
    public const int postRequestAssistance = 201009;

    /// <summary>Not sent; AbortPvpResultDto is still subscribed.</summary>
    [HttpApiKey("/api/Combat/AbortPvp"), HttpFailPost(PostType.Ignore)]
    public const int abortHelpFriend = 201010;

    /// <summary>PUT AbortPvpParamsDto; reply AbortPvpResultDto.</summary>
    [HttpApiKey("/api/Combat/AbortPvp"), HttpFailPost(PostType.Ignore)]
    public const int abortPvpMail = 201011;

    /// <summary>Not sent.</summary>
    [HttpApiKey("/api/GameChar/ModifyClientExtendProperty"), HttpFailPost(PostType.Necess)]
    public const int clientExtendPropertyId = 202001;

    /// <summary>POST SellParamsDto; reply SellReturnDto.</summary>
    [HttpApiKey("/api/GameChar/Sell"), HttpFailPost(PostType.Ignore)]
    public const int singleSellGoodsId = 202002;

    /// <summary>POST SellParamsDto; reply SellReturnDto.</summary>
    [HttpApiKey("/api/GameChar/Sell"), HttpFailPost(PostType.Ignore)]
    public const int batchSellGoodsId = 202003;

    /// <summary>POST SetLineupParamsDto; reply SetLineupReturnDto.</summary>
    [HttpApiKey("/api/GameChar/SetSetLineup"), HttpFailPost(PostType.Ignore)]
    public const int setSetLineupIdByBattle = 202004;

    /// <summary>POST SetLineupParamsDto; reply SetLineupReturnDto.</summary>
    [HttpApiKey("/api/GameChar/SetSetLineup"), HttpFailPost(PostType.Ignore)]
    public const int setSetLineupIdByCancel = 202005;

    /// <summary>PUT ModifyClentStringParamsDto; reply ModifyClentReturnDto.</summary>
    [HttpApiKey("/api/GameChar/ModifyClentString"), HttpFailPost(PostType.Ignore)]
    public const int modifyMountColor = 202006;

    /// <summary>POST MoveItemsParamsDto; reply MoveItemsReturnDto.</summary>
    [HttpApiKey("/api/GameChar/MoveItems"), HttpFailPost(PostType.Ignore)]
    public const int moveMountSkinId = 202007;

    /// <summary>PUT ModifyClientExtendPropertyParamsDto; reply text.</summary>
    [HttpApiKey("/api/GameChar/ModifyClientExtendProperty"), HttpFailPost(PostType.Necess)]
    public const int clientLevelBattleDataId = 202008;

    /// <summary>PUT ModifyClientExtendPropertyParamsDto; reply ModifyClientExtendPropertyReturn.</summary>
    [HttpApiKey("/api/GameChar/ModifyClientExtendProperty"), HttpFailPost(PostType.Necess)]
    public const int clientTowerStarDataId = 202009;

    /// <summary>PUT ModifyClientExtendPropertyParamsDto; reply text.</summary>
    [HttpApiKey("/api/GameChar/ModifyClientExtendProperty"), HttpFailPost(PostType.Necess)]
    public const int clientLevelRecordDataId = 202010;

    /// <summary>POST ModifyPropertiesParamsDto; reply ModifyPropertiesReturnDto.</summary>
    [HttpApiKey("/api/GameChar/ModifyProperties"), HttpFailPost(PostType.Necess)]
    public const int clientSelectCharIconId = 202012;

    /// <summary>POST MoveItemsParamsDto; reply MoveItemsReturnDto.</summary>
    [HttpApiKey("/api/GameChar/MoveItems"), HttpFailPost(PostType.Ignore)]
    public const int moveYaoShuiBagToItem = 202021;

    /// <summary>POST MoveItemsParamsDto; reply MoveItemsReturnDto.</summary>
    [HttpApiKey("/api/GameChar/MoveItems"), HttpFailPost(PostType.Ignore)]
    public const int moveYaoShuiItemToBagId = 202022;

    /// <summary>Not sent.</summary>
    [HttpApiKey("/api/GameChar/GetItems"), HttpFailPost(PostType.Necess)]
    public const int getBuildItemsId = 202027;

    /// <summary>POST GetChangesItemParamsDto; reply GetChangesItemReturnDto.</summary>
    [HttpApiKey("/api/GameChar/GetChangesItem"), HttpFailPost(PostType.Ignore)]
    public const int getBuildChangesItemId = 202028;

    /// <summary>PUT GetItemsParamsDto; reply GetItemsReturnDto.</summary>
    [HttpApiKey("/api/GameChar/GetItems"), HttpFailPost(PostType.Ignore)]
    public const int getPowerItemsId = 202033;

    /// <summary>POST TokenDtoBase; reply text.</summary>
    [HttpApiKey("/api/GameChar/ClearChangesItem"), HttpFailPost(PostType.Ignore)]
    public const int clearChangesItemItemId = 202034;

    /// <summary>PUT GetItemsParamsDto; reply GetItemsReturnDto.</summary>
    [HttpApiKey("/api/GameChar/GetItems"), HttpFailPost(PostType.Ignore)]
    public const int autoRefreshGetAchievementId = 202035;

    /// <summary>PUT GetItemsParamsDto; reply GetItemsReturnDto.</summary>
    [HttpApiKey("/api/GameChar/GetItems"), HttpFailPost(PostType.Ignore)]
    public const int handGetAchievementId = 202036;

    /// <summary>PUT GetRankOfTuiguanForMeParamsDto; reply GetRankOfTuiguanForMeReturnDto.</summary>
    [HttpApiKey("/api/GameChar/GetRankOfTuiguanForMe"), HttpFailPost(PostType.Ignore)]
    public const int getMyRankOfLevelFormation = 202037;

    /// <summary>PUT GetChangeDataParamsDto; reply GetChangeDataResultDto.</summary>
    [HttpApiKey("/api/GameChar/GetChangeData"), HttpFailPost(PostType.Ignore)]
    public const int getCharChangeData = 202038;

    /// <summary>DELETE ClearChangeDataParamsDto; reply ClearChangeDataResult.</summary>
    [HttpApiKey("/api/GameChar/ClearChangeData"), HttpFailPost(PostType.Unnecess)]
    public const int clearCharChangeData = 202039;

    /// <summary>PUT GetItemsParamsDto; reply GetItemsReturnDto.</summary>
    [HttpApiKey("/api/GameChar/GetItems"), HttpFailPost(PostType.Ignore)]
    public const int refreshPvpShieldTime = 202040;

    /// <summary>POST UseItemsParamsDto; reply UseItemsReturnDto.</summary>
    [HttpApiKey("/api/GameChar/UseItems"), HttpFailPost(PostType.Ignore)]
    public const int socialUsePropData = 202041;

    /// <summary>POST UseItemsParamsDto; reply UseItemsReturnDto.</summary>
    [HttpApiKey("/api/GameChar/UseItems"), HttpFailPost(PostType.Ignore)]
    public const int useTowerFodder = 202042;

    /// <summary>POST UseItemsParamsDto; reply UseItemsReturnDto.</summary>
    [HttpApiKey("/api/GameChar/UseItems"), HttpFailPost(PostType.Ignore)]
    public const int fastUsePropData = 202043;

    /// <summary>POST SetLineupParamsDto; reply SetLineupReturnDto.</summary>
    [HttpApiKey("/api/GameChar/SetSetLineup"), HttpFailPost(PostType.Ignore)]
    public const int setSetLineupIdByAutoSet = 202044;

    /// <summary>POST SetLineupParamsDto; reply SetLineupReturnDto.</summary>
    [HttpApiKey("/api/GameChar/SetSetLineup"), HttpFailPost(PostType.Ignore)]
    public const int setSetLineupIdByHomeAutoSet = 202045;

    /// <summary>POST RenameParamsDto; reply text.</summary>
    [HttpApiKey("/api/GameChar/Rename"), HttpFailPost(PostType.Ignore)]
    public const int gameCharRename = 202046;

    /// <summary>GET query "userName", "pwd"; reply VWorldInfomationDto.</summary>
    [HttpApiKey("/api/VWorld/GetVWorldInfo"), HttpFailPost(PostType.Necess)]
    public const int vWorldInfoId = 103001;

    /// <summary>GET none; reply array of GameItemTemplateDto.</summary>
    [HttpApiKey("/api/VWorld/GetTemplates"), HttpFailPost(PostType.Necess)]
    public const int templatesId = 103002;

    /// <summary>Not sent.</summary>
    [HttpApiKey("/api/VWorld/GetResourceServerUrl"), HttpFailPost(PostType.Necess)]
    public const int resourceUrlId = 103003;

    /// <summary>Not sent.</summary>
    [HttpApiKey("/api/VWorld/GetMainbaseUpgradePrv"), HttpFailPost(PostType.Necess)]
    public const int getMainbaseUpgradePrv = 103004;

    /// <summary>GET none; reply GetRankOfTuiguanQueryReturnDto.</summary>
    [HttpApiKey("/api/VWorld/GetRankOfTuiguanQuery"), HttpFailPost(PostType.Ignore)]
    public const int getTopRankOfLevelFormation = 103005;

    /// <summary>GET none; reply array of GameCardTemplateDto.</summary>
    [HttpApiKey("/api/VWorld/GetCardPoolTemplates"), HttpFailPost(PostType.Necess)]
    public const int extraDataGetCardPoolItemTemplates = 103006;

    /// <summary>POST ApplyBlueprintParamsDto; reply ApplyBlueprintReturnDto.</summary>
    [HttpApiKey("/api/Blueprint/ApplyBlueprint"), HttpFailPost(PostType.Ignore)]
    public const int mountUpgradeBlueprintId = 204001;

    /// <summary>POST ApplyBlueprintParamsDto; reply ApplyBlueprintReturnDto.</summary>
    [HttpApiKey("/api/Blueprint/ApplyBlueprint"), HttpFailPost(PostType.Ignore)]
    public const int synthesisBlueprintId = 204004;

    /// <summary>POST ApplyBlueprintParamsDto; reply ApplyBlueprintReturnDto.</summary>
    [HttpApiKey("/api/Blueprint/ApplyBlueprint"), HttpFailPost(PostType.Ignore)]
    public const int hatchBlueprintId = 204005;

    /// <summary>POST ApplyBlueprintParamsDto; reply ApplyBlueprintReturnDto.</summary>
    [HttpApiKey("/api/Blueprint/ApplyBlueprint"), HttpFailPost(PostType.Ignore)]
    public const int hatchGetAnimalBlueprintId = 204006;

    /// <summary>POST ApplyBlueprintParamsDto; reply ApplyBlueprintReturnDto.</summary>
    [HttpApiKey("/api/Blueprint/ApplyBlueprint"), HttpFailPost(PostType.Ignore)]
    public const int hatchSpeedUpBlueprintId = 204007;

    /// <summary>POST ApplyBlueprintParamsDto; reply ApplyBlueprintReturnDto.</summary>
    [HttpApiKey("/api/Blueprint/ApplyBlueprint"), HttpFailPost(PostType.Ignore)]
    public const int hatchUnLockBlueprintId = 204008;

    /// <summary>POST ApplyBlueprintParamsDto; reply ApplyBlueprintReturnDto.</summary>
    [HttpApiKey("/api/Blueprint/ApplyBlueprint"), HttpFailPost(PostType.Ignore)]
    public const int addPowerBlueprintId = 204009;

    /// <summary>Not sent.</summary>
    [HttpApiKey("/api/Blueprint/ApplyBlueprint"), HttpFailPost(PostType.Ignore)]
    public const int addWildBagCapBlueprintId = 204010;

    /// <summary>POST ApplyBlueprintParamsDto; reply ApplyBlueprintReturnDto.</summary>
    [HttpApiKey("/api/Blueprint/ApplyBlueprint"), HttpFailPost(PostType.Ignore)]
    public const int buildLevelUpBlueprintId = 204011;

    /// <summary>POST ApplyBlueprintParamsDto; reply ApplyBlueprintReturnDto.</summary>
    [HttpApiKey("/api/Blueprint/ApplyBlueprint"), HttpFailPost(PostType.Ignore)]
    public const int buildSpeedUpBlueprintId = 204012;

    /// <summary>Not sent; ApplyBlueprintReturnDto is still subscribed.</summary>
    [HttpApiKey("/api/Blueprint/ApplyBlueprint"), HttpFailPost(PostType.Ignore)]
    public const int goldLandReceiveBlueprintId = 204013;

    /// <summary>POST ApplyBlueprintParamsDto; reply ApplyBlueprintReturnDto.</summary>
    [HttpApiKey("/api/Blueprint/ApplyBlueprint"), HttpFailPost(PostType.Ignore)]
    public const int addPveCountBlueprintId = 204014;

    /// <summary>POST ApplyBlueprintParamsDto; reply ApplyBlueprintReturnDto.</summary>
    [HttpApiKey("/api/Blueprint/ApplyBlueprint"), HttpFailPost(PostType.Ignore)]
    public const int addSkillLevelUpBlueprintId = 204015;

    /// <summary>POST ApplyBlueprintParamsDto; reply ApplyBlueprintReturnDto.</summary>
    [HttpApiKey("/api/Blueprint/ApplyBlueprint"), HttpFailPost(PostType.Ignore)]
    public const int getMountTreeBlueprintId = 204016;

    /// <summary>POST ApplyBlueprintParamsDto; reply ApplyBlueprintReturnDto.</summary>
    [HttpApiKey("/api/Blueprint/ApplyBlueprint"), HttpFailPost(PostType.Ignore)]
    public const int getHomelandStyleBlueprintId = 204016;

    /// <summary>POST ApplyBlueprintParamsDto; reply ApplyBlueprintReturnDto.</summary>
    [HttpApiKey("/api/Blueprint/ApplyBlueprint"), HttpFailPost(PostType.Ignore)]
    public const int woodLandReceiveBlueprintId = 204017;

    /// <summary>PUT GetMailsParamsDto; reply GetMailsReturnDto.</summary>
    [HttpApiKey("/api/Social/GetMails"), HttpFailPost(PostType.Ignore)]
    public const int autoRefreshGetAllMailsId = 205001;

    /// <summary>DELETE RemoveMailsParamsDto; reply RemoveMailsRetuenDto.</summary>
    [HttpApiKey("/api/Social/RemoveMails"), HttpFailPost(PostType.Ignore)]
    public const int socialRemoveOneMailId = 205002;

    /// <summary>POST GetAttachmentesParamsDto; reply GetAttachmentesRetuenDto.</summary>
    [HttpApiKey("/api/Social/GetAttachmentes"), HttpFailPost(PostType.Ignore)]
    public const int getOneMailAttachId = 205003;

    /// <summary>DELETE RemoveMailsParamsDto; reply RemoveMailsRetuenDto.</summary>
    [HttpApiKey("/api/Social/RemoveMails"), HttpFailPost(PostType.Ignore)]
    public const int socialRemoveMultMailId = 205004;

    /// <summary>PUT GetCharSummaryParamsDto; reply GetCharSummaryReturnDto.</summary>
    [HttpApiKey("/api/Social/GetCharSummary"), HttpFailPost(PostType.Ignore)]
    public const int socialGetCharSummary = 205005;

    /// <summary>POST RequestFriendParamsDto; reply RequestFriendReturnDto.</summary>
    [HttpApiKey("/api/Social/RequestFriend"), HttpFailPost(PostType.Ignore)]
    public const int socialRequestFriend = 205006;

    /// <summary>GET query "Token"; reply GetSocialRelationshipsReturnDto.</summary>
    [HttpApiKey("/api/Social/GetSocialRelationships"), HttpFailPost(PostType.Ignore)]
    public const int autoRefreshGetSocialRelationships = 205007;

    /// <summary>POST ConfirmRequestFriendParamsDto; reply ConfirmRequestFriendReturnDto.</summary>
    [HttpApiKey("/api/Social/ConfirmRequestFriend"), HttpFailPost(PostType.Ignore)]
    public const int socialConfirmRequestFriend = 205008;

    /// <summary>DELETE ModifySrParamsDto; reply ModifySrReturnDto.</summary>
    [HttpApiKey("/api/Social/RemoveFriend"), HttpFailPost(PostType.Ignore)]
    public const int socialRemoveFriend = 205009;

    /// <summary>Not sent.</summary>
    [HttpApiKey("/api/Social/SetBlack"), HttpFailPost(PostType.Ignore)]
    public const int socialSetBlack = 205010;

    /// <summary>POST PatForTiliParamsDto; reply PatForTiliReturnDto.</summary>
    [HttpApiKey("/api/Social/PatForTili"), HttpFailPost(PostType.Ignore)]
    public const int socialPatForTili = 205011;

    /// <summary>POST PatWithMountsParamsDto; reply PatWithMountsReturnDto.</summary>
    [HttpApiKey("/api/Social/PatWithMounts"), HttpFailPost(PostType.Ignore)]
    public const int socialPatWithMounts = 205012;

    /// <summary>POST GetAttachmentesParamsDto; reply GetAttachmentesRetuenDto.</summary>
    [HttpApiKey("/api/Social/GetAttachmentes"), HttpFailPost(PostType.Ignore)]
    public const int getMultMailAttachId = 205014;

    /// <summary>Not sent.</summary>
    [HttpApiKey("/api/Social/GetSocialRelationships"), HttpFailPost(PostType.Ignore)]
    public const int initSocialGetSocialRelationships = 205015;

    /// <summary>PUT GetMailsParamsDto; reply GetMailsReturnDto.</summary>
    [HttpApiKey("/api/Social/GetMails"), HttpFailPost(PostType.Ignore)]
    public const int socialGetPartMailsId = 205017;

    /// <summary>PUT GetMailsParamsDto; reply GetMailsReturnDto.</summary>
    [HttpApiKey("/api/Social/GetMails"), HttpFailPost(PostType.Ignore)]
    public const int socialGetOneMailId = 205018;

    /// <summary>PUT GetSocialRelationshipsParamsDto; reply GetSocialRelationshipsReturnDto.</summary>
    [HttpApiKey("/api/Social/GetSocialRelationships"), HttpFailPost(PostType.Necess)]
    public const int extraDataGetSocialRelationships = 205019;

    /// <summary>Not sent.</summary>
    [HttpApiKey("/api/Social/GetSocialRelationships"), HttpFailPost(PostType.Necess)]
    public const int socialSignAnimal = 205020;

    /// <summary>POST GetPvpListParamsDto; reply GetPvpListReturnDto.</summary>
    [HttpApiKey("/api/Social/GetPvpList"), HttpFailPost(PostType.Ignore)]
    public const int getPvpList = 205021;

    /// <summary>POST RequestFriendParamsDto; reply RequestFriendReturnDto.</summary>
    [HttpApiKey("/api/Social/RequestFriend"), HttpFailPost(PostType.Ignore)]
    public const int playInfoAddPlayer = 205022;

    /// <summary>Not sent.</summary>
    [HttpApiKey("/api/Social/GetPvpList"), HttpFailPost(PostType.Necess)]
    public const int extraDataGetPvpList = 205023;

    /// <summary>GET query "Token"; reply GetSocialRelationshipsReturnDto.</summary>
    [HttpApiKey("/api/Social/GetSocialRelationships"), HttpFailPost(PostType.Ignore)]
    public const int refreshGetSocialRelationships = 205024;

    /// <summary>Not sent.</summary>
    [HttpApiKey("/api/GameChar/GetItems"), HttpFailPost(PostType.Ignore)]
    public const int getSelfHomelandDataByRefresh = 205100;

    /// <summary>PUT GetItemsParamsDto; reply GetItemsReturnDto.</summary>
    [HttpApiKey("/api/GameChar/GetItems"), HttpFailPost(PostType.Ignore)]
    public const int getSelfHomelandDataByUpgrade = 205101;

    /// <summary>Not sent.</summary>
    [HttpApiKey("/api/GameChar/GetItems"), HttpFailPost(PostType.Ignore)]
    public const int getSelfHomelandDataByCompile = 205102;

    /// <summary>PUT GetItemsParamsDto; reply GetItemsReturnDto.</summary>
    [HttpApiKey("/api/GameChar/GetItems"), HttpFailPost(PostType.Necess)]
    public const int getOtherCharHomelandData = 205103;

    /// <summary>PUT GetItemsParamsDto; reply GetItemsReturnDto.</summary>
    [HttpApiKey("/api/GameChar/GetItems"), HttpFailPost(PostType.Necess)]
    public const int getOtherCharPartMountData = 205104;

    /// <summary>POST ModifyPropertiesParamsDto; reply ModifyPropertiesReturnDto.</summary>
    [HttpApiKey("/api/GameChar/ModifyProperties"), HttpFailPost(PostType.Unnecess)]
    public const int saveStylePlanBuildsByClose = 205105;

    /// <summary>POST ModifyPropertiesParamsDto; reply ModifyPropertiesReturnDto.</summary>
    [HttpApiKey("/api/GameChar/ModifyProperties"), HttpFailPost(PostType.Unnecess)]
    public const int saveStylePlanBuildsByChange = 205106;

    /// <summary>POST ModifyPropertiesParamsDto; reply ModifyPropertiesReturnDto.</summary>
    [HttpApiKey("/api/GameChar/ModifyProperties"), HttpFailPost(PostType.Unnecess)]
    public const int changeActiveStylePlan = 205107;

    /// <summary>PUT GetItemsParamsDto; reply GetItemsReturnDto.</summary>
    [HttpApiKey("/api/GameChar/GetItems"), HttpFailPost(PostType.Unnecess)]
    public const int getPartHomelandDataByChangePlan = 205108;

    /// <summary>POST ModifyPropertiesParamsDto; reply ModifyPropertiesReturnDto.</summary>
    [HttpApiKey("/api/GameChar/ModifyProperties"), HttpFailPost(PostType.Unnecess)]
    public const int changeBuffFlagTempId = 205109;

    /// <summary>PUT GetItemsParamsDto; reply GetItemsReturnDto.</summary>
    [HttpApiKey("/api/GameChar/GetItems"), HttpFailPost(PostType.Unnecess)]
    public const int getBuffFlagByChangeTid = 205110;

    /// <summary>POST RefreshShopParamsDto; reply RefreshShopReturnDto.</summary>
    [HttpApiKey("/api/GameShopping/Refresh"), HttpFailPost(PostType.Ignore)]
    public const int getMysteryStoreList = 206001;

    /// <summary>PUT GetListParamsDto; reply GetListResultDto.</summary>
    [HttpApiKey("/api/GameShopping/GetList"), HttpFailPost(PostType.Ignore)]
    public const int getRefreshMysteryStoreList = 206002;

    /// <summary>PUT GetListParamsDto; reply GetListResultDto.</summary>
    [HttpApiKey("/api/GameShopping/GetList"), HttpFailPost(PostType.Ignore)]
    public const int getAllStoreList = 206003;

    /// <summary>POST BuyParamsDto; reply BuyResultDto.</summary>
    [HttpApiKey("/api/GameShopping/Buy"), HttpFailPost(PostType.Ignore)]
    public const int buyItems = 206004;

    /// <summary>Not sent.</summary>
    [HttpApiKey("/api/GameShopping/Buy"), HttpFailPost(PostType.Ignore)]
    public const int buyMySteryStoreList = 206005;

    /// <summary>Not sent.</summary>
    [HttpApiKey("/api/GameShopping/Buy"), HttpFailPost(PostType.Ignore)]
    public const int buyPropsStoreList = 206006;

    /// <summary>Not sent.</summary>
    [HttpApiKey("/api/GameShopping/Buy"), HttpFailPost(PostType.Ignore)]
    public const int buyAnimalStoreList = 206007;

    /// <summary>POST BuyParamsDto; reply BuyResultDto.</summary>
    [HttpApiKey("/api/GameShopping/Buy"), HttpFailPost(PostType.Ignore)]
    public const int getSevenDaysGift = 206008;

    /// <summary>Not sent.</summary>
    [HttpApiKey("/api/GameShopping/GetList"), HttpFailPost(PostType.Necess)]
    public const int getSevenDaysShopping = 206009;

    /// <summary>POST BuyParamsDto; reply BuyResultDto.</summary>
    [HttpApiKey("/api/GameShopping/Buy"), HttpFailPost(PostType.Necess)]
    public const int fastBuyItems = 206010;

    /// <summary>Not sent.</summary>
    [HttpApiKey("/api/GameShopping/GetList"), HttpFailPost(PostType.Necess)]
    public const int fastGetAllStoreList = 206011;

    /// <summary>POST LotteryParamsDto; reply LotteryReturnDto.</summary>
    [HttpApiKey("/api/GameShopping/Lottery"), HttpFailPost(PostType.Ignore)]
    public const int choukaYici = 206012;

    /// <summary>POST LotteryParamsDto; reply LotteryReturnDto.</summary>
    [HttpApiKey("/api/GameShopping/Lottery"), HttpFailPost(PostType.Ignore)]
    public const int choukaShici = 206013;

    /// <summary>PUT GetCurrentCardPoolParamsDto; reply GetCurrentCardPoolReturnDto.</summary>
    [HttpApiKey("/api/GameShopping/GetCurrentCardPool"), HttpFailPost(PostType.Ignore)]
    public const int getAllFirstPrizes = 206014;

    /// <summary>PUT GetAllShoppingTemplatesParamsDto; reply GetAllShoppingTemplatesResultDto.</summary>
    [HttpApiKey("/api/GameShopping/GetAllShoppingTemplates"), HttpFailPost(PostType.Necess)]
    public const int extraDataGetAllStoreListByInit = 206015;

    /// <summary>Not sent.</summary>
    [HttpApiKey("/api/GameShopping/GetList"), HttpFailPost(PostType.Ignore)]
    public const int getGiftListByInit = 206016;

    /// <summary>PUT GetListParamsDto; reply GetListResultDto.</summary>
    [HttpApiKey("/api/GameShopping/GetList"), HttpFailPost(PostType.Ignore)]
    public const int getNewPlayerGift = 206017;

    /// <summary>Not sent.</summary>
    [HttpApiKey("/api/GameShopping/GetList"), HttpFailPost(PostType.Ignore)]
    public const int getShopdataListByInit = 206018;

    /// <summary>POST BuyParamsDto; reply BuyResultDto.</summary>
    [HttpApiKey("/api/GameShopping/Buy"), HttpFailPost(PostType.Ignore)]
    public const int buyNewPlayerGift = 206019;

    /// <summary>Not sent; GetListResultDto is still subscribed.</summary>
    [HttpApiKey("/api/GameShopping/GetList"), HttpFailPost(PostType.Ignore)]
    public const int getVipPlayerRebateGift = 206020;

    /// <summary>Not sent; BuyResultDto is still subscribed.</summary>
    [HttpApiKey("/api/GameShopping/Buy"), HttpFailPost(PostType.Ignore)]
    public const int buyVipPlayerRebate = 206021;

    /// <summary>PUT GetListParamsDto; reply GetListResultDto.</summary>
    [HttpApiKey("/api/GameShopping/GetList"), HttpFailPost(PostType.Necess)]
    public const int extraDataGetAllStoreList = 206022;

    /// <summary>Not sent.</summary>
    [HttpApiKey("/api/GameShopping/Buy"), HttpFailPost(PostType.Ignore)]
    public const int clubShopBuy = 206023;

    /// <summary>POST BuyParamsDto; reply BuyResultDto.</summary>
    [HttpApiKey("/api/GameShopping/Buy"), HttpFailPost(PostType.Ignore)]
    public const int buyClubItems = 206024;

    /// <summary>PUT GetListParamsDto; reply GetListResultDto.</summary>
    [HttpApiKey("/api/GameShopping/GetList"), HttpFailPost(PostType.Ignore)]
    public const int getClubStoreList = 206025;

    /// <summary>GET none; reply GetMissionTemplatesReturnDto.</summary>
    [HttpApiKey("/api/GameMission/GetMissionTemplates"), HttpFailPost(PostType.Necess)]
    public const int extraDataGetMissionTemplates = 107001;

    /// <summary>PUT GetMissionStateParamsDto; reply GetMissionStateReturnDto.</summary>
    [HttpApiKey("/api/GameMission/GetMissionState"), HttpFailPost(PostType.Necess)]
    public const int extraDataGetTutorialMissionState = 207002;

    /// <summary>POST CompleteMissionParamsDto; reply CompleteMissionReturnDto.</summary>
    [HttpApiKey("/api/GameMission/Complete"), HttpFailPost(PostType.Necess)]
    public const int completeTutorialMission = 207003;

    /// <summary>POST GetMissionRewardParamsDto; reply GetMissionRewardReturnDto.</summary>
    [HttpApiKey("/api/GameMission/GetMissionReward"), HttpFailPost(PostType.Ignore)]
    public const int getAchieveReward = 207004;

    /// <summary>PUT GetGuildMissionParamsDto; reply GetGuildMissionReturnDto.</summary>
    [HttpApiKey("/api/GameMission/GetGuildMission"), HttpFailPost(PostType.Ignore)]
    public const int getGuildMission = 207005;

    /// <summary>Not sent.</summary>
    [HttpApiKey("/api/GameMission/GetMissionState"), HttpFailPost(PostType.Ignore)]
    public const int getClublMissionState = 207006;

    /// <summary>POST CompleteMissionParamsDto; reply CompleteMissionReturnDto.</summary>
    [HttpApiKey("/api/GameMission/Complete"), HttpFailPost(PostType.Ignore)]
    public const int completeClubMission = 207007;

    /// <summary>POST GetMessagesParamsDto; reply GetMessagesReturnDto.</summary>
    [HttpApiKey("/api/Chat/GetMessages"), HttpFailPost(PostType.Ignore)]
    public const int getChatMessages = 208001;

    /// <summary>POST SendMessagesParamsDto; reply SendMessagesReturnDto.</summary>
    [HttpApiKey("/api/Chat/SendMessages"), HttpFailPost(PostType.Ignore)]
    public const int sendChatMessages = 208002;

    /// <summary>POST CreateGuildParamsDto; reply CreateGuildReturnDto.</summary>
    [HttpApiKey("/api/GameAlliance/CreateGuild"), HttpFailPost(PostType.Ignore)]
    public const int createGuildMessages = 209001;

    /// <summary>POST SendGuildParamsDto; reply SendGuildReturnDto.</summary>
    [HttpApiKey("/api/GameAlliance/SendGuild"), HttpFailPost(PostType.Ignore)]
    public const int transferGuidMessages = 209002;

    /// <summary>PUT GetGuildParamsDto; reply GetGuildReturnDto.</summary>
    [HttpApiKey("/api/GameAlliance/GetGuild"), HttpFailPost(PostType.Ignore)]
    public const int getGuildApplyMessages = 209004;

    /// <summary>PUT GetGuildParamsDto; reply GetGuildReturnDto.</summary>
    [HttpApiKey("/api/GameAlliance/GetGuild"), HttpFailPost(PostType.Unnecess)]
    public const int getGuildFormalMessages = 209005;

    /// <summary>PUT GetAllGuildParamsDto; reply GetAllGuildReturnDto.</summary>
    [HttpApiKey("/api/GameAlliance/GetAllGuild"), HttpFailPost(PostType.Unnecess)]
    public const int getAllGuildMessages = 209006;

    /// <summary>POST RequestJoinGuildParamsDto; reply RequestJoinGuildReturnDto.</summary>
    [HttpApiKey("/api/GameAlliance/RequestJoinGuild"), HttpFailPost(PostType.Unnecess)]
    public const int JoinGuildMessages = 209007;

    /// <summary>POST AccepteGuildMemberParamsDto; reply AccepteGuildMemberReturnDto.</summary>
    [HttpApiKey("/api/GameAlliance/AccepteGuildMember"), HttpFailPost(PostType.Unnecess)]
    public const int AccepteGuildMessages = 209008;

    /// <summary>DELETE RemoveGuildMemberParamsDto; reply RemoveGuildMemberReturnDto.</summary>
    [HttpApiKey("/api/GameAlliance/RemoveGuildMember"), HttpFailPost(PostType.Unnecess)]
    public const int delMemberGuidMessages = 209009;

    /// <summary>POST ModifyPermissionsParamsDto; reply ModifyPermissionsReturnDto.</summary>
    [HttpApiKey("/api/GameAlliance/ModifyPermissions"), HttpFailPost(PostType.Unnecess)]
    public const int modifyPerGuidMessages = 209010;

    /// <summary>POST SetGuildParamsDto; reply SetGuildReturnDto.</summary>
    [HttpApiKey("/api/GameAlliance/SetGuild"), HttpFailPost(PostType.Unnecess)]
    public const int setGuildMessages = 209012;

    /// <summary>PUT GetGuildParamsDto; reply GetGuildReturnDto.</summary>
    [HttpApiKey("/api/GameAlliance/GetGuild"), HttpFailPost(PostType.Unnecess)]
    public const int getGuildRebuildMessages = 209013;

    /// <summary>DELETE RemoveGuildMemberParamsDto; reply RemoveGuildMemberReturnDto.</summary>
    [HttpApiKey("/api/GameAlliance/RemoveGuildMember"), HttpFailPost(PostType.Unnecess)]
    public const int quitGuidMessages = 209014;

    /// <summary>PUT GetAllGuildParamsDto; reply GetAllGuildReturnDto.</summary>
    [HttpApiKey("/api/GameAlliance/GetAllGuild"), HttpFailPost(PostType.Unnecess)]
    public const int getLeaderboardAllGuild = 209015;

    /// <summary>PUT GetGuildParamsDto; reply GetGuildReturnDto.</summary>
    [HttpApiKey("/api/GameAlliance/GetGuild"), HttpFailPost(PostType.Unnecess)]
    public const int autoRefreshGetGuildInfo = 209016;

    /// <summary>PUT GetGuildParamsDto; reply GetGuildReturnDto.</summary>
    [HttpApiKey("/api/GameAlliance/GetGuild"), HttpFailPost(PostType.Unnecess)]
    public const int getFinishedTaskGuildMsg = 209017;
}
