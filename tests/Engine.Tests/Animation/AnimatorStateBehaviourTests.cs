/*
 * Follows behaviours from the names in a controller to instances on each animator, and clip events
 * back to the state that played them. NamedBehaviour is registered first, the Controller helper
 * writes its name onto Idle and any given names onto Jump, and the tests then drive Idle to Jump
 * and back with the Go trigger. Each behaviour instance keeps its own log, which shows which state
 * it belongs to.
 */
using Engine;
using Engine.Tests.Support;

namespace Engine.Tests.Animation;

/// <summary>State behaviours a controller names on its states, and the state a clip event comes from.</summary>
public sealed class AnimatorStateBehaviourTests : IDisposable
{
    private readonly TestHost test = new();

    /// <summary>
    /// Runs before each test, since xUnit constructs the class anew, so the name can be resolved by
    /// the time an animator asks for it.
    /// </summary>
    public AnimatorStateBehaviourTests() => StateBehaviours.Register<NamedBehaviour>();

    public void Dispose() => test.Dispose();

    /// <summary>
    /// Idle carries one NamedBehaviour in every controller made here, so a test's expected count is
    /// one plus the registered names it passes for Jump.
    /// </summary>
    private static AnimatorController Controller(params string[] jumpBehaviours)
    {
        var controller = AnimationRig.Controller();
        controller.Layers[0].States.Find(s => s.Name == "Jump")!.Behaviours = jumpBehaviours.ToList();
        controller.Layers[0].States.Find(s => s.Name == "Idle")!.Behaviours = [nameof(NamedBehaviour)];
        return controller;
    }

    [Fact]
    public void Named_behaviours_are_made_per_animator_found_before_it_is_first_enabled_and_hear_their_state()
    {
        var controller = Controller(nameof(NamedBehaviour), nameof(NamedBehaviour));
        var root = new GameObject("Rig");
        // Deactivated before the Animator is added, so that GetBehaviours is called on one that
        // has not yet been enabled.
        root.SetActive(false);
        root.AddComponent<EventLog>();
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        var early = animator.GetBehaviours<NamedBehaviour>();
        root.SetActive(true);
        var other = AnimationRig.Build(controller, "Other");

        // One instance for Idle and two for Jump: a name listed twice makes two behaviours, in the
        // order of the states.
        Assert.Equal(3, early.Length);
        Assert.Same(early[0], animator.GetBehaviours<NamedBehaviour>()[0]);
        Assert.Empty(animator.GetBehaviours<NamedBehaviour>().Intersect(other.GetBehaviours<NamedBehaviour>()));

        animator.SetTrigger("Go");
        // Waits for both conditions, because the current state is already Idle before the trigger
        // has been handled.
        test.Until(() => animator.CurrentStateName() == "Idle" && early[1].log.Count == 2, 60, "Jump is played and left");
        Assert.Equal(["enter Air", "exit Air"], early[1].log);
        Assert.Equal(["enter Air", "exit Air"], early[2].log);
        // Idle is entered on activation, left for Jump and entered again when Jump ends, hence
        // three entries.
        Assert.Equal(["enter Rest", "exit Rest", "enter Rest"], early[0].log);
    }

    [Fact]
    public void An_unregistered_name_is_warned_once_per_animator_and_adds_nothing()
    {
        var animator = AnimationRig.Build(Controller("NoSuchBehaviour"));
        // Asking again must not repeat the warning; the count of log lines below would show it.
        animator.GetBehaviours<NamedBehaviour>();
        var second = AnimationRig.Build(Controller("NoSuchBehaviour"), "Second");

        Assert.Single(animator.GetBehaviours<NamedBehaviour>());
        Assert.Single(test.LogLines, l => l.Contains("NoSuchBehaviour") && l.Contains("Rig"));
        Assert.Single(second.GetBehaviours<NamedBehaviour>());
        Assert.Single(test.LogLines, l => l.Contains("NoSuchBehaviour") && l.Contains("Second"));
    }

    [Fact]
    public void A_clip_event_carries_the_state_that_played_it()
    {
        var controller = AnimationRig.Controller();
        controller.FindClip("Jump")!.AddEvent(new AnimationEvent { Time = 0.25f, Function = "Hit", Int = 4 });
        controller.FindClip("Idle")!.AddEvent(new AnimationEvent { Time = 0.5f, Function = "Step" });
        var animator = AnimationRig.Build(controller);
        var heard = new List<(string function, bool rest, bool air, bool jump)>();
        animator.EventFired += e => heard.Add((e.Function, e.StateInfo.IsTag("Rest"), e.StateInfo.IsTag("Air"), e.StateInfo.IsName("Jump")));

        // Idle's event must be heard before Go is set, or Jump could start first and change the
        // expected order.
        test.Until(() => heard.Count == 1, 60, "Idle's event");
        animator.SetTrigger("Go");
        test.Until(() => heard.Count == 2, 60, "Jump's event");

        Assert.Equal([("Step", true, false, false), ("Hit", false, true, true)], heard);
        Assert.Equal(["Step", "Hit:4"], animator.Calls());
    }

    private sealed class NamedBehaviour : StateBehaviour
    {
        public readonly List<string> log = new();
        public override void OnStateEnter(Animator animator, AnimatorStateInfo info, int layerIndex) => log.Add("enter " + Tag(info));
        public override void OnStateExit(Animator animator, AnimatorStateInfo info, int layerIndex) => log.Add("exit " + Tag(info));
        /// <summary>
        /// A state with neither tag gives "?", which makes the log comparison fail visibly.
        /// </summary>
        private static string Tag(AnimatorStateInfo info) => info.IsTag("Rest") ? "Rest" : info.IsTag("Air") ? "Air" : "?";
    }
}
