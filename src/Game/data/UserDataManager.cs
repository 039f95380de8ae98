using Game.Records;
using Game.Tutorial;

namespace Game.Data;

/// <summary>
/// Where every subsystem reaches the player's data: the account of the current login, the item templates of this
/// start and the animal bag's view state, which outlives logins. It builds nothing itself; it replaces the records at
/// the moments start-up and relogin call it and hands them the server's records.
/// </summary>
public sealed partial class UserDataManager
{
    public const string levelPlayerHealthServerKey = "levelPlayerHealth";
    public const string levelPlayerMountIndexServerKey = "levelPlayerMountIndex";
    public const string levelPlayerReviveCountServerKey = "levelPlayerReviveCount";
    public const string levelPlayerPropsSkillServerKey = "levelPlayerPropsSkill";
    public const string towerStarDic = "towerStarDic";
    public const string levelRecordKey = "LevelRecord";
    public const string tutorialIconKey = "tutorialIcon";
    public const string charIconKey = "charIcon";

    /// <summary>Absent before the first login; replaced by every login and relogin.</summary>
    public AccountData? accountData { get; set; }

    public TemplateData? templateData { get; set; }

    public AniamlBagSetting aniamlBagSetting { get; set; } = new();

    public TutorialData? tutorialData => accountData?.tutorialData;

    /// <summary>The new templates stay installed when they fail to load: the caller decides what follows.</summary>
    public bool InitTemplateData(IReadOnlyList<GameItemTemplateDto> templates)
    {
        templateData = new TemplateData();
        return templateData.Init(templates);
    }

    /// <summary>The previous account is dropped before the new one is built, so a failed build leaves the new one.</summary>
    public bool InitAccountData(GameCharDto character)
    {
        accountData = new AccountData();
        return accountData.Init(character);
    }

    public int GetPower() => accountData?.power ?? 0;
    public int GetGold() => accountData?.gold ?? 0;
    public int GetDiam() => accountData?.diam ?? 0;
    public int GetWood() => accountData?.wood ?? 0;
    public int GetClubCoin() => accountData?.clubCoin ?? 0;
}
