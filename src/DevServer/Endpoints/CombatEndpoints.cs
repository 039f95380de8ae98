/*
 * Maps the battle and raid routes, each acting for the first character of the caller's account.
 * Starts and ends are handed to BattleStart, BattleEnd and RaidEnd, while the routes on a recorded
 * raid load it by id, check the caller's side in it and only then read or change it. Changes are
 * made on the loaded combat and written back with Combats.Store. Asking for help ends in
 * CallFriend, which marks the raid, lets the friend answer the attacker and sends the mail.
 */
using DevServer.Game;
using DevServer.Http;
using DevServer.Storage;
using Game.Records;

namespace DevServer.Endpoints;

/// <summary>
/// Starting and ending chapter and tower battles, ending raids, and recorded raids: reading one, asking a friend for help and giving a raid
/// up. A raid is acted on only for a character the combat names: its attacker or defender, or the friend the
/// defender asked.
/// </summary>
internal static class CombatEndpoints
{
    /// <summary>
    /// Also the answer for a combat that does not exist, so the code does not tell a caller which
    /// ids are in use.
    /// </summary>
    public const int NotYours = 1;
    public const int NotAFriend = 2;
    public const int Over = 3;

    public static void Map(WebApplication app, TemplateCatalog templates)
    {
        app.MapPost("/api/Combat/Start", GameEndpoint.WorldHost<CombatStartParamsDto>((session, account, request, _) =>
            DevReply.Json(BattleStart.Start(session, Characters.FirstId(session, account)!, request.DungeonId, templates))));
        // Built once and shared by the requests of its route, as is the RaidEnd below.
        var ends = new BattleEnd(templates, AppContext.BaseDirectory);
        app.MapPost("/api/Combat/End", GameEndpoint.WorldHost<CombatEndParamsDto>((session, account, request, _) =>
            DevReply.Json(ends.End(session, Characters.FirstId(session, account)!, request))));
        var raids = new RaidEnd(templates);
        app.MapPost("/api/Combat/CombatEndPvp", GameEndpoint.WorldHost<CombatEndPvpParamsDto>((session, account, request, _) =>
            RaidReply(raids.End(session, Characters.FirstId(session, account)!, request))));
        app.MapPut("/api/Combat/GetCombatObject", GameEndpoint.WorldHost<GetCombatObjectParamsDto>((session, account, request, _) =>
        {
            var charId = Characters.FirstId(session, account)!;
            // The pattern fails both for an unknown id and for a record without a CombatObject;
            // past this test, combat is not null.
            if (Combats.Load(session, request.CombatId) is not { CombatObject: { } combat } record
                || !(Combats.IsAttacker(combat, charId) || Combats.IsDefender(combat, charId) || Combats.IsHelper(combat, charId)))
            {
                return DevReply.Refused(new GetCombatObjectResultDto(), NotYours, "no combat of yours");
            }
            return DevReply.Json(record);
        }));
        app.MapPost("/api/Social/RequestAssistance", GameEndpoint.WorldHost<RequestAssistanceParamsDto>((session, account, request, context) =>
            RequestAssistance(session, Characters.FirstId(session, account)!, request, context.RequestServices.GetRequiredService<TemplateCatalog>())));
        app.MapPut("/api/Combat/AbortPvp", GameEndpoint.WorldHost<AbortPvpParamsDto>((session, account, request, _) =>
        {
            var charId = Characters.FirstId(session, account)!;
            // Narrower than reading: the attacker may look at the combat but not give it up, so
            // only the defender or the helper passes.
            if (Combats.Load(session, request.CombatId) is not { CombatObject: { } combat } record
                || !(Combats.IsDefender(combat, charId) || Combats.IsHelper(combat, charId)))
            {
                return DevReply.Refused(new AbortPvpResultDto(), NotYours, "no combat of yours to give up");
            }
            // Completing the raid also closes the call for help; a later RequestAssistance on it
            // is then refused with Over.
            combat.IsCompleted = true;
            combat.Assistancing = false;
            Combats.Store(session, record);
            return DevReply.Json(new AbortPvpResultDto());
        }));
    }

    /// <summary>
    /// A failed raid end keeps its own error code and the reply built so far; a null message
    /// becomes an empty one.
    /// </summary>
    private static DevReply RaidReply(CombatEndPvpReturnDto reply) =>
        reply.HasError ? DevReply.Refused(reply, reply.ErrorCode, reply.DebugMessage ?? "") : DevReply.Json(reply);

    // only the defender asks, only a friend of the defender, only while the raid is not over
    private static DevReply RequestAssistance(DbSession session, string charId, RequestAssistanceParamsDto request, TemplateCatalog templates)
    {
        var reply = new RequestAssistanceReturnDto();
        if (Combats.Load(session, request.CombatId) is not { CombatObject: { } combat } record || !Combats.IsDefender(combat, charId))
        {
            return DevReply.Refused(reply, NotYours, "no combat of yours to ask help for");
        }
        // A relationship entry alone is not enough: its confirmed property must also be non-zero,
        // so an entry holding 0 is refused like no entry at all.
        if (request.OtherId == null || Relationships.Find(session, charId, request.OtherId, SocialConstant.FriendKeyType) is not { } friendship
            || Characters.IntOf(friendship.Properties.GetValueOrDefault(SocialConstant.ConfirmedFriendPName)) == 0)
        {
            return DevReply.Refused(reply, NotAFriend, "not a friend of yours");
        }
        // Checked last, so a caller who is not the defender, or who names no friend, learns
        // nothing about the raid's state.
        if (combat.IsCompleted) return DevReply.Refused(reply, Over, "the raid is over");
        CallFriend(session, charId, request.OtherId, record, templates);
        return DevReply.Json(reply);
    }

    /// <summary>Marks the raid's help under way and sends the friend the call naming the combat.</summary>
    public static void CallFriend(DbSession session, string charId, string friendId, GetCombatObjectResultDto record, TemplateCatalog templates)
    {
        // Nothing is checked here: the caller must already have made sure that the record has a
        // combat, that it is still open and that friendId is a friend.
        var combat = record.CombatObject!;
        combat.Assistancing = true;
        // There is one AssistanceId per combat, so calling a second friend replaces the first.
        combat.AssistanceId = Combats.Identifier(friendId);
        Combats.Store(session, record);
        // Without a known attacker this step is skipped, but the mail still goes out.
        if (Combats.AttackerCharId(combat) is { } attacker) RaidReports.MayAnswer(session, friendId, attacker, SocialKeyTypes.AllowPvpForHelp);
        Mails.Send(session, friendId, HelpMail(session, charId, friendId, combat, templates.Identifier(CallForHelpType)));
    }

    private static GameMailDto HelpMail(DbSession session, string charId, string friendId, CombatDto combat, Guid mailType)
    {
        // The nested braces on From fill the address object the mail already has rather than
        // assigning a new one.
        var mail = new GameMailDto
        {
            Subject = "Call for help", Body = "",
            From = { Id = charId, DisplayName = Characters.Summary(session, charId)?.DisplayName, Kind = MailAddressKindDto.From },
        };
        mail.To.Add(new GameMailAddressDto { Id = friendId, Kind = MailAddressKindDto.To });
        mail.Properties["MailTypeId"] = mailType.ToString();
        // The mail carries the combat's id in its MailId form, not as the record holds it.
        mail.Properties["CombatId"] = Combats.MailId(combat.Id!);
        return mail;
    }

    /// <summary>The call-for-help mail type of the sample templates.</summary>
    public const int CallForHelpType = 10000102;
}
