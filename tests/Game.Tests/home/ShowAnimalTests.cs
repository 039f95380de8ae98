/*
 * Runs the main hall's show animals against a rig with a ridden mount and one other mount in the
 * lineup. The constructor sets up the hall, turns input on and adds a wander centre, which spawns
 * the animals; the tests then publish hallDisplayMountChanged to rebuild them, or push the mount
 * against one to swap the two models. The scene name is static state, set for each test and reset
 * in Dispose.
 */
using System.Numerics;
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Home;
using Game.Net;
using Game.Tests.Home.Support;

namespace Game.Tests.Home;

/// <summary>The show animals of the main hall: who wanders, a saved lineup, the wait without a wander point and the swap on contact.</summary>
public sealed class ShowAnimalTests : IDisposable
{
    private readonly WalkableHallRig rig;

    public ShowAnimalTests()
    {
        // The born position is static, so it is reset before the rig places the mount, and no
        // earlier test decides where the ride starts.
        HallArkManager.ResetPlayerBornPos();
        rig = new WalkableHallRig();
        // the rig's singleton clear forgets the scene
        SceneController.curSceneName = SceneName.MainHall;
        HomelandModeSwitch.Instance!.ActiveInput(true);
        // The box is 2.4 wide around x = 0, which is where the wander points' range of -1.2 to 1.2
        // comes from.
        Centre = NewCentre(new Vector3(0, 0, 0.5f), new Vector3(2.4f, 1, 0.6f));
        rig.Step(8);
    }

    public void Dispose()
    {
        SceneController.curSceneName = SceneName.None;
        rig.Dispose();
    }

    private HomeShowMountAICentre Centre { get; }

    /// <summary>
    /// Position and box are complete before the centre component is added, so it never starts with
    /// a default volume. The collider is disabled: it only describes an area and must not collide.
    /// </summary>
    private static HomeShowMountAICentre NewCentre(Vector3 at, Vector3 size)
    {
        var node = new GameObject("HomeShowMountAICentre");
        node.Transform.Position = at;
        var box = node.AddComponent<BoxCollider>();
        box.Size = size;
        box.Enabled = false;
        return node.AddComponent<HomeShowMountAICentre>();
    }

    /// <summary>
    /// Destroyed objects may still be in mountObjs after a rebuild, so they are filtered out before
    /// the component is read.
    /// </summary>
    private List<HallHomeAnimalAI> Animals => Centre.mountObjs.Where(o => o.IsAlive()).Select(o => o.GetComponent<HallHomeAnimalAI>()!).ToList();

    /// <summary>
    /// The one mount that is not displayed in the hall. Single throws unless the account has
    /// exactly two mounts. The value is looked up anew on every read, so it follows the account's
    /// lineup and not the models swapped in the scene.
    /// </summary>
    private MountProperty Chick => rig.Account.GetAllMount().Single(m => m.animalOnlyId != rig.Account.GetHallDisplayMount()!.animalOnlyId);

    [Fact]
    public void The_lineup_but_the_ridden_mount_wanders_and_a_saved_lineup_replaces_them_all()
    {
        var first = Assert.Single(Animals);
        Assert.Equal(Chick.animalOnlyId, first.mountProperty!.animalOnlyId);
        Assert.NotEqual(rig.Mount.mountProperty!.animalOnlyId, first.mountProperty.animalOnlyId);
        Assert.Equal(HomeShowMountAICentre.wanderPointCount, Centre.targetPoss.Count);
        Assert.All(Centre.targetPoss, p => Assert.InRange(p.X, -1.2f, 1.2f));

        MessageBroker.Instance.Publish(true, MessageId.hallDisplayMountChanged);
        rig.Step(2);

        var second = Assert.Single(Animals);
        // The mount is the same but the object is new: a saved lineup rebuilds the animals and
        // does not update them in place.
        Assert.NotSame(first, second);
        Assert.False(first.IsAlive());

        // the lineup holds only the ridden mount: the hall is empty of show animals
        Chick.formationDic.Remove(ConstConfig.homeFormationIndex);
        MessageBroker.Instance.Publish(true, MessageId.hallDisplayMountChanged);
        rig.Step(2);
        Assert.Empty(Animals);
    }

    [Fact]
    public void An_animal_with_no_wander_point_stays_idle_and_tries_again_after_its_next_wait()
    {
        var animal = Assert.Single(Animals);
        // Starting it again with an empty list takes away its destinations, so the walk due after
        // the wait cannot begin.
        animal.Init(animal.mountProperty, new List<Vector3>());
        var wait = animal.idleTimeMax;

        rig.Seconds(wait + 0.1f);

        Assert.Equal(ShowAnimalAIBase.State.Idle, animal.state);
        Assert.False(animal.isAutoMoving);
        // the failed walk left the timer running, so the next try comes after the same wait again
        Assert.InRange(animal.time, 0f, 0.2f + wait);
    }

    [Fact]
    public void An_idle_animal_walks_to_a_wander_point_and_stands_again()
    {
        var animal = Assert.Single(Animals);
        rig.Seconds(animal.idleTimeMax + 0.1f);
        Assert.Equal(ShowAnimalAIBase.State.Move, animal.state);
        Assert.True(animal.isAutoMoving);
        // Eight seconds are enough to cross the small box and stop, yet the animal must not have
        // set out again by then.
        rig.Seconds(8);
        Assert.Equal(ShowAnimalAIBase.State.Idle, animal.state);
    }

    [Fact]
    public void Riding_into_an_animal_swaps_the_two_models_and_the_next_saved_lineup_dresses_the_ridden_mount_back()
    {
        var animal = Assert.Single(Animals);
        var ridden = rig.Mount.mountProperty!;
        // Counts the requests logged so far; the same count after the touch shows that the swap
        // stays in the scene and sends nothing to the server.
        var sends = rig.Host.LogLines.Count(l => l.Contains("Http send", StringComparison.Ordinal));

        Touch(animal);

        // The two properties have changed places: the rider now has the other mount's and the
        // animal the ridden one's.
        Assert.Equal(Chick.animalOnlyId, rig.Mount.mountProperty!.animalOnlyId);
        Assert.Equal(ridden.animalOnlyId, animal.mountProperty!.animalOnlyId);
        Assert.Equal(ShowAnimalAIBase.State.CollisionPlayer, animal.state);
        Assert.Equal(sends, rig.Host.LogLines.Count(l => l.Contains("Http send", StringComparison.Ordinal)));

        // away from the wander box, so that the new animal is not touched at once
        rig.RideTo(rig.Loader.playerBornNode);
        MessageBroker.Instance.Publish(true, MessageId.hallDisplayMountChanged);
        rig.Step(2);
        // The rebuild goes by the account's lineup, which the swap left alone, so both models
        // return to their first owners.
        Assert.Equal(ridden.animalOnlyId, rig.Mount.mountProperty!.animalOnlyId);
        Assert.Equal(Chick.animalOnlyId, Assert.Single(Animals).mountProperty!.animalOnlyId);
    }

    [Fact]
    public void Touching_an_animal_during_an_auto_move_swaps_nothing()
    {
        var animal = Assert.Single(Animals);
        var ridden = rig.Mount.mountProperty!.animalOnlyId;
        // The target lies three units beyond the animal, so the mount is still under way when
        // Touch brings the two together. An auto move that failed to start would make the test
        // prove nothing.
        Assert.True(rig.Mount.StartAutoMove(animal.Transform.Position + new Vector3(0, 0, -3), null));

        Touch(animal);

        Assert.Equal(ridden, rig.Mount.mountProperty!.animalOnlyId);
        Assert.Equal(Chick.animalOnlyId, animal.mountProperty!.animalOnlyId);
    }

    // the animal stands still beside the ridden mount, which is put right against it
    private void Touch(HallHomeAnimalAI animal)
    {
        // This state holds the animal still, so the position read next stays valid while the mount
        // is moved.
        animal.SetState(ShowAnimalAIBase.State.CollisionPlayer);
        var at = animal.Transform.Position;
        // Warp sets the agent down 0.7 units away at once, without riding there; the three frames
        // after it give the contact time to be noticed.
        rig.Mount.navMeshAgent!.Warp(at + new Vector3(0, 0, -0.7f));
        rig.Step(3);
    }
}
