/*
 * Holds the fixed strings that reports use as event ids, attribute keys, attribute values and
 * parts of level names, with helpers that build further values from enumerations and screen
 * objects. It keeps no state and sends nothing; AnalyticsManager and other callers put the strings
 * into records. Each value repeats its constant's name but is a literal of its own, so renaming
 * the identifier leaves the sent text alone, while editing the literal makes new records differ
 * from those already in the file. Constants are compiled into their users, so another assembly
 * needs a rebuild to see a changed value.
 */
using System.Globalization;

namespace Game.Net;

/// <summary>The statistics vocabulary: every constant's value is what is sent.</summary>
public class AnalyticstId
{
    // Resource update; the last four are sent by nothing
    public const string gameRes_ReqBegin = "gameRes_ReqBegin";
    public const string gameRes_ReqSuccess = "gameRes_ReqSuccess";
    public const string gameRes_ReqError = "gameRes_ReqError";
    public const string gameRes_UpdateBegin = "gameRes_UpdateBegin";
    public const string gameRes_UpdateSuccess = "gameRes_UpdateSuccess";
    public const string gameRes_UpdateError = "gameRes_UpdateError";
    public const string gameRes_DecBegin = "gameRes_DecBegin";
    public const string gameRes_DecSuccess = "gameRes_DecSuccess";
    public const string gameRes_DecError = "gameRes_DecError";
    public const string gameRes_ServerBegin = "gameRes_ServerBegin";
    public const string gameRes_ServerError = "gameRes_ServerError";
    public const string gameRes_ServerSuccess = "gameRes_ServerSuccess";

    // Start-up and first run
    public const string startup_begin = "startup_begin";
    public const string startup_end = "startup_end";
    public const string startup_click = "startup_click";
    public const string cgAnim_begin = "cgAnim_begin";
    public const string cgAnim_end = "cgAnim_end";
    public const string select_icon = "select_icon";

    // Progress
    public const string new_module = "new_module";
    public const string new_mount = "new_mount";
    public const string upgrade_char = "upgrade_char";
    public const string upgrade_mount = "upgrade_mount";
    public const string upgrade_build = "upgrade_build";
    public const string upgrade_mountSkill = "upgrade_mountSkill";
    public const string mount_synthesis = "mount_synthesis";
    public const string mount_hatch_begin = "mount_hatch_begin";
    public const string mount_hatch_speed = "mount_hatch_speed";
    public const string mount_hatch_finish = "mount_hatch_finish";
    public const string new_hatchNest = "new_hatchNest";
    public const string tutorial_finish = "tutorial_finish";
    public const string tutorial_duration = "tutorial_duration";

    // Lineups
    public const string formation_cha = "formation_cha";
    /// <summary>
    /// Ends like the tower prefix tow but is spelled out separately, so changing one does not
    /// change the other.
    /// </summary>
    public const string formation_tow = "formation_tow";
    public const string formation_pvp = "formation_pvp";
    public const string formation_soc = "formation_soc";
    public const string formation_def = "formation_def";

    // Screens and social
    public const string uimain_fold = "uimain_fold";
    public const string chat_send = "chat_send";
    public const string friend_visit = "friend_visit";
    public const string friend_mount = "friend_mount";
    public const string friend_toadd = "friend_toadd";
    public const string chouka = "chouka";
    public const string achievement = "achievement";
    public const string homalandStyle = "homalandStyle";
    public const string reap_gold = "reap_gold";
    public const string reap_wood = "reap_wood";
    public const string shop_buy = "shop_buy";
    public const string openPanel = "openPanel";

    // Battle; battle_dropout is sent by nothing
    public const string finish_chapter = "finish_chapter";
    public const string finish_tower = "finish_tower";
    public const string finish_pvp = "finish_pvp";
    public const string battle_unfinish = "battle_unfinish";
    public const string battle_dropout = "battle_dropout";

    // Economy
    public const string econ_useWithItem = "econ_useWithItem";
    /// <summary>
    /// Written by AnalyticsManager.BonusByDiam after its "bonus" record, with the keys bonusSource
    /// and getDiam.
    /// </summary>
    public const string econ_bonusByDiam = "econ_bonusByDiam";
    /// <summary>
    /// Written by AnalyticsManager.BonusByItem after its "bonusItem" record, with bonusSource,
    /// getItem and getCount.
    /// </summary>
    public const string econ_bonusByItem = "econ_bonusByItem";
    /// <summary>
    /// Written by AnalyticsManager.BuyWithDiam after its "buy" record, with getItem, getCount and
    /// payDiam.
    /// </summary>
    public const string econ_buyWithDiam = "econ_buyWithDiam";

    // Attribute keys
    public const string level = "level";
    public const string duration = "duration";
    public const string formation = "formation";
    public const string exitType = "exitType";
    public const string deathSource = "deathSource";
    public const string activeSkill = "activeSkill";
    public const string jumpSkill = "jumpSkill";
    public const string aptitude = "aptitude";
    public const string dropout_obsta = "dropout_obsta";
    public const string dropout_other = "dropout_other";
    public const string trick_Mushroom = "trick_Mushroom";
    public const string trick_Pomegran = "trick_Pomegran";
    public const string mount_a = "mount_a";
    public const string mount_b = "mount_b";
    public const string genelib = "genelib";
    public const string style = "style";
    public const string plan = "plan";
    public const string build = "build";
    public const string mount = "mount";
    public const string skill = "skill";
    public const string tutorial = "tutorial";
    public const string genus = "genus";
    public const string item = "item";
    /// <summary>
    /// Its value is the name of a BounsSource member, such as "Sell", so renaming a member changes
    /// the data while renumbering it does not.
    /// </summary>
    public const string bonusSource = "bonusSource";
    public const string getDiam = "getDiam";
    /// <summary>
    /// Shared by item bonuses and diamond purchases; only the event id tells the two apart.
    /// </summary>
    public const string getItem = "getItem";
    public const string getCount = "getCount";
    /// <summary>
    /// Holds the total paid, not the unit price, which stands only in the typed "buy" record.
    /// </summary>
    public const string payDiam = "payDiam";
    /// <summary>
    /// Goes with useCount in the event of AnalyticsManager.UseWithItem; consumption has keys of its
    /// own, apart from getItem and getCount.
    /// </summary>
    public const string useItem = "useItem";
    public const string useCount = "useCount";

    // Item names
    public const string gold = "gold";
    public const string wood = "wood";
    public const string power = "power";
    public const string hatchSpeedup = "hatchSpeedup";
    public const string hatchBuyNest = "hatchBuyNest";
    public const string buildSpeedup = "buildSpeedup";

    // Fixed values: battle outcomes, the empty lineup, level-name prefixes, pvp kinds
    public const string chapter_continue = "chapter_continue";
    public const string chapter_complete = "chapter_complete";
    public const string tower_complete = "tower_complete";
    /// <summary>
    /// Spelled the same as the text of BounsSource.None, so a reader needs the attribute key to
    /// tell the two apart.
    /// </summary>
    public const string None = "None";
    /// <summary>
    /// Chapter names put this before chapter and level, as in "cha_3_12"; the format adds the
    /// underscores, so none belongs here.
    /// </summary>
    public const string cha = "cha";
    /// <summary>
    /// Tower names have one number only: level 7 gives "tow_7".
    /// </summary>
    public const string tow = "tow";
    /// <summary>
    /// Serves as the whole level name, without a number, when AnalyticsManager gets false for
    /// randomOrMail; true picks pvp_random.
    /// </summary>
    public const string pvp_mail = "pvp_mail";
    public const string pvp_random = "pvp_random";

    /// <summary>"head_body" with the names of the two enumeration values.</summary>
    public static string GetMountStr(Enum head, Enum body) => string.Format(CultureInfo.InvariantCulture, "{0}_{1}", head, body);

    /// <summary>
    /// Adds the level as a third part, so members A and B at level 5 give "A_B_5". An enumeration
    /// value without a name is written as its number.
    /// </summary>
    public static string GetMountStr(Enum head, Enum body, int level) => string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", head, body, level);

    /// <summary>The screen's class name without its first two letters and without every "Panel" and "Popup": UIMountDetailPanel gives MountDetail.</summary>
    public static string GetPanelStr(object screen)
    {
        // The runtime type counts, so a derived screen reports its own name even through a
        // base-typed variable; null throws.
        var name = screen.GetType().Name;
        // The first two letters go unchecked and before the replacements: ShopPanel gives "op",
        // and UIPanel gives an empty text. UIShopPanel and UIShopPopup both give "Shop", so such a
        // pair cannot be told apart in the statistics.
        return (name.Length > 2 ? name[2..] : "").Replace("Panel", "", StringComparison.Ordinal).Replace("Popup", "", StringComparison.Ordinal);
    }
}
