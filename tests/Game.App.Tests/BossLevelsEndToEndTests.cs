namespace Game.App.Tests;

/// <summary>
/// The bosses on their levels under a virtual display, reached on the real road by continuing the level left
/// unfinished: the stone giant strikes with each hand and drops its stones, a broken hand leaves its wall, and with
/// both hands broken it falls apart and the level is won, the last of its chapter, whose end moves the preparation on
/// to the next chapter; the sunflower plants thorn fields and cannons and shells
/// the field; the armoured crab rolls into a stone, reels stunned and flinches under the mount's rams, wakes with a
/// shove and sheds its armour group by group until it dies, stepping, shooting and chasing as its stages allow.
/// </summary>
[LongRoad(6)]
public sealed class BossLevelsEndToEndTests
{
    [Fact]
    public void The_stone_giant_slaps_sweeps_and_rains_stones_leaves_a_wall_for_a_broken_hand_and_falls_apart_when_both_are_gone()
    {
        using var run = new DrivenDemo("chapter-boss-stone", shots: true);
        var report = run.Run(6500, "settle");

        Assert.Contains("level=7016", report);
        Assert.Contains("boss=ShiTouRen", report);
        Assert.Contains("dead=True won=1", report);
        Assert.Contains("hands=0,0", report);
        var states = report.Single(l => l.StartsWith("states=", StringComparison.Ordinal));
        Assert.StartsWith("states=Birth,Idle,Attack", states);
        Assert.EndsWith(",Death", states);
        // every skill of both hands was seen
        var skills = report.Single(l => l.StartsWith("skills=", StringComparison.Ordinal))[7..].Split(',').Select(int.Parse).ToHashSet();
        Assert.Equal([0, 1, 2, 3], skills.Order());
        // the chapter won to its last level: the result's chart runs through all eight levels and its page 2 names the
        // eighth; the hall and its top bar come only with OK
        Assert.Contains("result=level 8 chart 8 of 8 hall False", report);
        // the mount goes through the exit, the chapter is over, and back in the hall the preparation shows chapter 2
        Assert.Contains("nextChapter=2 2.Red Canyon", report);
        foreach (var shot in new[] { "7-slap-right", "7-slap-left", "7-sweep", "7-slam-after", "8-wall", "9-falls-apart", "10-chart", "10-result", "13-next-chapter" })
        {
            Assert.True(File.Exists(Path.Combine(run.Shots, shot + ".png")), shot + " was not taken");
        }
    }

    [Fact]
    public void The_sunflower_plants_thorns_and_cannons_on_its_spots_and_shells_the_field()
    {
        using var run = new DrivenDemo("chapter-boss-plant", shots: true);
        var report = run.Run(3600, "settle");

        Assert.Contains("level=7024", report);
        Assert.Contains("boss=XiangRiKui", report);
        Assert.Contains("dead=True won=1", report);
        var skills = report.Single(l => l.StartsWith("skills=", StringComparison.Ordinal))[7..].Split(',').Select(int.Parse).ToHashSet();
        Assert.Contains(0, skills);
        Assert.Contains(2, skills);
        Assert.Contains(3, skills);
        foreach (var shot in new[] { "7-thorns-after", "7-cannons-after", "7-shells-after" })
        {
            Assert.True(File.Exists(Path.Combine(run.Shots, shot + ".png")), shot + " was not taken");
        }
    }

    [Fact]
    public void The_armoured_crab_rolls_into_a_stone_reels_flinches_under_rams_wakes_and_steps_shoots_and_chases_as_its_armour_breaks_until_it_dies()
    {
        using var run = new DrivenDemo("chapter-boss-crab", shots: true);
        var report = run.Run(5400, "settle");

        Assert.Contains("level=7032", report);
        Assert.Contains("boss=JiaKeXie", report);
        Assert.Contains("dead=True won=1", report);
        // the first attack is the roll, into the stone between the crab and the mount
        var states = report.Single(l => l.StartsWith("states=", StringComparison.Ordinal))[7..].Split(',');
        Assert.Equal(["Birth", "Idle", "Attack", "Stun"], states.Take(4));
        Assert.Contains("Damage", states);
        Assert.Equal("Death", states[^1]);
        var skills = report.Single(l => l.StartsWith("skills=", StringComparison.Ordinal))[7..].Split(',');
        Assert.Equal("2", skills[0]);
        // each stage's own skill comes before its armour breaks: the step, the bullets from the second, the chase from the third
        Assert.Subset(skills.ToHashSet(), new HashSet<string> { "1", "4", "3" });
        var stun = report.Single(l => l.StartsWith("stuns=", StringComparison.Ordinal));
        Assert.StartsWith("stuns=1 ", stun, StringComparison.Ordinal);
        Assert.EndsWith(" stage=3", stun, StringComparison.Ordinal);
        foreach (var shot in new[] { "6-birth", "7-roll", "8-stunned", "8-flinch", "8-wake", "7-step", "9-armour-1", "7-bullets", "9-armour-2", "7-chase", "9-dies", "9-won" })
        {
            Assert.True(File.Exists(Path.Combine(run.Shots, shot + ".png")), shot + " was not taken");
        }
    }
}
