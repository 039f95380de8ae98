/*
 * Checks when components receive their lifecycle calls, and in which order, as flags, parents and
 * destruction change. Most tests attach a Probe, whose calls land in a Journal as entries such as
 * "Root.OnEnable", grouped by frame. The Journal is created before the host and the probes, even
 * where the test does not read it. A test marks a position or frame, changes a flag or steps the
 * host, and compares the new entries; the last one compares activation counts per type instead.
 */
using Engine.Tests.Support;
using R3;

namespace Engine.Tests.Core;

/// <summary>OnEnable and OnDisable follow the component's flag and every change of an ancestor's active flag.</summary>
public sealed class ActivationTests
{
    /// <summary>
    /// The setup decides how far a toggle carries. With Mid inactive, toggling Root reaches Root
    /// only, since Mid and Leaf are already off; with Leaf disabled, it stops at Mid.
    /// </summary>
    [Theory]
    [InlineData("", "Root", "Root,Mid,Leaf")]
    [InlineData("", "Mid", "Mid,Leaf")]
    [InlineData("Mid inactive", "Root", "Root")]
    [InlineData("Leaf disabled", "Root", "Root,Mid")]
    public void TogglingAnAncestorDisablesAndEnablesWhatItReaches(string setup, string toggled, string reached)
    {
        var journal = new Journal();
        using var test = new TestHost();
        var root = new GameObject("Root");
        var mid = new GameObject("Mid");
        var leaf = new GameObject("Leaf");
        mid.Transform.SetParent(root.Transform);
        leaf.Transform.SetParent(mid.Transform);
        var objects = new[] { root, mid, leaf };
        foreach (var obj in objects) obj.AddComponent<Probe>();
        if (setup == "Mid inactive") mid.SetActive(false);
        if (setup == "Leaf disabled") leaf.GetComponent<Probe>()!.Enabled = false;
        test.Step();
        var target = objects.Single(o => o.Name == toggled);
        var names = reached.Split(',');
        // Who updated in the first frame is the baseline: the reached names must drop out of it
        // while the target is off, and the same list must return afterwards.
        var updatedBefore = UpdatedIn(journal, test.Frame);

        var mark = journal.Count;
        target.SetActive(false);
        // The calls arrive inside SetActive, parent before child, without waiting for a frame.
        Assert.Equal(names.Select(n => n + ".OnDisable"), journal.Since(mark));
        test.Step();
        Assert.Equal(updatedBefore.Except(names), UpdatedIn(journal, test.Frame));

        mark = journal.Count;
        target.SetActive(true);
        Assert.Equal(names.Select(n => n + ".OnEnable"), journal.Since(mark));
        test.Step();
        Assert.Equal(updatedBefore, UpdatedIn(journal, test.Frame));
        // Waking and starting happen once per component, so switching an object back on must not
        // repeat them.
        Assert.DoesNotContain(journal.At(test.Frame), e => e.EndsWith(".Start") || e.EndsWith(".Awake"));
    }

    /// <summary>
    /// Gives the names of the objects updated in a frame, in order: "Mid.Update" becomes "Mid". The
    /// dot in the suffix keeps LateUpdate and FixedUpdate entries out.
    /// </summary>
    private static string[] UpdatedIn(Journal journal, long frame) =>
        journal.At(frame).Where(e => e.EndsWith(".Update")).Select(e => e[..e.IndexOf('.')]).ToArray();

    [Theory]
    [InlineData("deactivated after it was active")]
    [InlineData("moved under an inactive parent")]
    [InlineData("cloned inactive")]
    public void AComponentAddedToAnInactiveObjectWakesAtItsActivation(string how)
    {
        var journal = new Journal();
        using var test = new TestHost();
        var parent = new GameObject("Parent");
        parent.SetActive(false);
        GameObject box;
        switch (how)
        {
            case "deactivated after it was active":
                box = new GameObject("Box");
                box.SetActive(false);
                break;
            case "moved under an inactive parent":
                box = new GameObject("Box");
                box.Transform.SetParent(parent.Transform);
                break;
            default:
                box = EngineObject.Instantiate(ObjectTreeReader.ReadTemplate("""{ "name": "Box", "active": false }""", "Box"));
                break;
        }
        test.Step();

        box.AddComponent<Probe>();
        test.Step();
        // While the object is inactive in the tree, a new component gets no call at all, not even
        // Awake.
        Assert.Empty(journal.Since(0));

        // Either the box or its parent is the one switched off, depending on the row. Making both
        // calls covers all rows, and the exact list shows that the call with nothing to change
        // adds no second wake.
        box.SetActive(true);
        parent.SetActive(true);
        Assert.Equal(["Box.Awake", "Box.OnEnable"], journal.Since(0));
        test.Step();
        // FixedUpdate is left out because whether a physics step falls in this frame depends on
        // the clock, not on activation.
        Assert.Equal(["Box.Start", "Box.Update", "Box.LateUpdate"], journal.At(test.Frame, "Box").Where(e => !e.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void AComponentDisabledBeforeItsFirstFrameStartsOnceWhenEnabled()
    {
        var journal = new Journal();
        using var test = new TestHost();
        var probe = new GameObject("P").AddComponent<Probe>();
        probe.Enabled = false;
        test.Step(3);
        // Three frames pass without a Start: it waits for a frame in which the component is
        // enabled.
        Assert.Equal(["P.Awake", "P.OnEnable", "P.OnDisable"], journal.Since(0));

        probe.Enabled = true;
        test.Step();
        probe.Enabled = false;
        probe.Enabled = true;
        test.Step();

        // the toggles between the two frames count as frame 4
        Assert.Equal(["P.Start", "P.Update", "P.LateUpdate", "P.OnDisable", "P.OnEnable"], journal.At(4).Where(e => !e.EndsWith("FixedUpdate")));
        Assert.Single(journal.FramesOf("P.Start"));
        Assert.Equal(["P.Update"], journal.At(5).Where(e => e.EndsWith(".Update")));
    }

    [Fact]
    public void TheEnabledAndDestroyedStreamsFollowTheComponent()
    {
        _ = new Journal();
        using var test = new TestHost();
        var parent = new GameObject("Parent");
        var probe = new GameObject("P").AddComponent<Probe>();
        probe.Transform.SetParent(parent.Transform);
        var changes = new List<bool>();
        var destroyed = 0;
        var framesWhileEnabled = 0;
        probe.OnEnabledChangedAsObservable().Subscribe(changes.Add);
        probe.OnDestroyedAsObservable().Subscribe(_ => destroyed++);
        // The subscription belongs to the enabled span in which it is made and ends when the probe
        // is disabled.
        Observable.EveryUpdate(test.Host.UpdateFrames).Subscribe(_ => framesWhileEnabled++).AddToEnabledSpan(probe);

        test.Step(3);
        probe.Enabled = false;
        test.Step(3);
        probe.Enabled = true;
        parent.SetActive(false);
        parent.SetActive(true);
        EngineObject.Destroy(parent);
        test.Step();

        // In order: the probe's flag off and on, the parent off and on, then a last false from the
        // destruction.
        Assert.Equal([false, true, false, true, false], changes);
        Assert.Equal(1, destroyed);
        // The three frames before the disabling count; the three stepped while it is off do not.
        Assert.Equal(3, framesWhileEnabled);
    }

    [Fact]
    public void AHandlerTakenOffHearsNothingMoreAndTheOthersHearEachChangeOnce()
    {
        _ = new Journal();
        using var test = new TestHost();
        var probe = new GameObject("P").AddComponent<Probe>();
        var heard = new List<string>();
        void Kept(bool on) => heard.Add($"kept {on}");
        void Dropped(bool on) => heard.Add($"dropped {on}");
        void KeptEnd() => heard.Add("kept end");
        void DroppedEnd() => heard.Add("dropped end");
        probe.Destroyed -= DroppedEnd; // nothing subscribed yet: harmless
        probe.EnabledChanged += Dropped;
        probe.EnabledChanged += Kept;
        probe.Destroyed += DroppedEnd;
        probe.Destroyed += KeptEnd;

        probe.Enabled = false;
        probe.EnabledChanged -= Dropped;
        probe.Destroyed -= DroppedEnd;
        probe.Enabled = true;
        // Destroying an enabled component first reports it as disabled and then as destroyed,
        // which gives "kept False" before "kept end". Disposing the host afterwards must not
        // report either again.
        EngineObject.DestroyImmediate(probe);
        test.Host.Dispose();

        Assert.Equal(["dropped False", "kept False", "kept True", "kept False", "kept end"], heard);
    }

    /// <summary>
    /// A component counts each time it goes from off to on, whether through its own flag, its
    /// object or its parent.
    /// </summary>
    [Theory]
    [InlineData("added")]
    [InlineData("enabled")]
    [InlineData("its object activated")]
    [InlineData("its parent activated")]
    public void GoingLiveCountsForTheTypeAndItsBasesOnly(string how)
    {
        using var test = new TestHost();
        var parent = new GameObject("Parent");
        var box = new GameObject("Box");
        box.Transform.SetParent(parent.Transform);
        LiveCounted? counted = null;
        // Adding the component already counts as going live, so these rows add it and switch it
        // off before the baseline is read; only the "added" row leaves the adding for later.
        if (how != "added")
        {
            counted = box.AddComponent<LiveCounted>();
            if (how == "enabled") counted.Enabled = false;
            if (how == "its object activated") box.SetActive(false);
            if (how == "its parent activated") parent.SetActive(false);
        }
        // The counts are kept per type, not per host, so only the difference from this point is
        // meaningful.
        var before = (own: Component.ActivationsOf(typeof(LiveCounted)), baseType: Component.ActivationsOf(typeof(LiveCountedBase)),
            other: Component.ActivationsOf(typeof(Probe)));

        switch (how)
        {
            case "added": counted = box.AddComponent<LiveCounted>(); break;
            case "enabled": counted!.Enabled = true; break;
            case "its object activated": box.SetActive(true); break;
            case "its parent activated": parent.SetActive(true); break;
        }
        // going off is no new find: it leaves the count alone
        counted!.Enabled = false;

        Assert.Equal(before.own + 1, Component.ActivationsOf(typeof(LiveCounted)));
        Assert.Equal(before.baseType + 1, Component.ActivationsOf(typeof(LiveCountedBase)));
        Assert.Equal(before.other, Component.ActivationsOf(typeof(Probe)));
    }

    private class LiveCountedBase : Component;

    private sealed class LiveCounted : LiveCountedBase;
}
