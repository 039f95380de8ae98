using System.Collections;
using Engine.Tests.Support;

namespace Engine.Tests.Core;

/// <summary>The order of the engine calls, frame by frame, for objects loaded with a scene, added at run time and cloned.</summary>
public sealed class LifecycleOrderTests
{
    // at 60 frames a second and 0.02 s steps, frame 1 has no physics step and frames 2 and 3 have one each
    private const string SceneJson = """
        { "objects": [ { "name": "A", "components": [ { "type": "Tests.Probe" } ],
                         "children": [ { "name": "B", "components": [ { "type": "Tests.Probe" } ] } ] } ] }
        """;

    public LifecycleOrderTests() => ComponentRegistry.Register<Probe>("Tests.Probe");

    [Fact]
    public void SceneObjectsGetEveryCallInOrderUntilTheyAreDestroyed()
    {
        var journal = new Journal();
        using var test = new TestHost(new MemoryResources().Add("Scenes/Arena", SceneJson));
        SceneManager.LoadScene("Arena");
        Assert.Equal(["A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable"], journal.At(0));

        test.Step(2);
        Assert.Equal(["A.Start", "B.Start", "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate"], journal.At(1));
        Assert.Equal(["A.FixedUpdate", "B.FixedUpdate", "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate"], journal.At(2));

        EngineObject.Destroy(GameObject.Find("A"));
        test.Step(2);
        Assert.Equal(
            ["A.FixedUpdate", "B.FixedUpdate", "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate",
             "A.OnDisable", "A.OnDestroy", "B.OnDisable", "B.OnDestroy"],
            journal.At(3));
        Assert.Empty(journal.At(4));
    }

    [Theory]
    [InlineData("FixedUpdate")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    public void AThrowingCallIsLoggedAndThePassGoesOnWithTheNext(string call)
    {
        var journal = new Journal();
        using var test = new TestHost();
        var probes = new[] { "A", "B", "C", "D" }.Select(n => new GameObject(n).AddComponent<Probe>()).ToArray();
        foreach (var thrower in new[] { probes[1], probes[2] })
        {
            Action fail = () => throw new InvalidOperationException("broken " + thrower.GameObject.Name);
            if (call == "FixedUpdate") thrower.OnFixedUpdate = fail;
            if (call == "Update") thrower.OnUpdate = fail;
            if (call == "LateUpdate") thrower.OnLateUpdate = fail;
        }

        test.Step(3);

        Assert.Equal(["A", "B", "C", "D"], journal.At(3).Where(e => e.EndsWith("." + call)).Select(e => e[..1]));
        Assert.Equal(["A", "B", "C", "D"], journal.At(3).Where(e => e.EndsWith(".LateUpdate")).Select(e => e[..1]));
        var errors = test.LogLines.Where(l => l.StartsWith("[Error]")).ToArray();
        Assert.Equal(call == "FixedUpdate" ? 4 : 6, errors.Length); // frames 2 and 3 have a physics step, frame 1 none
        Assert.Contains(errors, l => l.Contains($"{call} of Probe(B)") && l.Contains("broken B"));
        Assert.Contains(errors, l => l.Contains($"{call} of Probe(C)") && l.Contains("broken C"));
    }

    public enum AddedDuring { Completions, Start, FixedUpdate, PhysicsStep, UserInterface, Update, Tweens, LateUpdate, EndOfFrame }

    [Theory]
    [InlineData(AddedDuring.Completions, true)]
    [InlineData(AddedDuring.Start, true)]
    [InlineData(AddedDuring.FixedUpdate, false)]
    [InlineData(AddedDuring.PhysicsStep, false)]
    [InlineData(AddedDuring.UserInterface, false)]
    [InlineData(AddedDuring.Update, false)]
    [InlineData(AddedDuring.Tweens, false)]
    [InlineData(AddedDuring.LateUpdate, false)]
    [InlineData(AddedDuring.EndOfFrame, false)]
    public void AComponentAddedAfterThePhysicsStepsGetsItsFirstFrameNextFrame(AddedDuring when, bool firstFrameAtOnce)
    {
        var journal = new Journal();
        using var test = new TestHost();
        const long frame = 2;
        var spawner = new GameObject("Spawner").AddComponent<Probe>();
        var spawned = false;
        void SpawnOnce(long now)
        {
            if (now != frame || spawned) return;
            spawned = true;
            new GameObject("Late").AddComponent<Probe>();
        }
        void Hook(FramePhase phase) => test.Host.AddSystem(phase, new FrameHook(c => SpawnOnce(c.FrameCount)));
        switch (when)
        {
            case AddedDuring.Completions: Hook(FramePhase.Completions); break;
            case AddedDuring.PhysicsStep: Hook(FramePhase.PhysicsStep); break;
            case AddedDuring.UserInterface: Hook(FramePhase.UserInterface); break;
            case AddedDuring.Tweens: Hook(FramePhase.Tweens); break;
            case AddedDuring.Start:
                test.Host.AddSystem(FramePhase.Completions, new FrameHook(c =>
                {
                    if (c.FrameCount == frame) new GameObject("Starter").AddComponent<Probe>().OnStart = () => SpawnOnce(c.FrameCount);
                }));
                break;
            case AddedDuring.FixedUpdate: spawner.OnFixedUpdate = () => SpawnOnce(Time.FrameCount); break;
            case AddedDuring.Update: spawner.OnUpdate = () => SpawnOnce(Time.FrameCount); break;
            case AddedDuring.LateUpdate: spawner.OnLateUpdate = () => SpawnOnce(Time.FrameCount); break;
            case AddedDuring.EndOfFrame:
                spawner.OnUpdate = () =>
                {
                    if (Time.FrameCount == frame) spawner.StartRoutine(AtEndOfFrame(() => SpawnOnce(Time.FrameCount)));
                };
                break;
        }

        test.Step(3);

        string[] creation = ["Late.Awake", "Late.OnEnable"];
        string[] firstFrame = ["Late.Start", "Late.FixedUpdate", "Late.Update", "Late.LateUpdate"];
        if (firstFrameAtOnce)
        {
            Assert.Equal([.. creation, .. firstFrame], journal.At(frame, "Late"));
            Assert.Equal(["Late.FixedUpdate", "Late.Update", "Late.LateUpdate"], journal.At(frame + 1, "Late"));
        }
        else
        {
            Assert.Equal(creation, journal.At(frame, "Late"));
            Assert.Equal(firstFrame, journal.At(frame + 1, "Late"));
        }
    }

    private static IEnumerator AtEndOfFrame(Action action)
    {
        yield return Wait.EndOfFrame;
        action();
    }

    private const string CrateJson = """
        { "name": "Crate", "active": ACTIVE, "components": [ { "type": "Tests.Probe" } ],
          "children": [ { "name": "Lid", "components": [ { "type": "Tests.Probe" } ] } ] }
        """;

    private static readonly string[] CreationCalls = ["Crate.Awake", "Crate.OnEnable", "Lid.Awake", "Lid.OnEnable"];
    private static readonly string[] FirstFrameCalls =
        ["Crate.Start", "Lid.Start", "Crate.FixedUpdate", "Lid.FixedUpdate", "Crate.Update", "Lid.Update", "Crate.LateUpdate", "Lid.LateUpdate"];

    [Fact]
    public void AnActiveCloneRunsItsCreationCallsInsideTheCloneCall()
    {
        var journal = new Journal();
        using var test = new TestHost();
        var template = ObjectTreeReader.ReadTemplate(CrateJson.Replace("ACTIVE", "true"), "Crate");
        var spawner = new GameObject("Spawner").AddComponent<Probe>();
        spawner.OnUpdate = () =>
        {
            if (Time.FrameCount != 2) return;
            journal.Add("clone begins");
            EngineObject.Instantiate(template);
            journal.Add("clone ends");
        };

        test.Step(3);

        Assert.Equal(["clone begins", .. CreationCalls, "clone ends"], WithoutSpawner(journal.At(2)));
        Assert.Equal(FirstFrameCalls, WithoutSpawner(journal.At(3)));
    }

    [Fact]
    public void AnInactiveCloneRunsItsCreationCallsAtItsFirstActivation()
    {
        var journal = new Journal();
        using var test = new TestHost();
        var template = ObjectTreeReader.ReadTemplate(CrateJson.Replace("ACTIVE", "false"), "Crate");
        GameObject? clone = null;
        var spawner = new GameObject("Spawner").AddComponent<Probe>();
        spawner.OnUpdate = () =>
        {
            if (Time.FrameCount == 2) clone = EngineObject.Instantiate(template);
            if (Time.FrameCount != 4) return;
            journal.Add("activate begins");
            clone!.SetActive(true);
            journal.Add("activate ends");
        };

        test.Step(5);

        Assert.Empty(WithoutSpawner(journal.At(2)));
        Assert.Empty(WithoutSpawner(journal.At(3)));
        Assert.Equal(["activate begins", .. CreationCalls, "activate ends"], WithoutSpawner(journal.At(4)));
        Assert.Equal(FirstFrameCalls, WithoutSpawner(journal.At(5)));
    }

    private static string[] WithoutSpawner(string[] entries) => entries.Where(e => !e.StartsWith("Spawner.", StringComparison.Ordinal)).ToArray();
}
