using DevServer.Storage;
using Game.Records;

namespace DevServer.Game;

/// <summary>
/// Ending a raid (201007). Only an opponent this server handed the player, or the raid of a mail the player may
/// answer, is accepted. The client's claims are capped by what the server knows: a win takes at most the entry's
/// gold and wood, the wood share by the wood rooms destroyed, counted at most as many as the opponent's homeland has.
/// A win grants them with the raid score, records the raid and takes the opponent off the list. A real defender, not
/// a stand-in, loses what the win takes, bounded by what it holds, and finds the raid's report in its mailbox, won or
/// lost. A raid mail's raid is struck back once by its defender and once by the friend the defender called: the end
/// marks it, won or lost.
/// </summary>
internal sealed class RaidEnd(TemplateCatalog templates)
{
    public const int NotHandedOut = 1;
    public const int StruckBackAlready = 2;
    public const int BadCount = 3;
    /// <summary>Far above the buildings of any homeland, and small enough that no sum of them overflows.</summary>
    public const int MostDestroyed = 1000;
    public const int MostDestroyedKinds = 100;
    public const int WinScore = 10;
    public const string ScoreProperty = "ExtraDecimal";
    private const int WoodRoomFirst = 43000;
    private const int WoodRoomLast = 43009;
    private static readonly Guid raidRecordTemplate = new("D1A2750B-9300-4C57-A407-941EC1024B1C");

    public CombatEndPvpReturnDto End(DbSession session, string charId, CombatEndPvpParamsDto request)
    {
        var reply = new CombatEndPvpReturnDto();
        if (CountRefusal(request) is { } bad) return Refused(reply, BadCount, bad);
        var opponent = RaidOpponents.Find(session, charId, request.OtherGCharId);
        if (opponent == null && MailRaid(session, charId, request.CombatId) is { } mailRaid)
        {
            if (IsStruckBack(mailRaid.CombatObject!, charId)) return Refused(reply, StruckBackAlready, "the raid " + request.CombatId + " was struck back already");
            if (Combats.AttackerCharId(mailRaid.CombatObject!) is { } mailOpponent) opponent = RaidOpponents.OfPlayer(session, mailOpponent, templates);
            if (opponent != null) MarkStruckBack(session, mailRaid, charId);
        }
        if (opponent?.Id == null) return Refused(reply, NotHandedOut, "no raid on " + request.OtherGCharId + " was handed out");
        var rooms = WoodRooms(session, opponent.Id);
        var destroyed = Math.Min(rooms, request.Destroies.Where(d => IsWoodRoom(d.Id)).Sum(d => (int)d.Count));
        var defender = RaidList.IsStandIn(session, opponent.Id) ? null : opponent.Id;
        var raid = new RaidReports.Raid(charId, opponent.Id, request.IsWin, 0, 0, 0, 0);
        if (request.IsWin)
        {
            var wood = rooms == 0 ? RaidOpponents.PvpWood(opponent) : RaidOpponents.PvpWood(opponent) * destroyed / rooms;
            var currencies = new ChangesItemDto
            {
                ContainerId = Characters.Tree(session, charId).First(c => c.ExtraGuid == StarterCharacter.CurrencyBagTemplate).Id, DateTimeUtc = session.UtcNow,
            };
            raid = raid with
            {
                GoldGained = Grant(session, charId, DtoConstant.JinbiId, RaidOpponents.PvpGold(opponent), currencies),
                WoodGained = Grant(session, charId, DtoConstant.MucaiId, Math.Min(wood, MailAttachments.WoodLimit(session, charId, templates) - (int)RaidOpponents.Held(session, charId, DtoConstant.MucaiId)), currencies),
                // what the entry shows is taken, bounded by what the defender holds
                GoldLost = defender == null ? 0 : RaidOpponents.Take(session, defender, DtoConstant.JinbiId, RaidOpponents.PvpGold(opponent)),
                WoodLost = defender == null ? 0 : RaidOpponents.Take(session, defender, DtoConstant.MucaiId, wood),
            };
            if (Characters.FindItem(session, charId, DtoHelper.ToBase64String(raidRecordTemplate)) is { } record)
            {
                record.Properties[ScoreProperty] = Characters.IntOf(record.Properties.GetValueOrDefault(ScoreProperty)) + WinScore;
                Characters.SetItemProperties(session, record.Id!, record.Properties);
                currencies.Changes.Add(Characters.Shallow(record));
            }
            reply.ChangesItems.Add(currencies);
            RaidOpponents.Remove(session, charId, opponent.Id);
        }
        if (defender != null)
        {
            // a real defender reads the raid in the mailbox
            reply.Combat = Combats.Load(session, RaidReports.Send(session, templates, raid with { AttackerScoreAfter = RaidList.Score(session, charId) }))!.CombatObject;
            return reply;
        }
        var combat = new CombatDto
        {
            Id = Guid.NewGuid().ToString(), AttackerIds = { Combats.SideId(charId) }, DefenserIds = { Combats.SideId(opponent.Id) },
            IsAttckerWin = request.IsWin, IsCompleted = true, StartUtc = session.UtcNow, EndUtc = session.UtcNow,
        };
        Combats.Store(session, new GetCombatObjectResultDto { CombatObject = combat });
        reply.Combat = combat;
        return reply;
    }

    // the client's counts, before anything adds them up
    private static string? CountRefusal(CombatEndPvpParamsDto request)
    {
        if (request.Destroies.Count > MostDestroyedKinds) return $"at most {MostDestroyedKinds} kinds of building are destroyed";
        var bad = request.Destroies.FirstOrDefault(d => d.Count < 0 || d.Count > MostDestroyed || d.Count != decimal.Truncate(d.Count));
        return bad == null ? null : $"a destroyed count is a whole number from 0 to {MostDestroyed}, not {bad.Count}";
    }

    // a raid mail's raid the player may answer: as its defender, or as the friend the defender called
    private static GetCombatObjectResultDto? MailRaid(DbSession session, string charId, string? combatId)
    {
        if (string.IsNullOrEmpty(combatId) || Combats.Load(session, combatId) is not { CombatObject: { } combat } record) return null;
        return Combats.IsDefender(combat, charId) || Combats.IsHelper(combat, charId) ? record : null;
    }

    private static bool IsStruckBack(CombatDto combat, string charId) => Combats.IsDefender(combat, charId) ? combat.Retaliationed : combat.Assistanced;

    private static void MarkStruckBack(DbSession session, GetCombatObjectResultDto record, string charId)
    {
        var combat = record.CombatObject!;
        if (Combats.IsDefender(combat, charId))
        {
            combat.Retaliationed = true;
        }
        else
        {
            combat.Assistanced = true;
            combat.Assistancing = false;
        }
        Combats.Store(session, record);
        RaidReports.Answered(session, charId, combat);
    }

    private static CombatEndPvpReturnDto Refused(CombatEndPvpReturnDto reply, int errorCode, string why)
    {
        reply.HasError = true;
        reply.ErrorCode = errorCode;
        reply.DebugMessage = why;
        return reply;
    }

    private bool IsWoodRoom(string? shortId) => templates.NumId(shortId) is >= WoodRoomFirst and <= WoodRoomLast;

    private int WoodRooms(DbSession session, string opponentId) =>
        Characters.Flatten(Characters.Tree(session, opponentId)).Count(item => templates.NumId(item.ExtraGuid) is >= WoodRoomFirst and <= WoodRoomLast);

    private int Grant(DbSession session, string charId, Guid template, int count, ChangesItemDto changes)
    {
        if (count <= 0) return 0;
        MailAttachments.Grant(session, charId, MailAttachments.Make(MailAttachments.CurrencyBag, template, count), templates, changes);
        return count;
    }
}
