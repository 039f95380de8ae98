namespace Game.Home;

/// <summary>The kinds of the home scenes' buildings, each opening its own screen; the number paces its refresh.</summary>
public enum UIHallPopup
{
    Null = 0,
    AnimalHouse = 1,
    HatchHouse = 2,
    ShowMotHouse = 3,
    BagHouse = 4,
    BattleHouse = 5,
    FriendHouse = 6,
    ControlHouse = 7,
    GoldLand = 8,
    WoodLand = 9,
    WoodRoom = 10,
    BuffFlag = 11,
    Dragnet = 12,
    Turret = 13,
    Trap = 14,
    ChouKaHouse = 15,
    ActivityHouse = 16,
    ClubHouse = 17,
    RankHouse = 18,
    AchieveHouse = 19,
    MailHouse = 20,
    StoreHouse = 21,
    ChatHouse = 22,
    CompileHouse = 23,
}
