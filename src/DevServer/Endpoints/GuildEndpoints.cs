/*
 * Binds the club routes to methods of ClubRules and decides nothing about clubs itself. Map pairs
 * a route with a parameter type and a small lambda that picks what to pass on. Handle wraps that
 * lambda for the world host, supplies the rules, the session and the acting character, and sends
 * the returned object as JSON.
 */
using DevServer.Game;
using DevServer.Http;
using DevServer.Storage;
using Game.Records;

namespace DevServer.Endpoints;

/// <summary>Clubs on the world host: each request acts for the character of its token alone, under <see cref="ClubRules"/>.</summary>
internal static class GuildEndpoints
{
    public static void Map(WebApplication app, IReadOnlyList<GameMissionTemplateDto> clubTasks)
    {
        app.MapPost("/api/GameAlliance/CreateGuild", Handle<CreateGuildParamsDto>((rules, session, charId, request) => rules.Create(session, charId, request)));
        app.MapPut("/api/GameAlliance/GetAllGuild", Handle<GetAllGuildParamsDto>((rules, session, charId, request) => rules.List(session, charId, request.DisplayName, request.Top)));
        app.MapPost("/api/GameAlliance/RequestJoinGuild", Handle<RequestJoinGuildParamsDto>((rules, session, charId, request) => rules.Join(session, charId, request.GuildId)));
        app.MapPost("/api/GameAlliance/AccepteGuildMember", Handle<AccepteGuildMemberParamsDto>((rules, session, charId, request) => rules.Accept(session, charId, request)));
        app.MapPost("/api/GameAlliance/ModifyPermissions", Handle<ModifyPermissionsParamsDto>((rules, session, charId, request) => rules.SetTitle(session, charId, request)));
        app.MapPost("/api/GameAlliance/SendGuild", Handle<SendGuildParamsDto>((rules, session, charId, request) => rules.HandOver(session, charId, request.OtherCharId)));
        app.MapDelete("/api/GameAlliance/RemoveGuildMember", Handle<RemoveGuildMemberParamsDto>((rules, session, charId, request) => rules.Remove(session, charId, request.CharIds)));
        app.MapPost("/api/GameAlliance/SetGuild", Handle<SetGuildParamsDto>((rules, session, charId, request) => rules.Set(session, charId, request)));
        // The request is ignored here, as the rules get only the caller's character. The task list
        // is the one handed to Map at start and is shared by these requests.
        app.MapPut("/api/GameAlliance/GetGuild", Handle<GetGuildParamsDto>((rules, session, charId, _) => rules.Get(session, charId, clubTasks)));
    }

    /// <summary>
    /// ClubRules is resolved from the request's services, so it has to be registered there or the
    /// call throws. The acting character is the account's first one and not a request field, so a
    /// body can't choose who acts.
    /// </summary>
    private static RequestDelegate Handle<T>(Func<ClubRules, DbSession, string, T, object> handle) where T : TokenDtoBase, new() =>
        GameEndpoint.WorldHost<T>((session, account, request, context) =>
            DevReply.Json(handle(context.RequestServices.GetRequiredService<ClubRules>(), session, Characters.FirstId(session, account)!, request)));
}
