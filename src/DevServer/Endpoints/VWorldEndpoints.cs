using System.Reflection;
using DevServer.Http;
using DevServer.Storage;
using Game.Records;

namespace DevServer.Endpoints;

/// <summary>The world information on the login host: when the world started, the server's clock and its version.</summary>
internal static class VWorldEndpoints
{
    private static readonly string version =
        typeof(VWorldEndpoints).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "dev";

    public static void Map(WebApplication app) =>
        // the query's service account (userName, pwd) is the interface's; this server does not check it
        app.MapGet("/api/VWorld/GetVWorldInfo", GameEndpoint.LoginHost<object>((session, _, _) => DevReply.Json(new VWorldInfomationDto
        {
            StartDateTime = GameDatabase.WorldStart(session),
            CurrentDateTime = session.UtcNow,
            Version = version,
        })));
}
