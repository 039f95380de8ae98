using DevServer.Game;
using DevServer.Http;
using DevServer.Storage;
using Game.Records;

namespace DevServer.Endpoints;

/// <summary>Relationships, mails and friend requests on the world host.</summary>
internal static class SocialEndpoints
{
    public const string RelationshipsPath = "/api/Social/GetSocialRelationships";

    public static void Map(WebApplication app)
    {
        app.MapMethods(RelationshipsPath, [HttpMethods.Get, HttpMethods.Put],
            GameEndpoint.WorldHost<GetSocialRelationshipsParamsDto>((session, account, request, _) => GetRelationships(session, account, request)));
        app.MapPut("/api/Social/GetMails", GameEndpoint.WorldHost<GetMailsParamsDto>((session, account, request, _) =>
        {
            var reply = new GetMailsReturnDto();
            reply.Mails.AddRange(Mails.Load(session, Characters.FirstId(session, account)!, request.Ids));
            return DevReply.Json(reply);
        }));
        app.MapDelete("/api/Social/RemoveMails", GameEndpoint.WorldHost<RemoveMailsParamsDto>((session, account, request, _) =>
            Mails.Remove(session, Characters.FirstId(session, account)!, request.Ids)
                ? DevReply.Json(new RemoveMailsRetuenDto())
                : DevReply.Json(new RemoveMailsRetuenDto { HasError = true, DebugMessage = "not all of these mails are yours" })));
        app.MapPost("/api/Social/GetAttachmentes", GameEndpoint.WorldHost<GetAttachmentesParamsDto>((session, account, request, context) =>
            TakeAttachments(session, account, request, context.RequestServices.GetRequiredService<TemplateCatalog>())));
        app.MapPost("/api/Social/RequestFriend", GameEndpoint.WorldHost<RequestFriendParamsDto>((session, account, request, _) => RequestFriend(session, account, request)));
    }

    // without kinds (the token-only GET) the friendships other characters hold toward the player, with their
    // summaries; with kinds the player's own relationships of those kinds, with the items they point at
    private static DevReply GetRelationships(DbSession session, string account, GetSocialRelationshipsParamsDto request)
    {
        var charId = Characters.FirstId(session, account)!;
        var reply = new GetSocialRelationshipsReturnDto();
        if (request.KeyTypes.Count == 0)
        {
            reply.SocialRelationships.AddRange(Relationships.Toward(session, charId, SocialConstant.FriendKeyType));
            foreach (var holder in reply.SocialRelationships.Select(r => r.Id!).Distinct())
            {
                if (Characters.Summary(session, holder) is { } summary) reply.Summary.Add(summary);
            }
            return DevReply.Json(reply);
        }
        reply.SocialRelationships.AddRange(Relationships.HeldBy(session, charId, request.KeyTypes));
        var signed = reply.SocialRelationships.Where(r => r.KeyType == (int)SocialKeyTypes.PatWithMounts).Select(r => r.ObjectId).ToHashSet();
        if (signed.Count > 0)
        {
            var owners = reply.SocialRelationships.Select(r => r.Properties.GetValueOrDefault("charid") as string).OfType<string>().Distinct();
            foreach (var owner in owners)
            {
                reply.GameItems.AddRange(Characters.Tree(session, owner).SelectMany(c => c.Children).Where(m => signed.Contains(m.Id)));
            }
        }
        return DevReply.Json(reply);
    }

    // each attachment once: a taken one answers Done and grants nothing, another player's answers Unknow
    private static DevReply TakeAttachments(DbSession session, string account, GetAttachmentesParamsDto request, TemplateCatalog templates)
    {
        var charId = Characters.FirstId(session, account)!;
        var mails = Mails.Load(session, charId, []);
        var changes = new ChangesItemDto { ContainerId = charId, DateTimeUtc = session.UtcNow };
        var reply = new GetAttachmentesRetuenDto();
        foreach (var id in request.Ids.Distinct())
        {
            var mail = mails.FirstOrDefault(m => m.Attachmentes.Any(a => a.Id == id));
            var attachment = mail?.Attachmentes.First(a => a.Id == id);
            var result = attachment == null ? GetAttachmenteItemResult.Unknow
                : attachment.IdDeleted ? GetAttachmenteItemResult.Done
                : MailAttachments.Grant(session, charId, attachment, templates, changes);
            if (result == GetAttachmenteItemResult.Success)
            {
                attachment!.IdDeleted = true;
                Mails.Update(session, charId, mail!);
            }
            reply.Results.Add(new GetAttachmentesResultItemDto { Id = id, Result = result });
        }
        if (changes.Adds.Count + changes.Changes.Count > 0) reply.ChangesItems.Add(changes);
        return DevReply.Json(reply);
    }

    // the request is held on the asker's side, unconfirmed, and arrives in the other character's change feed
    private static DevReply RequestFriend(DbSession session, string account, RequestFriendParamsDto request)
    {
        var charId = Characters.FirstId(session, account)!;
        var reply = new RequestFriendReturnDto { FriendId = request.FriendId };
        if (request.FriendId == charId || !Characters.Exists(session, request.FriendId)) return Answer(reply, RequestFriendResult.NotFoundObjectChar);
        if (Relationships.Find(session, request.FriendId!, charId, SocialConstant.FriendKeyType) is { Friendliness: < -5 })
        {
            return Answer(reply, RequestFriendResult.BlackList);
        }
        if (Relationships.Find(session, charId, request.FriendId!, SocialConstant.FriendKeyType) is { } held)
        {
            return Answer(reply, Characters.IntOf(held.Properties.GetValueOrDefault(SocialConstant.ConfirmedFriendPName)) == 0
                ? RequestFriendResult.Doing
                : RequestFriendResult.Already);
        }
        var relationship = new GameSocialRelationshipDto { Id = charId, ObjectId = request.FriendId, KeyType = SocialConstant.FriendKeyType };
        relationship.Properties[SocialConstant.ConfirmedFriendPName] = 0L;
        Relationships.Store(session, relationship);
        ChangeFeed.Record(session, request.FriendId!, new ChangeDataDto { ObjectId = charId, TemplateId = FeedTemplates.FriendList, PropertyName = "Request" });
        return Answer(reply, RequestFriendResult.Success);
    }

    private static DevReply Answer(RequestFriendReturnDto reply, RequestFriendResult result)
    {
        reply.Details = result;
        reply.HasError = result != RequestFriendResult.Success;
        return DevReply.Json(reply);
    }
}
