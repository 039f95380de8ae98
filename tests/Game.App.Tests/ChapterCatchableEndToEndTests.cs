namespace Game.App.Tests;

/// <summary>
/// A chapter battle under a virtual display, reached on the real road by continuing level 2 of chapter 1 for a
/// player who owns a tiger: the wild tiger of its second wave, which can be caught, is outlined in the colour of its
/// aptitude's quality.
/// </summary>
public sealed class ChapterCatchableEndToEndTests
{
    [Fact]
    public void A_catchable_enemy_of_a_chapter_wave_is_outlined_in_its_aptitude_s_quality()
    {
        using var run = new DrivenDemo("chapter-catchable", shots: true);
        var report = run.Run(5400, "settle");

        Assert.Contains("level=7010", report);
        var catchable = report.SingleOrDefault(l => l.StartsWith("catchable=", StringComparison.Ordinal));
        Assert.True(catchable != null, string.Join("\n", report.Where(l => !l.StartsWith("mount=", StringComparison.Ordinal) && !l.StartsWith("stick=", StringComparison.Ordinal))));
        Assert.Matches(@"^catchable=Tiger outlined=True quality=[1-5] inQualityColour=True$", catchable);
        Assert.True(File.Exists(Path.Combine(run.Shots, "catchable.png")), "the catchable tiger was not shot");
    }
}
