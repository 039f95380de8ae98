/*
 * Serves the social side of the world host: relationships, mails and their attachments, searches
 * for other players, and friend requests from asking to parting. Each route turns the account into
 * its character id and hands the work to the storage and game helpers, so this class keeps no
 * state between calls. A friendship begins as one unconfirmed record on the asker's side;
 * RequestFriend has it stored, and ConfirmRequestFriend, called by the other character, looks up
 * that same record to reject or accept it. Some outcomes travel as result values inside a normal
 * reply, others as refusals with an error code, and the client sees the difference.
 */
using DevServer.Game;
using DevServer.Http;
using DevServer.Storage;
using Game.Records;

namespace DevServer.Endpoints;

/// <summary>Relationships, mails and friend requests on the world host.</summary>
internal static class SocialEndpoints
{
    public const string RelationshipsPath = "/api/Social/GetSocialRelationships";

    /// <summary>
    /// The template catalog is resolved from the request's services on each call, so it must be
    /// registered before these routes are used; GetRequiredService throws when it is not.
    /// </summary>
    public static void Map(WebApplication app)
    {
        // Both verbs run the same handler, and the verb itself decides nothing: an empty KeyTypes
        // picks the branch.
        app.MapMethods(RelationshipsPath, [HttpMethods.Get, HttpMethods.Put],
            GameEndpoint.WorldHost<GetSocialRelationshipsParamsDto>((session, account, request, context) =>
                GetRelationships(session, account, request, context.RequestServices.GetRequiredService<TemplateCatalog>())));
        app.MapPut("/api/Social/GetMails", GameEndpoint.WorldRead<GetMailsParamsDto>((session, account, request, _) =>
        {
            var reply = new GetMailsReturnDto();
            reply.Mails.AddRange(Mails.Load(session, Characters.FirstId(session, account)!, request.Ids));
            return DevReply.Json(reply);
        }));
        // One yes or no covers the whole list of ids, so the error reply cannot say which mail was
        // the cause.
        app.MapDelete("/api/Social/RemoveMails", GameEndpoint.WorldHost<RemoveMailsParamsDto>((session, account, request, _) =>
            Mails.Remove(session, Characters.FirstId(session, account)!, request.Ids)
                ? DevReply.Json(new RemoveMailsRetuenDto())
                : DevReply.Json(new RemoveMailsRetuenDto { HasError = true, DebugMessage = "not all of these mails are yours" })));
        app.MapPost("/api/Social/GetAttachmentes", GameEndpoint.WorldHost<GetAttachmentesParamsDto>((session, account, request, context) =>
            TakeAttachments(session, account, request, context.RequestServices.GetRequiredService<TemplateCatalog>())));
        app.MapPost("/api/Social/RequestFriend", GameEndpoint.WorldHost<RequestFriendParamsDto>((session, account, request, _) => RequestFriend(session, account, request)));
        app.MapPut("/api/Social/GetCharSummary", GameEndpoint.WorldRead<GetCharSummaryParamsDto>((session, account, request, context) =>
            GetCharSummary(session, account, request, context.RequestServices.GetRequiredService<TemplateCatalog>())));
        app.MapPost("/api/Social/ConfirmRequestFriend",
            GameEndpoint.WorldHost<ConfirmRequestFriendParamsDto>((session, account, request, _) => ConfirmRequestFriend(session, account, request)));
        app.MapPost("/api/Social/PatForTili", GameEndpoint.WorldHost<PatForTiliParamsDto>((session, account, request, _) =>
            DevReply.Json(FriendVisits.PatForTili(session, Characters.FirstId(session, account)!, request.ObjectId))));
        app.MapPost("/api/Social/PatWithMounts", GameEndpoint.WorldHost<PatWithMountsParamsDto>((session, account, request, context) =>
            FriendVisits.PatWithMounts(session, Characters.FirstId(session, account)!, request, context.RequestServices.GetRequiredService<TemplateCatalog>())));
        app.MapPost("/api/Social/GetPvpList", GameEndpoint.WorldHost<GetPvpListParamsDto>((session, account, request, context) =>
        {
            // The list reports failure inside its own reply, so HasError has to be turned into a
            // refusal here; a missing message becomes empty text.
            var reply = RaidList.Get(session, context.RequestServices.GetRequiredService<TemplateCatalog>(), Characters.FirstId(session, account)!, request.IsRefresh);
            return reply.HasError ? DevReply.Refused(reply, reply.ErrorCode, reply.DebugMessage ?? "") : DevReply.Json(reply);
        }));
        app.MapDelete("/api/Social/RemoveFriend", GameEndpoint.WorldHost<ModifySrParamsDto>((session, account, request, _) => RemoveFriend(session, account, request)));
    }

    // without kinds (the token-only GET) the friendships, requests and black marks other characters hold toward the
    // player with their summaries, and the player's signed animals; with kinds the player's own relationships of
    // those kinds, with the items they point at
    private static DevReply GetRelationships(DbSession session, string account, GetSocialRelationshipsParamsDto request, TemplateCatalog templates)
    {
        var charId = Characters.FirstId(session, account)!;
        var reply = new GetSocialRelationshipsReturnDto();
        if (request.KeyTypes.Count == 0)
        {
            reply.SocialRelationships.AddRange(Relationships.Toward(session, charId, SocialConstant.FriendKeyType));
            // These records point at the player, so their Id is the character holding them.
            // Distinct gives a holder with several records a single summary.
            foreach (var holder in reply.SocialRelationships.Select(r => r.Id!).Distinct())
            {
                // A holder without a summary is left out of Summary, while the relationship itself
                // stays in the reply.
                if (Friendships.Summary(session, holder, templates) is { } summary) reply.Summary.Add(summary);
            }
            // This comes after the summary loop because it appends to the list that loop reads;
            // run earlier, the player's own records would be taken for holders too.
            AddHeld(session, charId, [(int)SocialKeyTypes.PatWithMounts], reply);
            return DevReply.Json(reply);
        }
        AddHeld(session, charId, request.KeyTypes, reply);
        return DevReply.Json(reply);
    }

    /// <summary>
    /// Appends the character's own records of the given kinds and, for signed animals only, the
    /// animals themselves, read from their owners' item trees.
    /// </summary>
    private static void AddHeld(DbSession session, string charId, IEnumerable<int> keyTypes, GetSocialRelationshipsReturnDto reply)
    {
        var held = Relationships.HeldBy(session, charId, keyTypes);
        reply.SocialRelationships.AddRange(held);
        // For this kind ObjectId is the id of an animal, not of a character. With no such record
        // the method ends before any owner's tree is read.
        var signed = held.Where(r => r.KeyType == (int)SocialKeyTypes.PatWithMounts).Select(r => r.ObjectId).ToHashSet();
        if (signed.Count == 0) return;
        // "charid" names the friend as identifier text; characters are stored under short ids
        var owners = held.Select(r => r.Properties.GetValueOrDefault("charid") as string)
            .Select(text => DtoHelper.TryReadId(text, out var id) ? DtoHelper.ToBase64String(id) : null).OfType<string>().Distinct();
        // Text that cannot be read as an id drops out, so an animal whose owner is named by no
        // readable "charid" is missing from GameItems although its record is sent.
        foreach (var owner in owners)
        {
            // Looks exactly one level below the top items of the owner's tree, which is where an
            // animal must lie to be found.
            reply.GameItems.AddRange(Characters.Tree(session, owner).SelectMany(c => c.Children).Where(m => signed.Contains(m.Id)));
        }
    }

    // a name search gives the players of that name; a body search up to ten players, not yet friends, owning one of
    // those bodies (any mount for none); never the caller
    private static DevReply GetCharSummary(DbSession session, string account, GetCharSummaryParamsDto request, TemplateCatalog templates)
    {
        var charId = Characters.FirstId(session, account)!;
        var reply = new GetCharSummaryReturnDto();
        IEnumerable<string> found;
        if (!string.IsNullOrWhiteSpace(request.DisplayName))
        {
            found = Characters.IdsNamed(session, request.DisplayName.Trim());
        }
        else
        {
            // Empty ids are dropped first, so a list holding only empty texts counts as naming no
            // body.
            var bodies = request.BodyTIds.Where(b => !string.IsNullOrEmpty(b)).ToHashSet(StringComparer.Ordinal);
            var friends = Friendships.FriendsOf(session, charId).ToHashSet(StringComparer.Ordinal);
            // The cheap tests run before OwnsBody, and Take comes last, so the caller and existing
            // friends use up none of the places. The query is lazy: it runs in the loop below and
            // stops once enough players are found.
            found = Characters.AllIds(session).Where(id => id != charId && !friends.Contains(id) && Friendships.OwnsBody(session, id, bodies))
                .Take(Friendships.MaxSearchResults);
        }
        // The name search arrives here unfiltered, so this is where the caller is taken out of it.
        // A player without a summary is skipped, which can leave fewer results than the search
        // found.
        foreach (var id in found.Where(id => id != charId))
        {
            if (Friendships.Summary(session, id, templates) is { } summary) reply.CharSummaries.Add(summary);
        }
        return DevReply.Json(reply);
    }

    // the client files a change record by its container: gold and a prop taken together are two records
    private static IEnumerable<ChangesItemDto> ByContainer(ChangesItemDto changes, DateTime now)
    {
        foreach (var container in changes.Adds.Concat(changes.Changes).Select(i => i.ParentId).Distinct())
        {
            var record = new ChangesItemDto { ContainerId = container, DateTimeUtc = now };
            record.Adds.AddRange(changes.Adds.Where(i => i.ParentId == container));
            record.Changes.AddRange(changes.Changes.Where(i => i.ParentId == container));
            yield return record;
        }
    }

    // each attachment once: a taken one answers Done and grants nothing, another player's answers Unknow
    private static DevReply TakeAttachments(DbSession session, string account, GetAttachmentesParamsDto request, TemplateCatalog templates)
    {
        var charId = Characters.FirstId(session, account)!;
        // The request names attachments, not mails, so the caller's mails are loaded without
        // naming any and searched. An attachment outside them is not found, which is what keeps
        // other players' attachments out of reach.
        var mails = Mails.Load(session, charId, []);
        // Only a collector that Grant fills over the whole loop; its ContainerId never reaches the
        // client, since ByContainer builds new records from each item's ParentId.
        var changes = new ChangesItemDto { ContainerId = charId, DateTimeUtc = session.UtcNow };
        var reply = new GetAttachmentesRetuenDto();
        // An id sent twice is handled once, so Results can be shorter than Ids; match them by Id,
        // not by position.
        foreach (var id in request.Ids.Distinct())
        {
            var mail = mails.FirstOrDefault(m => m.Attachmentes.Any(a => a.Id == id));
            var attachment = mail?.Attachmentes.First(a => a.Id == id);
            // IdDeleted is tested before Grant, since Grant hands out the item. When Grant does
            // not succeed, its result goes to the client and the attachment stays unmarked, so it
            // can be asked for again.
            var result = attachment == null ? GetAttachmenteItemResult.Unknow
                : attachment.IdDeleted ? GetAttachmenteItemResult.Done
                : MailAttachments.Grant(session, charId, attachment, templates, changes);
            if (result == GetAttachmenteItemResult.Success)
            {
                // The mails are loaded once, so two attachments of one mail are marked on the same
                // object, and the second Update still carries the first mark.
                attachment!.IdDeleted = true;
                Mails.Update(session, charId, mail!);
            }
            reply.Results.Add(new GetAttachmentesResultItemDto { Id = id, Result = result });
        }
        reply.ChangesItems.AddRange(ByContainer(changes, session.UtcNow));
        return DevReply.Json(reply);
    }

    // the request is held on the asker's side, unconfirmed, and arrives in the other character's change feed; a
    // refusal is a result the client shows, not an error
    private static DevReply RequestFriend(DbSession session, string account, RequestFriendParamsDto request)
    {
        var charId = Characters.FirstId(session, account)!;
        var reply = new RequestFriendReturnDto { FriendId = request.FriendId };
        if (request.FriendId == charId || !Characters.Exists(session, request.FriendId)) return Answer(reply, RequestFriendResult.NotFoundObjectChar);
        var friendId = request.FriendId!;
        // A black mark belongs to one side, so the pair is asked both ways round: the other
        // character's mark answers BlackList, the caller's own AlreadyBlack.
        if (Friendships.IsBlacked(session, friendId, charId)) return Answer(reply, RequestFriendResult.BlackList);
        if (Friendships.IsBlacked(session, charId, friendId)) return Answer(reply, RequestFriendResult.AlreadyBlack);
        if (Friendships.AreFriends(session, charId, friendId)) return Answer(reply, RequestFriendResult.Already);
        // Both sides need a free place. Confirm tests this again, because either list may fill up
        // while the request waits.
        if (Friendships.IsFull(session, charId) || Friendships.IsFull(session, friendId)) return Answer(reply, RequestFriendResult.OverCount);
        // Black marks and friendships share this key type and are ruled out above, so a record
        // still found here is a waiting request. Moved higher, this test would answer Doing for
        // them as well.
        if (Relationships.Find(session, charId, friendId, SocialConstant.FriendKeyType) != null) return Answer(reply, RequestFriendResult.Doing);
        Friendships.Request(session, charId, friendId);
        return Answer(reply, RequestFriendResult.Success);
    }

    private static DevReply Answer(RequestFriendReturnDto reply, RequestFriendResult result)
    {
        reply.Details = result;
        return DevReply.Json(reply);
    }

    // only requests addressed to the caller; each item gets its result, in order
    private static DevReply ConfirmRequestFriend(DbSession session, string account, ConfirmRequestFriendParamsDto request)
    {
        var charId = Characters.FirstId(session, account)!;
        var reply = new ConfirmRequestFriendReturnDto();
        // Only an empty list refuses the whole call; a bad item merely gets its own Unknown below.
        if (request.Items.Count == 0) return DevReply.Refused(reply, NothingToConfirm, "no requests named");
        foreach (var item in request.Items)
        {
            // Items are settled one after another, so an earlier one affects a later one: the same
            // asker rejected twice in one call gives Success, then Unknown, as the record is gone
            // by then.
            reply.Results.Add(new ConfirmRequestFriendReturnItemDto { Id = item?.FriendId, Result = Confirm(session, charId, item) });
        }
        return DevReply.Json(reply);
    }

    private static ConfirmFriendResult Confirm(DbSession session, string charId, ConfirmRequestFriendItemDto? item)
    {
        var asker = item?.FriendId;
        if (string.IsNullOrEmpty(asker) || asker == charId) return ConfirmFriendResult.Unknown;
        // The asker comes first because the request is held on that side. With the ids swapped,
        // the caller could confirm a request of their own.
        var asked = Relationships.Find(session, asker, charId, SocialConstant.FriendKeyType);
        // A confirmed record must stop here, or a rejection would delete an existing friendship.
        if (asked == null || Friendships.IsConfirmed(asked)) return ConfirmFriendResult.Unknown;
        // Tested before the rejection, so that rejecting cannot delete the asker's black mark.
        if (asked.Friendliness < Friendships.BlackBelow) return ConfirmFriendResult.Blacked;
        // A rejection needs no free place, so it comes before the two full checks and works with a
        // full list.
        if (item!.IsRejected)
        {
            Relationships.Delete(session, asker, charId, SocialConstant.FriendKeyType);
            return ConfirmFriendResult.Success;
        }
        if (Friendships.IsFull(session, charId)) return ConfirmFriendResult.CharFriendFull;
        if (Friendships.IsFull(session, asker)) return ConfirmFriendResult.OtherFriendFull;
        Friendships.Befriend(session, asker, charId);
        return ConfirmFriendResult.Success;
    }

    private static DevReply RemoveFriend(DbSession session, string account, ModifySrParamsDto request)
    {
        var charId = Characters.FirstId(session, account)!;
        var reply = new ModifySrReturnDto { FriendId = request.FriendId };
        // Unlike RequestFriend, a wrong id here is a refusal with an error code; the empty test
        // spares AreFriends an id that is missing.
        if (string.IsNullOrEmpty(request.FriendId) || !Friendships.AreFriends(session, charId, request.FriendId))
        {
            return DevReply.Refused(reply, NotAFriend, "not a friend: " + request.FriendId);
        }
        Friendships.Unfriend(session, charId, request.FriendId);
        return DevReply.Json(reply);
    }

    /// <summary>
    /// The client receives these codes as plain numbers, each in a different reply, so changing a
    /// value changes what it sees.
    /// </summary>
    private const int NothingToConfirm = 1;
    private const int NotAFriend = 2;
}
