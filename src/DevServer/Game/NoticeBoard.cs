namespace DevServer.Game;

/// <summary>The notices every player reads at start-up: the JSON text of the notices file until the world replaces it.</summary>
public sealed class NoticeBoard
{
    public const string FileName = "Notices.json";

    private volatile string guts;

    private NoticeBoard(string guts) => this.guts = guts;

    public static NoticeBoard Load(string contentRoot)
    {
        var path = Path.Combine(contentRoot, FileName);
        return new NoticeBoard(File.Exists(path) ? File.ReadAllText(path) : "");
    }

    /// <summary>The board as it travels: text that the client reads as a list of notices.</summary>
    public string Guts
    {
        get => guts;
        set => guts = value ?? "";
    }
}
