/*
 * Places the homeland's dragnet pole in a simulated battle and checks what a catch does to the
 * enemy and to the copy hung in the net. Pole loads and settles the prefab. Most tests then call
 * OnTryArrest by hand, mainly through Catch, so speed and radius are exact, while the entry test
 * moves a body into the pole and lets stepped frames find the contact. Assertions read the pole's
 * own state (arrestHashSet, animalAnimators, time) beside the scene objects. Frames advance only
 * through rig.Scene.Step, so what is checked before a step is the result of the catch call alone.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Homeland;
using Game.Roles;
using Game.Tests.Battle.Support;

namespace Game.Tests.Homeland;

/// <summary>A homeland's dragnet pole, from content, standing in a battle of the rig: who it catches and how the caught copy hangs.</summary>
public sealed class AnimalDragnetTests
{
    public const string polePath = "Prefabs/Building_Battle/House/DragnetPole";

    private static AnimalDragnet Pole(CollideRig rig, Vector3 at)
    {
        var template = LoadManager.Instance.LoadAssetObject<GameObject>(polePath, ABAssetType.Battle);
        Assert.NotNull(template);
        var pole = EngineObject.Instantiate(template, at, Quaternion.Identity).GetComponent<AnimalDragnet>()!;
        // A fixed seed makes the random waits between kicks repeat from run to run; it is set
        // before the first frames are stepped.
        pole.random = new EngineRandom(5);
        rig.Scene.Step(2);
        return pole;
    }

    private static AnimalDragnetTool[] Nets(AnimalDragnet pole) => pole.GameObject.GetComponentsInChildren<AnimalDragnetTool>();

    /// <summary>An enemy running at <paramref name="speed"/> along +x caught by the pole, the catch called as its trigger would.</summary>
    private static (EnemyRole enemy, AnimalDragnetTool? net) Catch(CollideRig rig, AnimalDragnet pole, float speed, float radius = 0.5f)
    {
        // Starting on the -x side with a +x velocity means the enemy runs towards the pole. Radius
        // and velocity have to be in place before OnTryArrest, because the net's scale, sway and
        // facing follow from them.
        var enemy = rig.Enemy(pole.Transform.Position + new Vector3(-3, 0, 0));
        enemy.roleCollider!.Radius = radius;
        enemy.GetComponent<Rigidbody>()!.Velocity = new Vector3(speed, 0, 0);
        pole.OnTryArrest(enemy.roleCollider, enemy);
        // Gives null when no net was hung, which the missing-template test relies on, and throws
        // if one catch hung two.
        return (enemy, Nets(pole).SingleOrDefault());
    }

    /// <summary>
    /// The speeds sit on the limits: 4.9 is still slow, exactly 5 is already normal and exactly 10
    /// is already fast. The last value is the expected net scale, twice the radius, so 0.75 gives
    /// 1.5.
    /// </summary>
    public static TheoryData<float, float, string, float> Catches => new()
    {
        { 4.9f, 0.75f, AnimalDragnet.slowState, 1.5f },
        { 5f, 0.5f, AnimalDragnet.normalState, 1f },
        { 10f, 1f, AnimalDragnet.fastState, 2f },
    };

    [Theory]
    [MemberData(nameof(Catches))]
    public void A_caught_enemy_leaves_the_fight_and_its_net_sways_by_its_speed_at_twice_its_radius(float speed, float radius, string state, float scale)
    {
        using var rig = new CollideRig();
        var pole = Pole(rig, rig.Ahead(8, 6));

        var (enemy, net) = Catch(rig, pole, speed, radius);

        Assert.NotNull(net);
        Assert.Equal(state, net.GetComponent<Animator>()!.CurrentStateName());
        Assert.InRange(Vector3.Distance(Vector3.One * scale, net.Transform.LocalScale), 0f, 1e-4f);
        // A dot product above 0.999 allows about 2.6 degrees between the net's forward and the +x
        // run.
        Assert.True(Vector3.Dot(Vector3.UnitX, net.rotateNode!.Forward) > 0.999f, "the net turns the way the enemy ran");
        // The caught enemy is flagged, counted as dead and shrunk to nothing, so the visible
        // animal is the copy in the net.
        Assert.Equal((true, false, Vector3.Zero), (enemy.isInDragnet, enemy.isAlive, enemy.Transform.LocalScale));
        rig.Scene.Step(2);
        Assert.Equal(1f, net.Transform.LocalPosition.Z);
    }

    public static TheoryData<string, int> Entries => new()
    {
        { "mount", 0 },
        { "trigger", 0 },
        { "enemy", 1 },
        { "enemy twice", 1 },
    };

    /// <summary>
    /// Each visit puts the runner on the pole and steps physics, so the catch must come from the
    /// contact itself and not from a direct call.
    /// </summary>
    [Theory]
    [MemberData(nameof(Entries))]
    public void Only_an_enemy_running_in_is_caught_and_only_once(string who, int nets)
    {
        using var rig = new CollideRig();
        var pole = Pole(rig, rig.Ahead(8, 6));
        var away = rig.Ahead(8, -6);
        // The mount case sends in the player's own role, the others an enemy; the trigger case
        // differs only in its collider, which shows that a trigger collider is not caught.
        RoleBase runner = who == "mount" ? rig.Player : rig.Enemy(away);
        if (who == "trigger") runner.roleCollider!.IsTrigger = true;

        // The runner is taken away and stepped after each visit, so the second pass of "enemy
        // twice" is a new entry and not a continued contact.
        for (var entry = 0; entry < (who == "enemy twice" ? 2 : 1); entry++)
        {
            runner.Transform.Position = pole.Transform.Position;
            rig.Scene.Step(3);
            // a caught enemy's scale is zero: it is put back in full to run in again
            runner.Transform.LocalScale = Vector3.One;
            runner.Transform.Position = away;
            rig.Scene.Step(3);
        }

        Assert.Equal(nets, Nets(pole).Length);
        // The set of arrested roles must agree with the nets: a repeated entry adds to neither.
        Assert.Equal(nets, pole.arrestHashSet.Count);
        Assert.Equal(nets == 1, runner.isInDragnet);
    }

    [Fact]
    public void The_copy_hangs_without_body_colliders_or_scripts_and_kicks_struggling_on_the_next_frame_then_every_two_to_six_seconds()
    {
        using var rig = new CollideRig();
        var pole = Pole(rig, rig.Ahead(8, 6));
        var (_, net) = Catch(rig, pole, 6f);
        var copy = net!.modeParent!.Children.Single().GameObject;

        Assert.Empty(copy.GetComponentsInChildren<Rigidbody>(includeInactive: true));
        Assert.Empty(copy.GetComponentsInChildren<Collider>(includeInactive: true));
        // Scripts are recognised by assembly: a component whose type is not defined beside the
        // engine's Component counts as game code and must be gone from the copy.
        Assert.DoesNotContain(copy.GetComponentsInChildren<Component>(includeInactive: true), c => c.GetType().Assembly != typeof(Component).Assembly);
        Assert.Equal("Untagged", copy.Tag);
        var (kicker, first) = Assert.Single(pole.animalAnimators);
        Assert.True(kicker.Enabled);
        // The first kick is due at the pole's current time, so the very next frame plays it and
        // sets the time of the following one.
        Assert.Equal(pole.time, first);

        rig.Scene.Step(1);
        // By now the first kick has been rescheduled, so this is the wait until the second,
        // measured from the current frame.
        var waits = new List<float> { pole.animalAnimators[0].time - pole.time };
        rig.Scene.Step(15);
        Assert.Equal("Catch_struggle", kicker.CurrentStateName());
        // At 60 frames a second this covers 30 seconds. Waits of 2 to 6 seconds give 5 to 15
        // further kicks, and with the wait already in the list that makes 6 to 16.
        for (var frame = 0; frame < 60 * 30; frame++)
        {
            // A changed due time means a kick was played in this frame, and the difference between
            // the two due times is the wait.
            var before = pole.animalAnimators[0].time;
            rig.Scene.Step(1);
            if (pole.animalAnimators[0].time != before) waits.Add(pole.animalAnimators[0].time - before);
        }

        Assert.InRange(waits.Count, 6, 16);
        // A kick plays on the first frame at or after its due time and the next wait counts from
        // that frame, so the difference can exceed 6 by a frame; 0.05 covers that.
        Assert.All(waits.Skip(1), w => Assert.InRange(w, 2f, 6f + 0.05f));
        Assert.InRange(waits[0], 2f, 6f);
    }

    [Fact]
    public void A_copy_whose_controllers_hold_no_kicking_clip_hangs_still()
    {
        using var rig = new CollideRig();
        var pole = Pole(rig, rig.Ahead(8, 6));
        var enemy = rig.Enemy(pole.Transform.Position + new Vector3(-3, 0, 0));
        // the pole's own controller has no kicking clip
        var still = pole.animator!.Controller;
        // Every animator is switched, inactive ones included, since one remaining kicking clip
        // could still give the copy a kicker.
        foreach (var animator in enemy.GameObject.GetComponentsInChildren<Animator>(includeInactive: true)) animator.Controller = still;

        pole.OnTryArrest(enemy.roleCollider!, enemy);
        rig.Scene.Step(10);

        var copy = Nets(pole).Single().modeParent!.Children.Single().GameObject;
        Assert.Empty(pole.animalAnimators);
        Assert.NotEmpty(copy.GetComponentsInChildren<Animator>(includeInactive: true));
        // The animators stay on the copy but are disabled, so it holds its pose.
        Assert.All(copy.GetComponentsInChildren<Animator>(includeInactive: true), a => Assert.False(a.Enabled));
    }

    [Fact]
    public void Without_its_net_template_the_pole_still_takes_the_enemy_out_as_caught_and_says_so()
    {
        // With the net's path given to the chapter, the pole finds no net template, while the pole
        // prefab itself still loads.
        using var rig = new CollideRig(BattleTestScene.Chapter(AnimalDragnet.dragnetToolPath));
        var pole = Pole(rig, rig.Ahead(8, 6));

        var (enemy, net) = Catch(rig, pole, 6f);

        Assert.Null(net);
        // The enemy ends in the same state as in a normal catch, so a missing net does not leave
        // it fighting; the logged error is what tells the two apart.
        Assert.Equal((true, false, Vector3.Zero), (enemy.isInDragnet, enemy.isAlive, enemy.Transform.LocalScale));
        Assert.Contains(rig.Scene.Errors, e => e.Contains("The dragnet's net is missing", StringComparison.Ordinal));
    }
}
