using Engine;
using Game.Data;
using Game.Foundation;
using Game.Home;
using Game.Records;
using Game.Net;
using Engine.Tests.Support;

namespace Game.Tests.Home.Support;

/// <summary>
/// The walkable hall with its scene named, a server clock that stands still unless a test moves it, and helpers
/// that set what the character record carries.
/// </summary>
public sealed class HallExtrasRig : IDisposable
{
    private readonly Func<double> previousRealTime = TimeManager.realtimeSinceStartup;

    /// <summary>The main panel's fold animation, which the hall rig leaves out.</summary>
    public static readonly string[] MainPanelFiles =
        ["Animators/UIMainPanelFold", .. WalkableHallRig.Files("Animations/UI/MainPanel")];

    public HallExtrasRig(Action<AccountData>? beforeStart = null, IEnumerable<string>? morePacked = null)
    {
        HallArkManager.ResetPlayerBornPos();
        TimeManager.realtimeSinceStartup = static () => 0;
        Hall = new WalkableHallRig(beforeStart: beforeStart, morePacked: morePacked);
        SceneController.curSceneName = SceneName.MainHall;
        Clock = TimeManager.Instance ?? new GameObject("TimeManager").AddComponent<TimeManager>();
        Clock.serverCurrentTime = new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);
    }

    public WalkableHallRig Hall { get; }
    public TimeManager Clock { get; }
    public AccountData Account => Hall.Account;
    public TestHost Host => Hall.Host;

    /// <summary>The character record as a 202040 reply would carry it, with the shield's end and the sign-in day.</summary>
    public GameCharDto Character(DateTime? shieldEnd, int? loginCount = null)
    {
        var character = new GameCharDto { Id = Account.charId };
        character.Properties[DtoConstant.LevelPropertyName] = Account.charLevel;
        character.Properties["Day30Count"] = loginCount ?? Account.sevenDaysLoginCount;
        if (shieldEnd is { } end) character.Properties["PvpWarFreeCardsExpire"] = end;
        return character;
    }

    public T Add<T>(string name) where T : Component, new() => new GameObject(name).AddComponent<T>();

    public void Dispose()
    {
        SceneController.curSceneName = SceneName.None;
        Hall.Dispose();
        TimeManager.realtimeSinceStartup = previousRealTime;
    }
}
