using DevServer.Game;
using DevServer.Http;
using Game.Records;

namespace DevServer.Endpoints;

/// <summary>The notice board on the login host; it asks for no token, as the board is the same for everyone.</summary>
internal static class AdminEndpoints
{
    public static void Map(WebApplication app, NoticeBoard notices) =>
        app.MapPost("/api/Admin/GetNotice", GameEndpoint.LoginHost<GetNoticeParamsDto>((_, _, _) => DevReply.Json(new GetNoticeReturnDto { Guts = notices.Guts })));
}
