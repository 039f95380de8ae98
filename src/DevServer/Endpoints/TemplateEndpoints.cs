using DevServer.Http;

namespace DevServer.Endpoints;

/// <summary>The item templates on the login host: the sample file copied beside the server, sent as it stands.</summary>
internal static class TemplateEndpoints
{
    public const string FileName = "ItemTemplates.json";

    public static void Map(WebApplication app)
    {
        // read once at start, so that a build without the file fails here and not at the client's start-up
        var templates = new DevReply(StatusCodes.Status200OK, File.ReadAllText(Path.Combine(app.Environment.ContentRootPath, FileName)), DevReply.JsonType);
        app.MapGet("/api/VWorld/GetTemplates", GameEndpoint.LoginHost<object>((_, _, _) => templates));
    }
}
