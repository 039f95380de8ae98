using Engine;
using Engine.Tests.Support;
using Game.Foundation;
using Game.Net;
using Game.Structures;
using Game.Tutorial;

namespace Game.Tests.Tutorial.Support;

/// <summary>
/// One battle hint on a level object with a stand-in controller, a stand-in guide and the level's exit, on frames of
/// exactly 0.02 s so that the hints' delays come out in whole frames.
/// </summary>
public sealed class HintRig : IDisposable
{
    public const int framesPerSecond = 50;

    public HintRig(int tutorialId, Action<FakeTutorialGuide>? prepare = null)
    {
        Test = new TestHost();
        Test.Platform.FramesPerSecond = framesPerSecond;
        Guide = new FakeTutorialGuide(Test.Host);
        prepare?.Invoke(Guide);
        Level = new GameObject("Level");
        Battle = Level.AddComponent<FakeTutorialBattle>();
        var exit = new GameObject("LevelExit");
        exit.Transform.SetParent(Level.Transform, false);
        Teleporter = exit.AddComponent<ObstacleTeleporter>();
        Hint = (BattleLevelTutorialBase)BattleLevelTutorials.scripts[tutorialId].Add(Level);
        Hint.guide = Guide;
        Test.Step();
    }

    public TestHost Test { get; }
    public FakeTutorialGuide Guide { get; }
    public GameObject Level { get; }
    public FakeTutorialBattle Battle { get; }
    public ObstacleTeleporter Teleporter { get; }
    public BattleLevelTutorialBase Hint { get; }

    public long Frame => Test.Frame;

    public void Step(int frames = 1) => Test.Step(frames);

    public static int Frames(float seconds) => (int)Math.Round(seconds * framesPerSecond);

    /// <summary>The engine's report that the server recorded the id.</summary>
    public static void Publish(int id) => MessageBroker.Instance.Publish(id, MessageId.finishTutorialStep);

    public void Dispose() => Test.Dispose();
}
