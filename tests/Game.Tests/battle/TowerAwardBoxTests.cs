/*
 * Checks the award boxes of a tower battle by feeding TowerBattleStartup directly: kills arrive
 * through OnEnemyDeathCallback as a running count, opened boxes through BoxOpened, so no enemy has
 * to be fought. CollideRig supplies the scene, the mount and the battle manager, and Startup adds
 * the component under test with thresholds of the test's choosing. The results are read from the
 * scene itself, as the boxes, popups and joystick found there, and from the startup's own boxIndex
 * and openBoxs.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.BattleUI;
using Game.Data;
using Game.Structures;
using Game.Tests.Battle.Support;

namespace Game.Tests.Battle;

/// <summary>
/// A tower battle's award boxes on chapter 1's map, whose ground the battle turned into a navigation mesh: the kill
/// thresholds of a tower chapter built in code, the box placed near the mount and the award popups one at a time.
/// </summary>
public sealed class TowerAwardBoxTests : IDisposable
{
    private readonly CollideRig rig = new();

    public void Dispose() => rig.Dispose();

    private static int Boxes => GameObject.FindAll<TowerRoguelikeBox>().Count;

    private TowerBattleStartup Startup(params int[] thresholds)
    {
        var startup = new GameObject("Startup").AddComponent<TowerBattleStartup>();
        startup.SetChapter(new TowerChapterItem { boxArray = thresholds });
        return startup;
    }

    /// <summary>
    /// With thresholds 3 and 5, kill 3 only equals the first, kill 4 passes it (one box), kill 5
    /// equals the second and kill 6 passes it (two). With 3 and 3, kill 4 passes both but brings
    /// one box, and kill 5 brings the other.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 5 }, new[] { 0, 0, 0, 1, 1, 2, 2 })]
    [InlineData(new[] { 3, 3 }, new[] { 0, 0, 0, 1, 2, 2 })]
    [InlineData(new int[0], new[] { 0, 0 })]
    public void A_kill_past_a_threshold_brings_one_box_and_a_kill_equal_to_it_none(int[] thresholds, int[] boxesAfterEachKill)
    {
        var startup = Startup(thresholds);

        // The query is lazy: a kill is reported only when the assertion pulls its item, so the
        // count is read right after that kill. Enumerating it again would report the kills again.
        var seen = boxesAfterEachKill.Select((_, kill) =>
        {
            startup.OnEnemyDeathCallback(kill + 1);
            return Boxes;
        });

        Assert.Equal(boxesAfterEachKill, seen);
    }

    [Fact]
    public void A_kill_while_the_mount_is_away_brings_no_box_and_the_first_kill_after_its_return_brings_it()
    {
        var startup = Startup(1);
        EngineObject.Destroy(rig.Player.GameObject);
        rig.Scene.Step();

        // Kill 2 is past the threshold of 1, yet the box stays due instead of being lost: kill 3
        // brings it, and boxIndex then stands at 1.
        startup.OnEnemyDeathCallback(2);
        Assert.Equal(0, Boxes);

        rig.Manager.StartPlayerRevive(true, false);
        rig.Scene.Until(() => rig.Manager.Player is { isInited: true }, 300, "the mount is back");
        startup.OnEnemyDeathCallback(3);
        Assert.Equal(1, Boxes);
        Assert.Equal(1, startup.boxIndex);
    }

    [Fact]
    public void A_box_lands_on_the_mesh_within_reach_of_the_mount()
    {
        Startup(0).OnEnemyDeathCallback(1);

        var box = GameObject.FindAll<TowerRoguelikeBox>().Single().Transform.Position;
        // The tiny radius demands a box on the mesh itself, not merely near it.
        Assert.True(NavMesh.SamplePosition(box, out var hit, 0.01f, NavMesh.AllAreas));
        // Heights are zeroed so that only the ground distance counts.
        Assert.InRange(Vector3.Distance(box with { Y = 0 }, rig.Player.Transform.Position with { Y = 0 }), 0, TowerBattleStartup.boxAimDistance + 1);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(30f)]
    [InlineData(300f)]
    public void An_aim_off_the_mesh_finds_the_nearest_mesh_point_by_a_growing_search(float above)
    {
        // The mount's position is first snapped to the mesh, so an aim straight above that point
        // should come back to the same X and Z whatever the height.
        Assert.True(NavMesh.SamplePosition(rig.Player.Transform.Position, out var ground, 5f, NavMesh.AllAreas));

        Assert.True(TowerBattleStartup.FindNearestMeshPoint(ground.Position + new Vector3(0, above, 0), out var point));

        Assert.Equal(ground.Position.X, point.X, 3);
        Assert.Equal(ground.Position.Z, point.Z, 3);
    }

    [Fact]
    public void Boxes_opened_under_a_popup_are_served_one_at_a_time_with_the_stick_off_while_each_is_up()
    {
        var startup = Startup();
        var ui = rig.Scene.Ui!;
        var joystick = new GameObject("Joystick").AddComponent<JoystickController>();
        rig.Manager.ActiveJoystick(true);
        var timeline = new List<(bool popup, bool stick)>();

        // Both boxes are queued before a popup is up, which forces the second to wait.
        startup.BoxOpened(0);
        startup.BoxOpened(1);
        for (var popup = 0; popup < 2; popup++)
        {
            rig.Scene.Until(() => ui.IsShowUI<UIAwardSkillPopup>(), 60, "popup " + popup + " opens");
            Assert.False(joystick.isActived);
            // A box stays listed while its popup is up, so the count reads 2, then 1.
            Assert.Equal(2 - popup, startup.openBoxs.Count);
            Assert.True(startup.openBoxs[0].shown);
            Assert.Single(startup.openBoxs, box => box.shown);
            rig.Scene.Step(3);
            ui.HidePopup<UIAwardSkillPopup>();
            // Waiting for the stick inside the loop proves it returns between the two popups and
            // not just after the last.
            rig.Scene.Until(() => joystick.isActived, 30, "the stick comes back after popup " + popup);
            timeline.Add((ui.IsShowUI<UIAwardSkillPopup>(), joystick.isActived));
        }

        Assert.Equal([(false, true), (false, true)], timeline);
        Assert.Empty(startup.openBoxs);
    }
}
