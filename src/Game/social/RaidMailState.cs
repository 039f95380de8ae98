using Engine;
using Game.Data;
using Game.Records;

namespace Game.Social;

/// <summary>
/// A raid mail's state and the loot its row shows, both read from the deciding combat: the mail's old combat when it
/// has one, else its own. Character ids are compared as identifiers, whichever text form they come in.
/// </summary>
public static class RaidMailState
{
    public const int attackNoHelpText = 16501;
    public const int attackSucNoHelpText = 16502;
    public const int attackFailNoHelpText = 16503;
    public const int friendReceivedHelpText = 16504;
    public const int helpSucText = 16505;
    public const int friendsFailText = 16506;
    public const int bothFailText = 16507;

    /// <summary>The first row of the state table that matches the combat's flags, the body text and whose raid it was.</summary>
    public static PvpStateEnum GetState(int bodyLangId, CombatDto combat, bool hasOldCombat, string? playerCharId)
    {
        var state = Decide(bodyLangId, combat.Retaliationed, combat.Assistancing, combat.Assistanced, combat.IsCompleted, hasOldCombat,
            IsPlayer(combat.DefenserIds.FirstOrDefault(), playerCharId));
        Log.Error("当前pvp状态： " + state);
        return state;
    }

    /// <summary>
    /// The gold and wood the attacker carried off: the attacker's own booty entries in order, up to the first at which
    /// both totals are non-zero.
    /// </summary>
    public static (int Gold, int Wood) RowLoot(GetCombatObjectResultDto reply)
    {
        var attacker = reply.CombatObject?.AttackerIds.FirstOrDefault();
        var (gold, wood) = (0, 0);
        foreach (var booty in reply.Booty)
        {
            if (!IsPlayer(attacker, booty.CharId)) continue;
            var template = GuidManager.GetNumIdByShortId(booty.TemplateId);
            var amount = (int)Math.Abs(decimal.Truncate(booty.Count));
            if (TemplateData.IsGold(template)) gold += amount;
            else if (TemplateData.IsWood(template)) wood += amount;
            if (gold != 0 && wood != 0) break;
        }
        return (gold, wood);
    }

    /// <summary>
    /// What the defender lost, as the raid popup shows it: the defender's entries of the gold and wood building templates,
    /// a later entry replacing an earlier one; the attacker's currency entries do not count.
    /// </summary>
    public static (int Gold, int Wood) DefenderLosses(GetCombatObjectResultDto reply)
    {
        var defender = reply.CombatObject?.DefenserIds.FirstOrDefault();
        var (gold, wood) = (0, 0);
        foreach (var booty in reply.Booty)
        {
            if (!IsPlayer(defender, booty.CharId)) continue;
            var amount = (int)Math.Abs(decimal.Truncate(booty.Count));
            if (booty.TemplateId == GuidManager.goldBuildingTempId) gold = amount;
            else if (booty.TemplateId == GuidManager.woodBuildingTempId) wood = amount;
        }
        return (gold, wood);
    }

    /// <summary>Whether the side's GUID text names the character; no id, or one that does not read, names no one.</summary>
    public static bool IsPlayer(string? sideId, string? charId)
    {
        var character = Identifier(charId);
        return character != Guid.Empty && Identifier(sideId) == character;
    }

    private static Guid Identifier(string? id) =>
        Guid.TryParse(id, out var identifier) ? identifier : GuidManager.GetLongIdByShortId(id);

    private static PvpStateEnum Decide(int body, bool r, bool ai, bool ad, bool c, bool old, bool defenderIsPlayer) => (r, ai, ad, c) switch
    {
        (false, false, false, false) => PvpStateEnum.None,
        (true, false, false, _) when !old => PvpStateEnum.OverdueMail,
        (true, false, false, _) => body switch
        {
            attackFailNoHelpText => PvpStateEnum.Attackedfail_NoHelp,
            attackSucNoHelpText => PvpStateEnum.AttackedSuc_NoHelp,
            _ => PvpStateEnum.None,
        },
        (_, _, true, true) when !defenderIsPlayer => PvpStateEnum.FriendHelpFinish,
        (true, true, false, false) => defenderIsPlayer ? PvpStateEnum.Attackedfail_WaitingFriendhelp : PvpStateEnum.FriendReceiveHelpMail_Attacked,
        (true, false, true, true) => body switch
        {
            attackSucNoHelpText => PvpStateEnum.FriendAgreeHelpFail_PressAttackSuc,
            helpSucText => PvpStateEnum.Attackedfail_FriendhelpSuc,
            friendsFailText or bothFailText => PvpStateEnum.Attackedfail_FriendhelpFail,
            _ => PvpStateEnum.PvpOver,
        },
        (false, true, false, false) => defenderIsPlayer ? PvpStateEnum.WaitingFriendHelp_UnpressAttackBtn : PvpStateEnum.FriendReceiveHelpMail_unAttack,
        (false, false, true, true) => PvpStateEnum.FriendAgreeHelpSuc_UnpressAttackBtnl,
        (false, false, true, false) => body == friendsFailText ? PvpStateEnum.FriendAgreeHelpAndFail_UnpressAttackBtn : PvpStateEnum.FriendHelpFinish,
        _ => PvpStateEnum.None,
    };
}
