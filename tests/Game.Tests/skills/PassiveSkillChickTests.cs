/*
 * Drives the chick's passive on the player of a CollideRig and checks how its eggs are laid,
 * capped, dropped, set off and removed. The constructor turns critical hits off and attaches a
 * recorder for the player's strikes, which Dispose releases before the rig. Tests bind the passive
 * through Chick, then either let the idle state lay an egg or lay one by hand through Lay. They
 * advance the scene and read the passive's egg list, the recorder and the sounds played.
 */
using System.Numerics;
using Engine;
using Game.Foundation;
using Game.Roles;
using Game.Skills;
using Game.Tests.Battle.Support;
using Game.Tests.PassiveSkills.Support;

namespace Game.Tests.PassiveSkills;

/// <summary>The chick's eggs: laying, the cap on eggs lying, the fall, and what sets one off.</summary>
public sealed class PassiveSkillChickTests : IDisposable
{
    private readonly CollideRig rig = new();
    private readonly PassiveStrikes strikes;

    public PassiveSkillChickTests()
    {
        rig.Player.roleBattleParame!.SetCritProb(0);
        strikes = new PassiveStrikes(rig.Player);
    }

    public void Dispose()
    {
        strikes.Dispose();
        rig.Dispose();
    }

    /// <summary>
    /// Rounds instead of truncating, so a quotient that falls just under a whole number through
    /// float error does not lose a step.
    /// </summary>
    private static int Frames(float seconds) => (int)MathF.Round(seconds / TimeManager.fixedDeltaTime);

    private PassiveSkillChick Chick(float idle = 3, float max = 3)
    {
        PassiveRig.SetParames(PassiveSkillName.Chick, idle, max);
        return PassiveStrikes.Bind<PassiveSkillChick>(PassiveSkillName.Chick, rig.Player);
    }

    /// <summary>
    /// Starts and ends the skill by hand, with no wait for the idle time. A new egg goes to the end
    /// of the list, hence ^1; the owner must have ground below, or the list may be empty and the
    /// index throws.
    /// </summary>
    private GameObject Lay(PassiveSkillChick chick)
    {
        chick.StartSkill();
        chick.EndSkill();
        return chick.eggObjs[^1];
    }

    [Fact]
    public void Standing_still_for_its_time_lays_an_egg_on_the_ground_under_the_owner_that_stays_put()
    {
        var chick = Chick(idle: 0.5f);
        rig.Player.fsmHandler.TransitionState(RoleStateID.Idle);

        // 0.3 s is short of the 0.5 s idle time, so nothing may lie yet; the wait after it allows
        // up to 0.8 s in total.
        rig.Scene.Step(Frames(0.3f));
        Assert.Empty(chick.eggObjs);
        rig.Scene.Until(() => chick.eggObjs.Count == 1, Frames(0.5f), "an egg is laid");
        var egg = chick.eggObjs[0];
        var laid = egg.Transform.Position;
        rig.Scene.Step(10);

        Assert.True(egg.ActiveSelf);
        Assert.Equal(laid, egg.Transform.Position);
        Assert.True(chick.GetGroundOnPos(out var ground));
        Assert.InRange(Vector3.Distance(laid, ground), 0, 0.1f);
        Assert.False(chick.eggObjAsset!.ActiveSelf);
    }

    [Fact]
    public void A_fourth_egg_beyond_three_replaces_the_oldest()
    {
        var chick = Chick(max: 3);
        var first = Lay(chick);
        var rest = new[] { Lay(chick), Lay(chick) };

        var fourth = Lay(chick);
        rig.Scene.Step();

        Assert.Equal(rest.Append(fourth), chick.eggObjs);
        Assert.False(first.IsAlive());
    }

    [Fact]
    public void An_egg_laid_two_units_up_falls_for_four_tenths_of_a_second()
    {
        var chick = Chick();
        rig.Player.Transform.Position += new Vector3(0, 2, 0);
        // The ground is read before the egg exists and serves as the height it must end on.
        chick.GetGroundOnPos(out var ground);

        var egg = Lay(chick);
        // The two waits bracket the 0.4 s fall: at 0.36 s the egg is still in the air, at 0.42 s
        // it has landed.
        rig.Scene.Step(Frames(0.36f));
        Assert.True(egg.Transform.Position.Y > ground.Y + 0.01f);
        rig.Scene.Step(Frames(0.06f));

        Assert.Equal(ground.Y, egg.Transform.Position.Y, 3);
    }

    [Fact]
    public void An_enemy_touching_an_egg_sets_it_off_and_the_blast_hits_the_enemies_within_its_radius_the_toucher_included()
    {
        var chick = Chick();
        var egg = Lay(chick);
        var inside = rig.Enemy(egg.Transform.Position + new Vector3(1.5f, 0, 0));
        var outside = rig.Enemy(egg.Transform.Position + new Vector3(0, 0, -4));
        // The enemy 1.5 units away is inside the blast but does not touch the egg, so five steps
        // must leave the egg alive.
        rig.Scene.Step(5);
        Assert.True(egg.IsAlive());

        var toucher = rig.Enemy(egg.Transform.Position + new Vector3(-6, 0, 0));
        toucher.Transform.Position = egg.Transform.Position;
        rig.Scene.Until(() => !egg.IsAlive(), 10, "the egg blows up");
        rig.Scene.Step(5);

        Assert.Equal((1, 1, 0), (strikes.On(toucher), strikes.On(inside), strikes.On(outside)));
        Assert.Empty(chick.eggObjs);
        Assert.Single(rig.Scene.Sound.Plays, p => p.Contains("PS_Chick_Hit", StringComparison.Ordinal));
    }

    [Fact]
    public void A_friendly_role_does_not_set_an_egg_off()
    {
        var chick = Chick();
        var egg = Lay(chick);
        var friend = rig.Enemy(egg.Transform.Position + new Vector3(-6, 0, 0));
        // The side is changed while the role is still 6 units off; on the egg it would first count
        // as an enemy and set it off.
        friend.SetEntityLeague(true);

        friend.Transform.Position = egg.Transform.Position;
        rig.Scene.Step(10);

        Assert.True(egg.IsAlive());
        Assert.Empty(strikes.Hits);
    }

    [Fact]
    public void Without_ground_below_no_egg_is_laid_and_no_sound_plays()
    {
        var chick = Chick();
        rig.Player.Transform.Position = new Vector3(5000, 0, 5000);

        chick.StartSkill();

        Assert.Empty(chick.eggObjs);
        // A step passes before the sounds are read, so one started by the skill would have had a
        // frame to show up.
        rig.Scene.Step();
        Assert.DoesNotContain(rig.Scene.Sound.Plays, p => p.Contains("PS_Chick_Start", StringComparison.Ordinal));
    }

    [Fact]
    public void Disposing_the_passive_removes_every_egg()
    {
        var chick = Chick();
        var eggs = new[] { Lay(chick), Lay(chick) };

        chick.Dispose();
        rig.Scene.Step();

        Assert.Empty(chick.eggObjs);
        Assert.All(eggs, e => Assert.False(e.IsAlive()));
    }
}
