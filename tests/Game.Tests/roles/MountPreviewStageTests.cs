/*
 * Drives the mount preview stage through messages and reads the result off its five slots, the
 * rider model and the camera. The constructor fills the account and the show list, loads the stage
 * scene on top and picks up its controller and camera. Each test publishes a key through Publish,
 * which also steps some frames so that moves and effects get on. Init has to come before paging,
 * colours, skins and upgrades, since it fills the slots. The bag's current index in rig.Setting is
 * shared state: it says which mount belongs in the middle, and the controller is paged to match
 * it.
 */
using System.Numerics;
using DevServer.Game;
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Roles;
using Game.Tests.Mounts.Support;
using Game.Tests.Net.Support;
using static Game.Roles.AnimalPreviewControllerBase;

namespace Game.Tests.Roles;

/// <summary>
/// The preview stage's scene from the content folder, driven by the bus keys alone (the harness stands in for the
/// mount screens), for a player with the sample's two mounts and a giraffe: three in the bag's show list.
/// </summary>
public sealed class MountPreviewStageTests : IClassFixture<DevServerFixture>, IDisposable
{
    private static readonly Color red = new(0.9f, 0.1f, 0.1f);

    private readonly MountScreensRig rig;
    private readonly MountPreviewController row;
    private readonly AnimalPreviewCamera camera;

    public MountPreviewStageTests(DevServerFixture fixture)
    {
        rig = new MountScreensRig(fixture, stage: true);
        rig.Player(3, new DevAnimal(3003, 4003, Level: 2));
        // The show list and its index are set up before the scene loads and before a first Init
        // reads them.
        rig.Setting.CalculateShowMountList();
        rig.Setting.SetCurShowMountIndex(0);
        SceneManager.LoadScene(nameof(SceneName.Animal), LoadSceneMode.Additive);
        rig.Step(2);
        // Single demands exactly one live controller, and the filter leaves out destroyed ones
        // that the search may still return.
        row = GameObject.FindAll<MountPreviewController>().Single(c => !c.IsDestroyed);
        camera = GameObject.FindAll<AnimalPreviewCamera>().Single(c => !c.IsDestroyed);
    }

    public void Dispose()
    {
        // The stage's objects go before the rig they run on.
        EngineObject.Destroy(row.GameObject);
        EngineObject.Destroy(camera.GameObject);
        rig.Dispose();
    }

    private void Publish<T>(T message, int key, int frames = 2)
    {
        // The handler is found by key and message type together, so callers must pass the type the
        // stage listens for, such as int for paging and ColorChanged for a colour.
        MessageBroker.Instance.Publish(message, key);
        rig.Step(frames);
    }

    private void Init() => Publish(-1, MessageId.animalPreviewMountInit);

    /// <summary>The screens move the bag's index before they page the stage.</summary>
    private void Page(int direction, int frames = 2)
    {
        rig.Setting.OffsetCurShowMountIndex(direction);
        Publish(direction, MessageId.animalPreviewMountChanged, frames);
    }

    private MountProperty ShownMount(int index) => rig.Account.GetMountProperty(rig.Setting.GetShowMountId(index))!;

    private MountPreviewUnit Unit(int k) => (MountPreviewUnit)row.unitArray[k];

    /// <summary>
    /// Finds the slot by the mount it shows, because paging moves slots round and the array
    /// position says nothing about the middle. It throws if no slot or more than one shows the
    /// current index.
    /// </summary>
    private MountPreviewUnit Current => row.unitArray.OfType<MountPreviewUnit>().Single(u => u.showIndex == rig.Setting.curMountIndex);

    private static Color ColourOf(GameObject part) => part.GetComponentInChildren<AnimalModelMaterial>(includeInactive: true)!.GetMatColor();

    private static bool PreviewEffectShows(AnimalPreviewUnitBase unit) =>
        unit.effectHandler!.effectItemDic.TryGetValue(AnimalPreviewUnitBase.previewEffectName, out var item) && item.GameObject.ActiveSelf;

    [Fact]
    public void Three_mounts_at_index_0_fill_the_right_half_of_the_row_with_the_rider_on_the_middle()
    {
        Init();

        // Slots stand 5 units apart, and a slot's place is 5 times its show index. At index 0 the
        // two left slots stand for -2 and -1, which have no mount and so no body.
        Assert.Equal([-10, -5, 0, 5, 10], row.unitArray.Select(u => u.showPosX));
        Assert.Equal([-10f, -5f, 0f, 5f, 10f], row.unitArray.Select(u => u.Transform.LocalPosition.X));
        Assert.Equal([null, null, ShownMount(0).bodyName.ToString(), ShownMount(1).bodyName.ToString(), ShownMount(2).bodyName.ToString()],
            row.unitArray.Select(u => u.bodyObj?.Name));
        Assert.Equal([false, false, true, false, false], row.unitArray.Select(u => u.isDispaly));
        Assert.True(row.KnightModel!.Transform.IsChildOf(Unit(2).bodyObj!.Transform));
        // The middle mount rushes while its neighbour runs, so the trigger last sent tells which
        // one the stage treats as current.
        Assert.Equal(ConstConfig.aniParameRoleRush, Unit(2).modelHandler!.lastTriggerParame);
        Assert.Equal(ConstConfig.aniParameRoleRun, Unit(3).modelHandler!.lastTriggerParame);
        Assert.True(PreviewEffectShows(Unit(2)));
        Assert.Equal(Vector3.Zero, row.moveRoot.LocalPosition);
    }

    [Fact]
    public void Paging_on_brings_the_far_left_slot_round_and_glides_the_row_and_a_second_page_starts_from_where_it_stands()
    {
        Init();

        Page(+1, frames: 15);
        // The far left slot jumps from -10 to 15, the place of index 3. The list ends at index 2,
        // so the slot stays empty there.
        Assert.Equal((3, 15), (Unit(0).showIndex, Unit(0).showPosX));
        Assert.Equal(15f, Unit(0).Transform.LocalPosition.X);
        Assert.Null(Unit(0).bodyObj);
        Assert.Equal([false, false, false, true, false], row.unitArray.Select(u => u.isDispaly));
        Assert.True(row.KnightModel!.Transform.IsChildOf(Unit(3).bodyObj!.Transform));
        var halfway = row.moveRoot.LocalPosition.X;
        // The row glides from 0 to -5, and after 15 frames it must be strictly between the two
        // ends.
        Assert.InRange(halfway, -4.9f, -0.1f);

        Page(+1, frames: 1);
        // One frame into the second page the row may have moved at most one unit on from where it
        // was. A jump to -5 before the new glide would usually show here.
        Assert.InRange(row.moveRoot.LocalPosition.X, halfway - 1f, halfway);
        Assert.Equal((4, 20), (Unit(1).showIndex, Unit(1).showPosX));
        rig.Step(31);
        // Two pages of 5 units each end at -10, although the first glide was cut short.
        Assert.Equal(-10f, row.moveRoot.LocalPosition.X, 3);
        Assert.Equal(2, row.curIndex);
        Assert.True(Unit(4).isDispaly);
    }

    [Fact]
    public void A_colour_change_recolours_only_the_current_mounts_head_and_body()
    {
        Init();
        // Taken before the change, so that the neighbour is compared with its own earlier colour
        // and not with a fixed one.
        var neighbour = ColourOf(Unit(3).bodyObj!);

        Publish(new ColorChanged(rig.Setting.curMountIndex, red), MessageId.animalPreviewMountColor);

        Assert.Equal(red, ColourOf(Current.bodyObj!));
        Assert.Equal(red, ColourOf(Current.headObj!));
        Assert.Equal(neighbour, ColourOf(Unit(3).bodyObj!));
    }

    [Fact]
    public void A_skin_is_one_model_that_rushes_with_the_rider_but_no_preview_effect_and_no_skin_brings_head_and_body_back()
    {
        Init();
        var mount = ShownMount(0);
        // A skin's name is built from the body it replaces, so it fits the mount in the middle
        // whatever the sample data holds.
        var skin = "Skin_" + mount.bodyName + "_01";

        Publish(new SkinChanged(0, skin), MessageId.animalPreviewMountSkin);

        var unit = Unit(2);
        Assert.Equal(skin, unit.bodyObj!.Name);
        Assert.Null(unit.headObj);
        Assert.Equal(ConstConfig.aniParameRoleRush, unit.modelHandler!.lastTriggerParame);
        // The rider has to move over to the new model, since the body it sat on has been replaced.
        Assert.True(row.KnightModel!.Transform.IsChildOf(unit.bodyObj.Transform));
        Assert.False(PreviewEffectShows(unit));

        Publish(new SkinChanged(0, ""), MessageId.animalPreviewMountSkin);

        Assert.Equal(mount.bodyName.ToString(), unit.bodyObj!.Name);
        Assert.NotNull(unit.headObj);
        // The body must come back with the mount's own colour, not just with the right model.
        Assert.Equal(mount.modelColor, ColourOf(unit.bodyObj));
        Assert.True(row.KnightModel.Transform.IsChildOf(unit.bodyObj.Transform));
    }

    [Fact]
    public void An_upgrade_plays_level_up_on_the_current_mount_alone_with_the_burst_there()
    {
        Init();
        // The glide is given 40 frames to finish, so the positions compared below are those of a
        // row at rest. Paging also moves the current mount off the slot it began in.
        Page(+1, frames: 40);

        Publish(0, MessageId.animalPreviewMountUpgrade);

        Assert.Equal(ConstConfig.aniParameLevelUp, Current.modelHandler!.lastTriggerParame);
        // Empty slots have no model handler and are left out, as they have nothing to animate.
        Assert.All(row.unitArray.Where(u => u != Current && u.modelHandler != null), u => Assert.NotEqual(ConstConfig.aniParameLevelUp, u.modelHandler!.lastTriggerParame));
        Assert.Equal(Current.Transform.Position, row.upgradeParticle!.Transform.Position);
        Assert.True(row.upgradeParticle.IsPlaying);
    }

    [Fact]
    public void A_synthesis_shows_its_effect_at_all_five_slots_for_five_seconds()
    {
        Init();
        // Counts direct children by the start of their name, so an addition at the end of a
        // created object's name does no harm.
        static int Effects(MountPreviewUnit u) => u.animalNode!.Children.Count(c => c.GameObject.Name.StartsWith("SynthesisToMount_Effect", StringComparison.Ordinal));

        Publish(-1, MessageId.animalPreviewMountSynthesis);

        // The two empty slots on the left count too: the effect hangs on the slot's node, not on a
        // mount.
        Assert.All(row.unitArray.Cast<MountPreviewUnit>(), u => Assert.Equal(1, Effects(u)));
        var effect = Unit(0).animalNode!.Children.First(c => c.GameObject.Name.StartsWith("SynthesisToMount_Effect", StringComparison.Ordinal));
        Assert.Equal(Unit(0).animalNode!.Position + new Vector3(0, 0.5f, 0), effect.Position);
        // With the 2 frames of Publish this is frame 242, about 4 seconds at 60 frames a second.
        // The 62 frames that follow lead to 304, just past the 300 of 5 seconds.
        rig.Step(4 * 60);
        Assert.All(row.unitArray.Cast<MountPreviewUnit>(), u => Assert.Equal(1, Effects(u)));
        rig.Step(62);
        Assert.All(row.unitArray.Cast<MountPreviewUnit>(), u => Assert.Equal(0, Effects(u)));
    }

    [Fact]
    public void Look_mount_twice_moves_the_camera_once()
    {
        var root = camera.cameraRoot!;
        Assert.Equal(camera.hideUpwardHeight, root.LocalPosition.Y);

        Publish(AnimalPreviewCamera.State.LookMount, MessageId.animalPreviewCameraModel, frames: 15);
        var halfway = root.LocalPosition.Y;
        // The second request comes halfway. With 15 and 16 frames the two make 31, just enough for
        // a move of 30, whereas one restarted here would have had 16.
        Publish(AnimalPreviewCamera.State.LookMount, MessageId.animalPreviewCameraModel, frames: 16);

        Assert.InRange(halfway, 0.1f, camera.hideUpwardHeight - 0.1f);
        // one move of half a second: a restarted one would still be on its way
        Assert.Equal(camera.mountUpwardHeight, root.LocalPosition.Y, 3);
        Assert.Equal(camera.mountRotateAngle, root.LocalEulerAngles.Y, 1);
    }

    [Fact]
    public void Recycling_empties_every_slot_into_the_pool_and_the_next_init_reuses_the_same_models()
    {
        Init();
        // Compares by reference, so the set holds these very objects and an equal model built anew
        // would not match.
        var bodies = row.unitArray.Select(u => u.bodyObj).Where(b => b != null).ToHashSet(ReferenceEqualityComparer.Instance);

        Publish(-1, MessageId.animalPreviewRecycleAllModel);

        Assert.All(row.unitArray, u => Assert.Null(u.bodyObj));
        Assert.All(row.unitArray, u => Assert.Null(u.headObj));
        // The models must hang below the pool's node, so being gone from the slots is not enough:
        // they have to be kept for the next Init.
        Assert.All(bodies, b => Assert.True(((GameObject)b!).Transform.IsChildOf(row.animalModelPool.poolNode)));

        Init();

        // Sets ignore order, so a body may return to a different slot as long as it is the same
        // object.
        Assert.Equal(bodies, row.unitArray.Select(u => u.bodyObj).Where(b => b != null).ToHashSet(ReferenceEqualityComparer.Instance));
    }

    [Fact]
    public void An_empty_show_list_is_logged_and_leaves_the_row_as_it_was()
    {
        Init();
        var shown = row.unitArray.Select(u => u.bodyObj).ToList();
        // The list is emptied after a good Init, so the row holds models that a failed second one
        // could wrongly clear.
        rig.Setting.mountShowList.Clear();

        Init();

        Assert.Contains(rig.Hall.Errors, l => l.Contains("动物数量错误", StringComparison.Ordinal));
        Assert.Equal(shown, row.unitArray.Select(u => u.bodyObj));
    }
}
