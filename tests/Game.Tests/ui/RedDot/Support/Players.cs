using Game.Data;
using Game.Records;

namespace Game.Tests.UI.RedDot.Support;

/// <summary>Logins of small characters, as start-up installs the account of the login reply.</summary>
internal static class Players
{
    public static AccountData Login(string userId, int level = 0)
    {
        var character = new GameCharDto { Id = "char-" + userId, TemplateId = GuidManager.userCharTempShortId, GameUserId = userId };
        character.Properties["lv"] = (long)level;
        UserDataManager.Instance.InitAccountData(character);
        return UserDataManager.Instance.accountData!;
    }
}
