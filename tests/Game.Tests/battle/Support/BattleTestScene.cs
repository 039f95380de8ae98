using Engine;
using Engine.Tests.Support;
using Game.Battle;
using Game.Data;
using Game.Foundation;

namespace Game.Tests.Battle.Support;

/// <summary>
/// A headless host with the game's layers, for tests of battle pieces placed in a scene by hand. Disposing it
/// destroys the singletons it found, so that no test sees another's battle controller.
/// </summary>
public sealed class BattleTestScene : IDisposable
{
    public BattleTestScene()
    {
        GameLayers.Define();
        Host = new TestHost();
    }

    public TestHost Host { get; }

    public List<string> LogLines => Host.LogLines;

    public BattleManager StartBattle(BattleType type)
    {
        var manager = new GameObject("BattleManager").AddComponent<BattleManager>();
        manager.battleType = type;
        return manager;
    }

    public void Dispose()
    {
        SingletonManager.ClearSingleton();
        Host.Step();
        Host.Dispose();
    }
}
