using System.Collections;
using System.Net.Http.Json;
using Engine;
using Game.App;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;

namespace Game.Demos;

/// <summary>
/// A new player fresh from the tutorial levels, stored as this machine's account; then the start-up scene runs as on
/// any start and the rest is the player's: a title tap enters the hall, where the hall's own tutorials begin. The
/// boot is watched and shot as a plain start's is.
/// </summary>
public sealed class HallTutorialsDemo : IDemo, IPlainStartDemo
{
    public string Name => "hall-tutorials";

    public void Build(Scene scene)
    {
        var driver = new GameObject("HallTutorialsDemo");
        EngineObject.DontDestroyOnLoad(driver);
        driver.AddComponent<HallTutorialsDemoDriver>();
    }
}

/// <summary>Prepares the player and hands over to the start-up scene.</summary>
public sealed class HallTutorialsDemoDriver : Component
{
    protected override void Start() => StartRoutine(Run());

    private static IEnumerator Run()
    {
        yield return DemoPlayer.StartAsStoredAccount(Prepare(LocalServer.Running!), "hall-tutorials player");
    }

    private static async Task<(string, string)> Prepare(DevServer.DevServerHost server)
    {
        using var client = new System.Net.Http.HttpClient { BaseAddress = new Uri(server.Address) };
        var account = await client.GetFromJsonAsync<QuicklyRegisterReturnDto>("/api/Account/QuicklyRegister");
        var name = account?.LoginName ?? throw new InvalidOperationException("no login name");
        await DemoTutorials.PastTheTutorialLevels(server.World, name);
        return (name, account.Pwd ?? "");
    }
}
