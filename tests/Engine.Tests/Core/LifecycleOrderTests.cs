/*
 * Steps a TestHost and compares the journal that Probe components write with the exact order of
 * engine calls expected in each frame. Objects come from scene JSON, from AddComponent in the
 * middle of a frame, or from cloning a template, and the tests check when each kind gets its
 * creation calls and its first frame. Others change or break components during a pass to see which
 * of the remaining ones are still called. Frame 0 in the journal holds what happened before the
 * first step. Most changes are timed for frame 2, the first with a physics step.
 */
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

    /// <summary>
    /// xUnit creates the class anew for each test, so this registration is repeated under the same
    /// name and has to tolerate that. It must come before any JSON that names the type is read.
    /// </summary>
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

        // Called after frame 2, so frame 3 still runs complete for both objects. The tree is then
        // torn down parent first, with OnDisable and OnDestroy of A finished before B begins.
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
        // Two neighbours throw, so the pass has to resume after a failure twice in a row, and D
        // shows that it reaches the end.
        foreach (var thrower in new[] { probes[1], probes[2] })
        {
            // The loop variable is new in each round, so each delegate keeps its own probe and the
            // logged text names the right object.
            Action fail = () => throw new InvalidOperationException("broken " + thrower.GameObject.Name);
            if (call == "FixedUpdate") thrower.OnFixedUpdate = fail;
            if (call == "Update") thrower.OnUpdate = fail;
            if (call == "LateUpdate") thrower.OnLateUpdate = fail;
        }

        test.Step(3);

        // B and C appear although they throw, because a probe writes its entry before its hook
        // runs. The first letter of an entry is the object's name.
        Assert.Equal(["A", "B", "C", "D"], journal.At(3).Where(e => e.EndsWith("." + call)).Select(e => e[..1]));
        Assert.Equal(["A", "B", "C", "D"], journal.At(3).Where(e => e.EndsWith(".LateUpdate")).Select(e => e[..1]));
        var errors = test.LogLines.Where(l => l.StartsWith("[Error]")).ToArray();
        Assert.Equal(call == "FixedUpdate" ? 4 : 6, errors.Length); // frames 2 and 3 have a physics step, frame 1 none
        Assert.Contains(errors, l => l.Contains($"{call} of Probe(B)") && l.Contains("broken B"));
        Assert.Contains(errors, l => l.Contains($"{call} of Probe(C)") && l.Contains("broken C"));
    }

    [Fact]
    public void AThrowingCallIsLoggedUnderTheNameItsObjectHasNow()
    {
        _ = new Journal();
        using var test = new TestHost();
        var probe = new GameObject("Template copy").AddComponent<Probe>();
        probe.OnUpdate = () => throw new InvalidOperationException("broken");
        // The name changes after the component was added, so a log text prepared at creation would
        // still show the old one.
        probe.GameObject.Name = "Enemy 3";

        test.Step();

        Assert.Contains(test.LogLines, l => l.StartsWith("[Error]") && l.Contains("Update of Probe(Enemy 3)"));
    }

    // B's Update in frame 2 changes C; "D throws" also makes D throw in every frame, "spawn" adds enough objects to grow the lists;
    // "wake" first enables enough started components to grow the update list in the middle of the pass
    [Theory]
    [InlineData("disable C", "A,B,D", "A,B,D")]
    [InlineData("disable and enable C", "A,B,D", "A,B,D,C")]
    [InlineData("destroy C", "A,B,C,D", "A,B,D")]
    [InlineData("destroy C now", "A,B,D", "A,B,D")]
    [InlineData("disable C, D throws", "A,B,D", "A,B,D")]
    [InlineData("spawn, D throws", "A,B,C,D", "A,B,C,D,S")]
    [InlineData("wake, disable C", "A,B,D", "A,B,D,S")]
    public void ChangesMadeDuringAPassReachItsLaterComponents(string change, string frame2, string frame3)
    {
        var journal = new Journal();
        using var test = new TestHost();
        var probes = new[] { "A", "B", "C", "D" }.Select(n => new GameObject(n).AddComponent<Probe>()).ToArray();
        var c = probes[2];
        var sleepers = change.StartsWith("wake") ? Enumerable.Range(0, 100).Select(_ => new GameObject("S").AddComponent<Probe>()).ToArray() : [];
        // Each sleeper disables itself in its Start in frame 1. When B enables them in frame 2
        // they are already started; a second Start would disable them again, and the count of 100
        // updates in frame 3 would fail.
        foreach (var sleeper in sleepers) sleeper.OnStart = () => sleeper.Enabled = false;
        probes[1].OnUpdate = () =>
        {
            if (Time.FrameCount != 2) return;
            foreach (var sleeper in sleepers) sleeper.Enabled = true;
            if (change.StartsWith("wake")) c.Enabled = false;
            // The text "disable and enable C" also begins with "disable", so both this line and
            // the next run for it. C then loses its turn in frame 2 and comes back behind D in
            // frame 3.
            if (change.StartsWith("disable")) c.Enabled = false;
            if (change.StartsWith("disable and enable")) c.Enabled = true;
            // Compared in full because "destroy C now" begins with the same words. A plain Destroy
            // leaves C its Update in this frame, while DestroyImmediate takes it away.
            if (change == "destroy C") EngineObject.Destroy(c.GameObject);
            if (change == "destroy C now") EngineObject.DestroyImmediate(c.GameObject);
            if (change.StartsWith("spawn")) for (var i = 0; i < 100; i++) new GameObject("S").AddComponent<Probe>();
        };
        if (change.EndsWith("D throws")) probes[3].OnUpdate = () => throw new InvalidOperationException("broken D");

        test.Step(3);

        // Reduces a frame to the order of its updated objects. Distinct folds the hundred S
        // entries into one, so their number is checked separately below.
        string Updated(long frame) => string.Join(",", journal.At(frame).Where(e => e.EndsWith(".Update")).Select(e => e[..1]).Distinct());
        Assert.Equal(frame2, Updated(2));
        Assert.Equal(frame3, Updated(3));
        if (change.StartsWith("spawn") || change.StartsWith("wake")) Assert.Equal(100, journal.At(3).Count(e => e == "S.Update"));
        var errors = test.LogLines.Count(l => l.StartsWith("[Error]") && l.Contains("Update of Probe(D)"));
        // D throws once in each of the three frames, so neither a throw nor a change in the list
        // makes the pass drop it or call it twice.
        Assert.Equal(change.EndsWith("D throws") ? 3 : 0, errors);
    }

    /// <summary>
    /// The points of a frame at which a component can be added. Only Completions and Start lie
    /// early enough for it to begin in the same frame.
    /// </summary>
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
        // Spawns in frame 2 only, and once even if the calling hook runs more than once in that
        // frame. Frames 2 and 3 have one physics step each, so the expected first frame looks the
        // same in both.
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
                // Reaches the Start pass indirectly: a Starter added during Completions of frame 2
                // gets its Start in that same frame and adds Late from there. Late must still be
                // started before the physics step.
                test.Host.AddSystem(FramePhase.Completions, new FrameHook(c =>
                {
                    if (c.FrameCount == frame) new GameObject("Starter").AddComponent<Probe>().OnStart = () => SpawnOnce(c.FrameCount);
                }));
                break;
            case AddedDuring.FixedUpdate: spawner.OnFixedUpdate = () => SpawnOnce(Time.FrameCount); break;
            case AddedDuring.Update: spawner.OnUpdate = () => SpawnOnce(Time.FrameCount); break;
            case AddedDuring.LateUpdate: spawner.OnLateUpdate = () => SpawnOnce(Time.FrameCount); break;
            case AddedDuring.EndOfFrame:
                // Update only starts the routine; the spawn happens when it resumes at the end of
                // the same frame.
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
            // Updates may still follow in the frame of the spawn, but a component that missed the
            // Start pass gets only its creation calls, so Update can never come before Start.
            Assert.Equal(creation, journal.At(frame, "Late"));
            Assert.Equal(firstFrame, journal.At(frame + 1, "Late"));
        }
    }

    private static IEnumerator AtEndOfFrame(Action action)
    {
        yield return Wait.EndOfFrame;
        action();
    }

    /// <summary>
    /// ACTIVE is a placeholder for true or false and must be replaced before reading; as it stands
    /// the text is not valid JSON.
    /// </summary>
    private const string CrateJson = """
        { "name": "Crate", "active": ACTIVE, "components": [ { "type": "Tests.Probe" } ],
          "children": [ { "name": "Lid", "components": [ { "type": "Tests.Probe" } ] } ] }
        """;

    /// <summary>
    /// Creation goes object by object, with Awake and OnEnable together, whereas the first frame
    /// goes call by call over both objects. The names are those of the template, so a clone has to
    /// keep its name unchanged.
    /// </summary>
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
            // The two marks enclose the Instantiate call in the journal, so the comparison shows
            // that the creation calls run before it returns and not later in the frame.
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
            // The clone is made in frame 2 and activated in frame 4, which leaves frames 2 and 3
            // to show that an inactive clone gets no calls at all.
            if (Time.FrameCount == 2) clone = EngineObject.Instantiate(template);
            if (Time.FrameCount != 4) return;
            journal.Add("activate begins");
            clone!.SetActive(true);
            journal.Add("activate ends");
        };

        test.Step(5);

        Assert.Empty(WithoutSpawner(journal.At(2)));
        Assert.Empty(WithoutSpawner(journal.At(3)));
        // Lid is not marked inactive itself, but it waits for its inactive parent. Activating
        // Crate runs the creation calls for both inside SetActive, and their first frame follows
        // in frame 5, which also has one physics step.
        Assert.Equal(["activate begins", .. CreationCalls, "activate ends"], WithoutSpawner(journal.At(4)));
        Assert.Equal(FirstFrameCalls, WithoutSpawner(journal.At(5)));
    }

    /// <summary>
    /// The spawner is a Probe too and writes its own calls; removing them leaves the clone's
    /// entries and the marks.
    /// </summary>
    private static string[] WithoutSpawner(string[] entries) => entries.Where(e => !e.StartsWith("Spawner.", StringComparison.Ordinal)).ToArray();
}
