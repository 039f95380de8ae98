/*
 * Brings the hall up over the sample homeland and checks what is in place once it is ready, where
 * the mount starts on a later visit, and how its model is swapped. The start position is kept in
 * the static HallArkManager.playerBornPos, which outlives a hall, so tests that expect the born
 * sign reset it before building the rig. A return visit is played by destroying the manager,
 * stepping once so the position is stored or dropped, and building a second rig. The model swap is
 * driven by a broker message and a change to the account's mounts.
 */
using System.Numerics;
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Home;
using Game.Net;
using Game.Tests.Home.Support;

namespace Game.Tests.Home;

/// <summary>The hall coming up over the sample homeland, where the mount starts on later visits, and its re-dressing.</summary>
public sealed class HallStartupTests
{
    [Fact]
    public void The_hall_reports_ready_only_after_the_mesh_the_mount_at_the_born_sign_and_the_trigger_centre()
    {
        HallArkManager.ResetPlayerBornPos();
        using var rig = new WalkableHallRig();

        var born = rig.Loader.playerBornNode;
        Assert.Equal(born, rig.Manager.cameraInitPos);
        Assert.Equal(born, HallArkManager.playerBornPos);
        Assert.NotNull(rig.Manager.GetComponent<Game.Roles.NavMeshHandler>()!.navMeshData);
        Assert.True(NavMesh.SamplePosition(born, out _, 0.5f, NavMesh.AllAreas), "the born sign is on the mesh");
        // Compared on the ground plane alone; the mount's height may differ from the sign's.
        Assert.Equal(new Vector2(born.X, born.Z), new Vector2(rig.Mount.Transform.Position.X, rig.Mount.Transform.Position.Z));
        Assert.Equal(("Player", "Player"), (rig.Mount.GameObject.Name, rig.Mount.GameObject.Tag));
        Assert.Same(rig.Mount, rig.Manager.homeTriggerCenter!.player);
        // the rider sits on the mount's seat
        Assert.Equal(Game.Roles.RoleModelHandler.playerKnightNodeName, rig.Manager.knightObj!.Transform.Parent!.GameObject.Name);
        // the rig packs the screens but not everything the plates' overlay needs
        Assert.DoesNotContain(rig.Errors, e => !e.Contains("UIStatusHandler", StringComparison.Ordinal) && !e.Contains("ui prefab is null", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_mount_to_show_the_hall_still_reports_ready_at_the_born_sign_and_says_why()
    {
        HallArkManager.ResetPlayerBornPos();
        // The mounts are removed before the hall starts, so loading must finish without a player
        // or a trigger centre, and one dialog tells the user.
        using var rig = new WalkableHallRig(beforeStart: account => account.mountDic.Clear());

        Assert.True(rig.Manager.isHomelandLoaded);
        Assert.Null(rig.Manager.hallHomeAnimalPlayer);
        Assert.Null(rig.Manager.homeTriggerCenter);
        Assert.Equal(rig.Loader.playerBornNode, rig.Manager.cameraInitPos);
        Assert.Single(GameObject.FindAll<Game.UI.UICommonNotIconDialog>());
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Leaving_in_player_view_keeps_where_the_mount_stood_and_free_view_goes_back_to_the_sign(bool playerView, bool kept)
    {
        HallArkManager.ResetPlayerBornPos();
        // Declared outside the block because the second visit is compared with it after the first
        // rig is gone.
        Vector3 stood;
        using (var rig = new WalkableHallRig())
        {
            if (!playerView) rig.Switch!.ChangeViewMode(false);
            rig.RideTo(rig.Loader.playerBornNode + new Vector3(1.5f, 0, 1f));
            stood = rig.Mount.Transform.Position;
            // Destroying the manager is how the hall is left. In player view the mount's last
            // position is then stored; in free view the value is null, so the next hall falls back
            // to the sign.
            EngineObject.Destroy(rig.Manager.GameObject);
            rig.Step();
            Assert.Equal(kept ? stood : null, HallArkManager.playerBornPos);
        }
        using var again = new WalkableHallRig();
        var expected = kept ? stood : again.Loader.playerBornNode;
        Assert.Equal(expected, again.Manager.cameraInitPos);
        // The camera's start must match exactly, while the mount may stand up to 0.6 from it.
        Assert.True(Vector3.Distance(expected, again.Mount.Transform.Position) < 0.6f);
    }

    [Fact]
    public void The_soft_restart_forgets_where_the_mount_stood()
    {
        using var rig = new WalkableHallRig();
        rig.RideTo(rig.Loader.playerBornNode + new Vector3(1.5f, 0, 1f));
        EngineObject.Destroy(rig.Manager.GameObject);
        rig.Step();
        // Makes sure there is a position to forget, or the null at the end would prove nothing.
        Assert.NotNull(HallArkManager.playerBornPos);

        using var again = new WalkableHallRig();
        SingletonManager.ClearSingleton();
        Assert.Null(HallArkManager.playerBornPos);
    }

    [Fact]
    public void The_displayed_mount_changing_swaps_only_the_model_and_the_same_one_changes_nothing()
    {
        HallArkManager.ResetPlayerBornPos();
        using var rig = new WalkableHallRig();
        var model = rig.Mount.modelHandler!.GameObject;
        var rider = rig.Manager.knightObj!;

        // Published with the account unchanged: the message alone must not rebuild the model, so
        // the same object has to remain.
        MessageBroker.Instance.Publish(true, MessageId.hallDisplayMountChanged);
        rig.Step();
        Assert.Same(model, rig.Mount.modelHandler!.GameObject);

        // a wolf shown in the hall in place of the sheep
        var shown = rig.Mount.mountProperty!;
        // The wolf is a copy of the shown mount with its own id and body. The home formation entry
        // is then given to it and taken from the sheep, leaving the wolf as the one of the two to
        // display.
        var other = MountProperty.Clone(shown)!;
        other.animalOnlyId = "wolf";
        other.bodyName = BodyName.Wolf;
        other.formationDic[ConstConfig.homeFormationIndex] = 0;
        shown.formationDic.Remove(ConstConfig.homeFormationIndex);
        rig.Account.mountDic["wolf"] = other;
        MessageBroker.Instance.Publish(true, MessageId.hallDisplayMountChanged);
        rig.Step();

        Assert.NotSame(model, rig.Mount.modelHandler!.GameObject);
        // The old model is destroyed, yet the rider is the same object and sits on the new model's
        // seat, so it must have been moved across; left under the old model it would have gone
        // with it.
        Assert.False(model.IsAlive());
        Assert.Same(other, rig.Mount.mountProperty);
        Assert.Same(rider, rig.Manager.knightObj);
        Assert.Same(rig.Mount.modelHandler.PlayerKnightNode, rider.Transform.Parent);
    }
}
