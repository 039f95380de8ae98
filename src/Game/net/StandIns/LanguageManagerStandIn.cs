using System.Globalization;
using Game.Foundation;

namespace Game.Net;

/// <summary>
/// Stand-in for the display texts' <c>GetInfoByID</c> until the text tables land: without a table it shows the
/// id itself in brackets, so a dialog still says which text belongs there. Ids below 1 give the empty text.
/// </summary>
public sealed class LanguageManagerStandIn : CSSingleton<LanguageManagerStandIn>
{
    public string GetInfoByID(int id) => id < 1 ? "" : "[" + id.ToString(CultureInfo.InvariantCulture) + "]";
}
