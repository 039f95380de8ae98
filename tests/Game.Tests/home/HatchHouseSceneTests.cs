/*
 * Drives the loaded hatch house scene by publishing messages through MessageBroker and stepping
 * frames, then reads the result from the controller's nests: door animator states, models, egg
 * pieces and nest state. Each message key is one command, and its payload carries the nest index.
 * Enter comes first in each test, as it puts a nest into a known state. Later checks depend on
 * frame counts, because doors, root movement and model swaps play out over several frames.
 */
using System.Numerics;
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Home;
using Game.Net;
using Game.Tests.Home.Support;
using Game.Tests.Net.Support;
using static Game.Home.UIHatchPanel.NestInfo;

namespace Game.Tests.Home;

/// <summary>The hatch house scene of the content folder, driven by the hatch messages alone, with the sample's mounts.</summary>
public sealed class HatchHouseSceneTests : IClassFixture<DevServerFixture>, IDisposable
{
    private readonly HatchRig rig;
    private readonly HatchController controller;

    /// <summary>
    /// The scene is loaded additively, next to what the rig has already set up, and gets two frames
    /// before the lookup. Single then requires exactly one live controller, so a scene left over
    /// from another test would fail here.
    /// </summary>
    public HatchHouseSceneTests(DevServerFixture fixture)
    {
        rig = new HatchRig(fixture);
        SceneManager.LoadScene(nameof(SceneName.FuHua), LoadSceneMode.Additive);
        rig.Step(2);
        controller = GameObject.FindAll<HatchController>().Single(c => !c.IsDestroyed);
    }

    /// <summary>
    /// The controller's object goes before the rig, so the next test's lookup finds only its own
    /// controller.
    /// </summary>
    public void Dispose()
    {
        EngineObject.Destroy(controller.GameObject);
        rig.Dispose();
    }

    private HatchNest Nest(int i) => controller.hatchNests[i];

    private static void Publish<T>(T message, int key) => MessageBroker.Instance.Publish(message, key);

    private static string Door(Animator? door) => door!.CurrentStateName();

    /// <summary>
    /// Publishes the state for one nest and runs one frame, which counts towards the frame totals
    /// in the tests.
    /// </summary>
    private void Enter(int nest, NestStateType state)
    {
        Publish(new HatchController.NestHatchState(nest, state), MessageId.hatchNestEnterState);
        rig.Step();
    }

    [Fact]
    public void Entering_a_nest_moves_the_nests_root_to_its_place_in_half_a_second()
    {
        var root = controller.fuHua_roots!.Transform;
        var place = controller.offsetPosArr[1];

        Enter(1, NestStateType.Null);
        rig.Step(14);
        // Fifteen frames after the message the root is still on its way: more than one unit short
        // of the place and more than one unit from the origin. This rules out a jump.
        Assert.InRange(root.Position.X, place.X + 1, -1);
        rig.Step(20);
        Assert.Equal(place, root.Position);
        // The first nest's place is the origin, so entering nest 0 below has to bring the root
        // back to zero.
        Assert.Equal(Vector3.Zero, controller.offsetPosArr[0]);

        Enter(0, NestStateType.Lock);
        rig.Step(32);
        Assert.Equal(Vector3.Zero, root.Position);
        Assert.True(Nest(0).boxObj!.ActiveSelf);
        Assert.Equal(NestStateType.Lock, Nest(0).stateType);
    }

    [Fact]
    public void A_second_parent_for_a_side_swaps_the_model_at_the_doors_event_and_a_side_with_a_model_keeps_its_door()
    {
        Enter(0, NestStateType.Null);
        Publish(0, MessageId.hatchLeftSelectBtn);
        rig.Step();
        // The side has no model yet, so selecting it opens the door. The same message at the end
        // of the test must not, because a model stands there by then.
        Assert.Equal("FuHua_DoorL_Open", Door(Nest(0).leftAnimator));
        Assert.True(Nest(0).selectLeftEffect!.ActiveSelf);

        Publish(new HatchController.NestChangeInfo(0, rig.Mount(BodyName.Sheep)), MessageId.hatchLeftNestChange);
        rig.Step(40);
        var first = Nest(0).leftModelObj!;
        Assert.Equal("FuHua_DoorL_AnimalCome", Door(Nest(0).leftAnimator));

        Publish(new HatchController.NestChangeInfo(0, rig.Mount(BodyName.Chick)), MessageId.hatchLeftNestChange);
        // past the cross-fade, before the event
        rig.Step(8);
        // Eight frames in, the change clip is already the current state but the old model is still
        // the same object. The swap therefore hangs on the clip's event and not on the message.
        Assert.Same(first, Nest(0).leftModelObj);
        Assert.Equal("FuHua_DoorL_AnimalChange", Door(Nest(0).leftAnimator));
        rig.Step(20);
        Assert.NotSame(first, Nest(0).leftModelObj);
        Assert.True(first.IsDestroyed);

        // Both sides are selected within one frame; the later message wins, so only the left
        // effect stays on.
        Publish(0, MessageId.hatchRightSelectBtn);
        Publish(0, MessageId.hatchLeftSelectBtn);
        rig.Step();
        Assert.True(Nest(0).selectLeftEffect!.ActiveSelf);
        Assert.False(Nest(0).selectRightEffect!.ActiveSelf);
        Assert.NotEqual("FuHua_DoorL_Open", Door(Nest(0).leftAnimator));
    }

    [Fact]
    public void A_refused_hatch_resets_the_doors_and_keeps_the_parents_and_the_close_removes_only_its_nests_models()
    {
        // Both nests get two parents, so that the refusal in nest 0 and the closing of nest 1 can
        // each be checked for effects on the other.
        foreach (var nest in new[] { 0, 1 })
        {
            Enter(nest, NestStateType.Null);
            Publish(new HatchController.NestChangeInfo(nest, rig.Mount(BodyName.Sheep)), MessageId.hatchLeftNestChange);
            Publish(new HatchController.NestChangeInfo(nest, rig.Mount(BodyName.Chick)), MessageId.hatchRightNestChange);
        }
        rig.Step(30);
        Publish(0, MessageId.hatchRequestStart);
        // The false flag is the refusal. The nest must drop back to the Null state with its model
        // still standing.
        Publish(new HatchController.NestHatch(0, false), MessageId.hatchStart);
        rig.Step();

        Assert.Equal(("FuHua_DoorL_Reset", "FuHua_DoorR_Reset"), (Door(Nest(0).leftAnimator), Door(Nest(0).rightAnimator)));
        Assert.Equal(NestStateType.Null, Nest(0).stateType);
        Assert.NotNull(Nest(0).leftModelObj);

        Publish(1, MessageId.hatchDestroyModel);
        rig.Step();
        Assert.Null(Nest(1).leftModelObj);
        Assert.Null(Nest(1).rightModelObj);
        Assert.NotNull(Nest(0).leftModelObj);
        Assert.NotNull(Nest(0).rightModelObj);
    }

    [Fact]
    public void The_birth_clip_cracks_the_egg_twice_and_reports_its_end_through_DeleteDan()
    {
        Enter(0, NestStateType.HatchEnd);
        var egg = Nest(0).fuHuaDanChilds;
        // The first three children are the egg's stages, and only the whole egg shows before the
        // birth.
        Assert.Equal([true, false, false], egg.Take(3).Select(s => s.ActiveSelf));
        var born = new HatchController.HatchEndToBornInfo(0);

        Publish(born, MessageId.hatchEndToBorn);
        var stages = new List<string>();
        // Runs until the birth reports back, with 180 frames as the limit. A stage is noted only
        // when the picture changes, and the note is taken before the flag is read again, so the
        // last frame's "000" is still recorded.
        for (var frame = 0; frame < 180 && !born.animCallBack; frame++)
        {
            rig.Step();
            var shown = string.Concat(egg.Take(3).Select(s => s.ActiveSelf ? "1" : "0"));
            if (stages.Count == 0 || stages[^1] != shown) stages.Add(shown);
        }

        Assert.True(born.animCallBack);
        // Each digit is one egg piece: whole, first crack, second crack, then nothing left.
        Assert.Equal(["100", "010", "001", "000"], stages);
        Assert.Equal(NestStateType.BornIng, Nest(0).stateType);
    }

    [Fact]
    public void DeleteDan_without_a_birth_held_only_changes_the_egg()
    {
        Enter(2, NestStateType.HatchEnd);
        var trigger = Nest(2).nestAnimator!.GameObject.GetComponent<HatchEventTrigger>()!;

        // The clip's event methods are called by hand in clip order. No hatchEndToBorn message was
        // published, so no birth info is held, and the nest has to stay in HatchEnd while the egg
        // still disappears.
        trigger.ChangeDanModel01();
        trigger.ChangeDanModel02();
        trigger.DeleteDan();

        Assert.Null(Nest(2).hatchEndToBornInfo);
        Assert.All(Nest(2).fuHuaDanChilds.Take(3), s => Assert.False(s.ActiveSelf));
        Assert.True(Nest(2).fuHua_Dan_Broken_Effect!.ActiveSelf);
        Assert.Equal(NestStateType.HatchEnd, Nest(2).stateType);
    }
}
