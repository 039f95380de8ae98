using System.Globalization;
using Game.Data;

namespace Game.Net;

/// <summary>The level the publishers see: the account counts from 0, they count from 1.</summary>
internal static class RoleLevel
{
    public static string Of(AccountData account) => (account.charLevel + 1).ToString(CultureInfo.InvariantCulture);
}
