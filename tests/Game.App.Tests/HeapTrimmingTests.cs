using Engine.RaylibBackend;

namespace Game.App.Tests;

/// <summary>
/// The C heap is trimmed after the renderer releases uploads, at once when no trim was near, else once the interval
/// since the last is up; frames that release nothing trim nothing.
/// </summary>
public sealed class HeapTrimmingTests
{
    public static TheoryData<int[], int[]> Cases => new()
    {
        // releasing frames → trimmed frames, for an interval of 10 frames over 40
        { [], [] },
        { [6], [6] },
        { [6, 8], [6, 16] },
        { [6, 8, 12, 15], [6, 16] },
        { [6, 16, 17], [6, 16, 26] },
        { [1, 30], [1, 30] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Trims_follow_releases_at_most_once_an_interval(int[] releasing, int[] trimmedAt)
    {
        var frame = 0;
        var trims = new List<int>();
        var trimming = new HeapTrimming(() => trims.Add(frame), intervalFrames: 10);

        for (frame = 1; frame <= 40; frame++) trimming.EndFrame(released: releasing.Contains(frame) ? 3 : 0);

        Assert.Equal(trimmedAt, trims);
    }
}
