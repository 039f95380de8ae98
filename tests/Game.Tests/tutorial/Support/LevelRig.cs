using Engine;
using Engine.Tests.Support;
using Game.Structures;
using Game.Tutorial;

namespace Game.Tests.Tutorial.Support;

/// <summary>
/// One tutorial level's script on a level object with a stand-in controller and guide, the level's exit and the
/// children its script looks for, on frames of exactly 0.02 s.
/// </summary>
public sealed class TutorialLevelRig<T> : IDisposable where T : TutorialBattleLevelBase, new()
{
    public TutorialLevelRig(Action<GameObject>? build = null)
    {
        Test = new TestHost();
        Test.Platform.FramesPerSecond = HintRig.framesPerSecond;
        Guide = new FakeTutorialGuide(Test.Host);
        Level = new GameObject("Level");
        Battle = Level.AddComponent<FakeTutorialBattle>();
        var exit = new GameObject("LevelExit");
        exit.Transform.SetParent(Level.Transform, false);
        Teleporter = exit.AddComponent<ObstacleTeleporter>();
        build?.Invoke(Level);
        Script = Level.AddComponent<T>();
        Script.guide = Guide;
        Test.Step();
    }

    public TestHost Test { get; }
    public FakeTutorialGuide Guide { get; }
    public GameObject Level { get; }
    public FakeTutorialBattle Battle { get; }
    public ObstacleTeleporter Teleporter { get; }
    public T Script { get; }

    public long Frame => Test.Frame;

    public void Step(int frames = 1) => Test.Step(frames);

    /// <summary>Steps until the guide showed the dialog, then answers it as a player and the server would.</summary>
    public void Read(int dialogId, int maxFrames = 200)
    {
        Test.Until(() => Guide.shownIds.Contains(dialogId), maxFrames, "dialog " + dialogId);
        HintRig.Publish(dialogId);
        Step();
    }

    public void Dispose() => Test.Dispose();
}
