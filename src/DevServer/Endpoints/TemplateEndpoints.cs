using DevServer.Game;
using DevServer.Http;

namespace DevServer.Endpoints;

/// <summary>The item templates on the login host, the sample file copied beside the server sent as it stands, and the card-pool prizes.</summary>
internal static class TemplateEndpoints
{
    public const string FileName = "ItemTemplates.json";

    /// <summary>Read once at start, so that a build without the file fails here and not at the client's start-up.</summary>
    public static TemplateCatalog Load(string contentRoot) => new(File.ReadAllText(Path.Combine(contentRoot, FileName)));

    public static void Map(WebApplication app, TemplateCatalog templates)
    {
        var items = new DevReply(StatusCodes.Status200OK, templates.Json, DevReply.JsonType);
        app.MapGet("/api/VWorld/GetTemplates", GameEndpoint.LoginHost<object>((_, _, _) => items));
        var prizes = DevReply.Json(DevCardPrizes.Create(templates));
        app.MapGet("/api/VWorld/GetCardPoolTemplates", GameEndpoint.LoginHost<object>((_, _, _) => prizes));
    }
}
