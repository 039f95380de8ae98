/*
 * Runs DemoSteps through twelve frames of a made-up clock and records the frame in which each
 * moment acts. A table text gives every moment its start frame and settle time. Each frame calls
 * Act and then offers all moments to Step, as a driven demo would.
 */
using System.Globalization;
using System.Text;
using Game.Demos;

namespace Game.Tests.Demos;

/// <summary>A driven demo's moments, on a clock that counts one second a frame.</summary>
public sealed class DemoStepsTests
{
    /// <summary>
    /// In the first case a settles at 0 + 3 and b at 1 + 2, so both are taken in frame 3 and act in
    /// 4. With no settle time a moment is taken one frame after it is reached: 2, then 3, and it
    /// acts in 4.
    /// </summary>
    public static TheoryData<string, string> Moments => new()
    {
        // name:first frame reached:settle seconds, and the frames each one acts in
        { "a:0:3 b:1:2", "a@4 b@4" },
        { "b:1:2 a:0:3", "b@4 a@4" },
        { "a:0:3 b:0:1", "b@2 a@4" },
        { "a:2:0 b:5:0 c:5:0", "a@4 b@7 c@7" },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void Each_moment_acts_once_in_the_frame_after_it_is_taken_also_when_others_are_taken_with_it(string moments, string expected)
    {
        var table = moments.Split(' ').Select(m => m.Split(':')).Select(p => (name: p[0], from: int.Parse(p[1], CultureInfo.InvariantCulture), settle: float.Parse(p[2], CultureInfo.InvariantCulture))).ToList();
        var frame = 0;
        var report = new StringBuilder();
        // The clock reads the loop variable itself, so each frame is one second later.
        var steps = new DemoSteps(report, () => frame);
        var acted = new List<string>();
        for (; frame < 12; frame++)
        {
            // Act comes before Step, so a moment taken in this frame waits for the next one.
            steps.Act();
            foreach (var (name, from, settle) in table)
            {
                steps.Step(name, frame >= from, () => acted.Add(name + "@" + frame), shot: false, settle);
            }
        }

        Assert.Equal(expected, string.Join(" ", acted));
        // Both sides are sorted, so the check asks for one line per moment and leaves their order
        // open.
        Assert.Equal(table.Select(m => "step=" + m.name).Order(), report.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Order());
    }
}
