using DevServer.Http;
using Game.Records;

namespace DevServer.Endpoints;

/// <summary>The player's club on the world host. This server has no clubs yet, so every player is in none.</summary>
internal static class GuildEndpoints
{
    public static void Map(WebApplication app) =>
        app.MapPut("/api/GameAlliance/GetGuild", GameEndpoint.WorldHost<GetGuildParamsDto>((_, _, _, _) => DevReply.Json(new GetGuildReturnDto { Guild = null })));
}
