namespace DevServer.Endpoints;

/// <summary>
/// The resource server: the files of a folder under "/res/", as "/res/&lt;platform&gt;/ver.brixa" and the packs,
/// every one as application/octet-stream, with range requests answered by 206. Without a folder every file is missing.
/// </summary>
internal static class ResourceEndpoints
{
    public const string BasePath = "/res";

    public static void Map(WebApplication app, string? folder) =>
        app.MapGet(BasePath + "/{**path}", (string path) => Serve(folder, path));

    private static IResult Serve(string? folder, string path)
    {
        if (folder == null || !TryResolve(folder, path, out var file) || !File.Exists(file)) return Results.NotFound();
        return Results.File(file, "application/octet-stream", enableRangeProcessing: true);
    }

    /// <summary>The file under the folder, or false for a path that would leave it.</summary>
    private static bool TryResolve(string folder, string path, out string file)
    {
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar;
        file = Path.GetFullPath(Path.Combine(root, path));
        return !path.Contains('\\') && file.StartsWith(root, StringComparison.Ordinal);
    }
}
