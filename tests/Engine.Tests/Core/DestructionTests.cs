/*
 * Runs a TestHost frame by frame and checks when destroyed objects get their last calls, when they
 * stop being drawn and how they behave afterwards. Probe components write their engine calls to a
 * Journal, which is read back by frame number and object name, and their OnUpdate and similar
 * hooks let a test act in the middle of a frame. Objects are created after the host, and the
 * journal before it. Renderer tests read the host's last frame instead of the journal.
 */
using System.Collections;
using System.Numerics;
using R3;
using Engine.Tests.Support;

namespace Engine.Tests.Core;

/// <summary>Destruction happens at the end of the frame; a destroyed object is never drawn and answers dead afterwards.</summary>
public sealed class DestructionTests
{
    [Fact]
    public void DestroyTakesEffectAfterTheFramesLastCalls()
    {
        var journal = new Journal();
        using var test = new TestHost();
        var victim = new GameObject("Victim").AddComponent<Probe>();
        var killer = new GameObject("Killer").AddComponent<Probe>();
        var aliveAfterDestroyCall = false;
        // Victim was created first, so its Update has already run when Killer asks for the
        // destruction in frame 2. LateUpdate still follows, which shows that Destroy only marks
        // the object and the frame is finished normally.
        killer.OnUpdate = () =>
        {
            if (Time.FrameCount != 2) return;
            EngineObject.Destroy(victim.GameObject);
            aliveAfterDestroyCall = victim.IsAlive() && victim.GameObject.IsAlive();
        };

        test.Step(3);

        Assert.True(aliveAfterDestroyCall);
        Assert.Equal(["Victim.FixedUpdate", "Victim.Update", "Victim.LateUpdate", "Victim.OnDisable", "Victim.OnDestroy"], journal.At(2, "Victim"));
        Assert.Empty(journal.At(3, "Victim"));
        Assert.False(victim.IsAlive());
        Assert.False(victim.GameObject.IsAlive());
    }

    [Fact]
    public void DestroyImmediateRunsTheCallsAtOnce()
    {
        var journal = new Journal();
        using var test = new TestHost();
        var victim = new GameObject("Victim").AddComponent<Probe>();
        // The victim destroys itself inside its own Update, so OnDisable and OnDestroy run before
        // DestroyImmediate returns and the LateUpdate of frame 2 is missing from the list below.
        victim.OnUpdate = () => { if (Time.FrameCount == 2) EngineObject.DestroyImmediate(victim.GameObject); };

        test.Step(2);

        Assert.Equal(["Victim.FixedUpdate", "Victim.Update", "Victim.OnDisable", "Victim.OnDestroy"], journal.At(2, "Victim"));
        Assert.False(victim.GameObject.IsAlive());
    }

    [Fact]
    public void DestroyingOneComponentLeavesItsObject()
    {
        var journal = new Journal();
        using var test = new TestHost();
        var obj = new GameObject("Box");
        var probe = obj.AddComponent<Probe>();
        var renderer = obj.AddComponent<MeshRenderer>();
        test.Step();

        EngineObject.Destroy(probe);
        // Destroy was called between two frames, so the probe stays attached and can be found
        // until the end of the next one.
        Assert.Same(probe, obj.GetComponent<Probe>());
        test.Step();

        // Frame 2 also has a physics step; its FixedUpdate entry is filtered out because only the
        // calls around the destruction matter here.
        Assert.Equal(["Box.Update", "Box.LateUpdate", "Box.OnDisable", "Box.OnDestroy"], journal.At(2, "Box").Where(e => !e.EndsWith("FixedUpdate")));
        Assert.False(probe.IsAlive());
        Assert.True(obj.IsAlive());
        Assert.Null(obj.GetComponent<Probe>());
        Assert.Equal([renderer], obj.Components);
    }

    /// <summary>
    /// Adds a new component while its object is already being destroyed, the moment at which a
    /// component could be left behind alive.
    /// </summary>
    private sealed class AddsAProbeWhenDestroyed : Component
    {
        protected internal override void OnDestroy() => GameObject.AddComponent<Probe>();
    }

    [Fact]
    public void AComponentAddedByOnDestroyGoesWithItsObject()
    {
        var journal = new Journal();
        using var test = new TestHost();
        var obj = new GameObject("Dying");
        obj.AddComponent<AddsAProbeWhenDestroyed>();
        test.Step();

        EngineObject.Destroy(obj);
        test.Step(3);

        // Only the added Probe writes to the journal. It is created and torn down in the same
        // destruction, so it gets no Start or Update, even though three more frames run.
        Assert.Equal(["Dying.Awake", "Dying.OnEnable", "Dying.OnDisable", "Dying.OnDestroy"], journal.Since(0));
        Assert.All(obj.Components, c => Assert.False(c.IsAlive()));
    }

    /// <summary>
    /// The moment in frame 5 at which the destruction is asked for, or for ParentDestroyed,
    /// RendererDestroyed and Delay what is destroyed and how late.
    /// </summary>
    public enum DestroyedFrom { Update, LateUpdate, EndOfFrame, ParentDestroyed, RendererDestroyed, Delay }

    [Theory]
    [InlineData(DestroyedFrom.Update)]
    [InlineData(DestroyedFrom.LateUpdate)]
    [InlineData(DestroyedFrom.EndOfFrame)]
    [InlineData(DestroyedFrom.ParentDestroyed)]
    [InlineData(DestroyedFrom.RendererDestroyed)]
    [InlineData(DestroyedFrom.Delay)]
    public void ARendererIsNotDrawnOnceItsDestroyIsDue(DestroyedFrom from)
    {
        // The journal's content is not read here. Probes are never handed a journal, so creating
        // one is what makes it available to them.
        _ = new Journal();
        using var test = new TestHost();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        var parent = new GameObject("Parent");
        var box = new GameObject("Box");
        box.Transform.SetParent(parent.Transform);
        var renderer = box.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Get(PrimitiveShape.Box);
        var killer = box.AddComponent<Probe>();
        const long frame = 5;
        long? lastDrawnFrame = null;
        // Runs in every frame but acts only in frame 5, so the renderer is drawn for several
        // frames first and there is a last drawn frame to compare.
        void Kill(EngineObject target, double delay = 0)
        {
            if (Time.FrameCount == frame) EngineObject.Destroy(target, delay);
        }
        switch (from)
        {
            case DestroyedFrom.Update: killer.OnUpdate = () => Kill(box); break;
            case DestroyedFrom.LateUpdate: killer.OnLateUpdate = () => Kill(box); break;
            case DestroyedFrom.ParentDestroyed: killer.OnUpdate = () => Kill(parent); break;
            case DestroyedFrom.RendererDestroyed: killer.OnUpdate = () => Kill(renderer); break;
            case DestroyedFrom.Delay: killer.OnUpdate = () => Kill(box, 0.5); break;
            case DestroyedFrom.EndOfFrame:
                // The routine is started in Update of frame 5 but resumes only at the end of that
                // frame, after drawing, so this is the one undelayed case in which frame 5 itself
                // is still drawn.
                killer.OnUpdate = () => { if (Time.FrameCount == frame) killer.StartRoutine(AtEndOfFrame(() => EngineObject.Destroy(box))); };
                break;
        }

        // Forty frames reach past the latest case: with the delay, the box is due in frame 35 and
        // last drawn in frame 34.
        for (var i = 0; i < 40; i++)
        {
            test.Step();
            if (test.Host.LastFrame!.DrawnRenderers.Contains(renderer))
            {
                Assert.True(renderer.IsAlive(), $"drawn in frame {test.Frame} after its destruction");
                lastDrawnFrame = test.Frame;
            }
        }

        // In the remaining cases Destroy is called in Update or LateUpdate, before drawing. The
        // object still counts as alive until the end of the frame, yet it must already be left
        // out, so frame 4 is the last one drawn.
        var expectedLast = from switch
        {
            DestroyedFrom.EndOfFrame => frame, // asked after this frame was drawn
            DestroyedFrom.Delay => frame + 29, // due 30 frames (0.5 s of game time) later
            _ => frame - 1,
        };
        Assert.Equal(expectedLast, lastDrawnFrame);
        Assert.False(renderer.IsAlive());
    }

    private static IEnumerator AtEndOfFrame(Action action)
    {
        yield return Wait.EndOfFrame;
        action();
    }

    [Fact]
    public void DeadReferencesAnswerDeadAndCallsOnThemAreHarmless()
    {
        var journal = new Journal();
        using var test = new TestHost();
        var parent = new GameObject("Parent");
        var obj = new GameObject("Dead");
        var child = new GameObject("Child");
        child.Transform.SetParent(obj.Transform);
        var probe = obj.AddComponent<Probe>();
        var childProbe = child.AddComponent<Probe>();
        test.Step();
        EngineObject.Destroy(obj);
        test.Step();
        // Entries up to here belong to the object's life and destruction; everything after the
        // mark must come from the calls on dead references, and none is expected.
        var mark = journal.Count;

        Assert.False(obj.IsAlive());
        Assert.False(child.IsAlive());
        Assert.False(probe.IsAlive());
        Assert.False(childProbe.IsAlive());
        // IsAlive can be called on a null reference, so callers need no separate null check.
        Assert.False(((EngineObject?)null).IsAlive());
        Assert.False(obj.ActiveInHierarchy);
        Assert.False(probe.IsActiveAndEnabled);
        Assert.Null(GameObject.Find("Dead"));

        // None of these calls may throw, wake the object or reach the journal. Moving the dead
        // object under a living parent must not work either, which the child count at the end
        // confirms.
        obj.SetActive(false);
        obj.SetActive(true);
        probe.Enabled = false;
        probe.Enabled = true;
        obj.Transform.Position = Vector3.One;
        obj.Transform.SetParent(parent.Transform);
        EngineObject.Destroy(obj);
        EngineObject.Destroy(probe, 1);
        EngineObject.DestroyImmediate(child);
        Assert.Null(obj.GetComponent<Probe>());
        Assert.Null(probe.GetComponent<Probe>());
        Assert.Empty(obj.GetComponentsInChildren<Probe>(includeInactive: true));
        // A routine on a dead component is finished from the start; Forever never ends by itself,
        // so IsDone can be true only because it was not run.
        Assert.True(probe.StartRoutine(Forever()).IsDone);
        var orphan = new GameObject("Orphan");
        // A dead parent is refused and the new object stays a living root that Find can reach,
        // instead of vanishing into a dead tree.
        orphan.Transform.SetParent(obj.Transform);
        Assert.Null(orphan.Transform.Parent);
        Assert.Same(orphan, GameObject.Find("Orphan"));
        // Adding to a dead object still returns a component rather than null, but one that is dead
        // from birth and gets no Awake.
        var added = obj.AddComponent<Probe>();
        Assert.False(added.IsAlive());
        Assert.Same(obj, added.GameObject);
        test.Step(3);

        Assert.Empty(journal.Since(mark));
        Assert.Equal(0, parent.Transform.ChildCount);
    }

    [Fact]
    public void DisposingTheHostLeavesItsObjectsDeadAndEndsTheirBindingsWithoutDestructionCalls()
    {
        // a static cache that outlives a test must not hand the next one an object of a disposed host
        var journal = new Journal();
        // Not a using declaration, because the disposal is the step under test and the checks come
        // after it.
        var test = new TestHost();
        var root = new GameObject("Root");
        var child = new GameObject("Child");
        child.Transform.SetParent(root.Transform);
        var kept = new GameObject("Kept");
        EngineObject.DontDestroyOnLoad(kept);
        var probes = new[] { root, child, kept }.Select(o => o.AddComponent<Probe>()).ToArray();
        using var bus = new Subject<int>();
        var heard = new List<int>();
        // Ties the subscription to the child's probe. The value sent after the disposal must not
        // arrive, so disposing the host has to end such bindings although OnDestroy is not called.
        bus.Subscribe(heard.Add).AddTo(probes[1]);
        test.Step();
        var mark = journal.Count;

        test.Dispose();
        bus.OnNext(1);

        Assert.All(new EngineObject[] { root, child, kept }.Concat(probes), o => Assert.False(o.IsAlive(), o.Name));
        Assert.All(probes, p => Assert.False(p.IsActiveAndEnabled));
        Assert.Empty(heard);
        Assert.Empty(journal.Since(mark));
    }

    private static IEnumerator Forever()
    {
        while (true) yield return null;
    }
}
