using DevServer.Game;
using Engine;
using Game.Data;
using Game.Mounts;
using Game.Records;
using Game.Net;
using Game.Tests.Net.Support;
using Game.Tests.UI.Main.Support;
using Game.UI;
using Newtonsoft.Json.Linq;

namespace Game.Tests.Mounts.Support;

/// <summary>
/// The hall rig with a player who owns the sample's sheep (chapter slot 0) and up to four more mounts given by the
/// server, pointers, and the usage events written to a file.
/// </summary>
internal sealed class LineupRig : IDisposable
{
    public const string LineupPath = "/api/GameChar/SetSetLineup";

    private static readonly DevAnimal[] moreMounts = [new(3002, 4002), new(3003, 4003), new(3004, 4004), new(3005, 4005)];

    private readonly DevServerFixture fixture;
    private readonly string analytics = Path.Combine(Path.GetTempPath(), $"lineups-{Guid.NewGuid():N}.jsonl");

    /// <param name="prefabFolders">Folders of assets to pack whole, as the hall rig packs them.</param>
    public LineupRig(DevServerFixture fixture, bool icons = false, string[]? prefabFolders = null)
    {
        this.fixture = fixture;
        Hall = new HallRig(fixture.Server, icons, prefabFolders: prefabFolders);
        Pointer = new Pointers(Hall.Host);
        AnalyticsSink.Start("test", "test", analytics);
    }

    public HallRig Hall { get; }
    public Pointers Pointer { get; }
    public UIManager Manager => Hall.Manager;
    public AccountData Account => Hall.Account;

    /// <summary>Gives the player <paramref name="extraMounts"/> of the wolf, giraffe, tiger and corgi at that level.</summary>
    public void Player(int level, int extraMounts = 4) => Hall.ReloginWithMounts(level, moreMounts.Take(extraMounts).ToArray());

    public MountProperty Mount(BodyName body) => Account.GetAllMount().Single(m => m.bodyName == body);

    public MountProperty?[] Slots(params BodyName?[] bodies) => bodies.Select(b => b is { } body ? Mount(body) : null).ToArray();

    public static string Names(IEnumerable<MountProperty?> mounts) => string.Join(",", mounts.Select(m => m?.bodyName.ToString() ?? "-"));

    public string Lineup(int formation) => Names(Account.GetFormationMountWithNull(formation));

    /// <summary>Lineup requests the server has seen.</summary>
    public int LineupRequests() => fixture.LogLines.Count(l => l.Contains(LineupPath, StringComparison.OrdinalIgnoreCase));

    public void Step(int frames = 1) => Hall.Step(frames);

    public void Settle() => Hall.Settle();

    public static UICommonNotIconDialog? OpenDialog() => GameObject.FindAll<UICommonNotIconDialog>().SingleOrDefault(d => !d.IsDestroyed);

    /// <summary>The usage events written so far, as name and value.</summary>
    public List<(string? Name, string? Value)> Events() =>
        File.Exists(analytics)
            ? File.ReadAllLines(analytics).Select(JObject.Parse).Select(l => ((string?)l["name"], (string?)l["label"])).ToList()
            : [];

    /// <summary>The next lineup requests are answered as refused, with the server's error code.</summary>
    public void RefuseLineups(int count = 1) =>
        Hall.Answer(LineupPath, new SetLineupReturnDto { HasError = true, ErrorCode = 2, DebugMessage = "refused" }, count);

    public void Dispose()
    {
        AnalyticsSink.Stop();
        fixture.Server.Faults.Clear();
        Hall.Dispose();
        File.Delete(analytics);
    }
}
