namespace Engine.Tests.Loop;

/// <summary>Work is counted until it ends, however it ends, and a wait comes back once some of it has ended.</summary>
public sealed class BackgroundWorkTests
{
    public static TheoryData<string> Endings => ["result", "fault", "cancel"];

    [Theory]
    [MemberData(nameof(Endings))]
    public void Work_counts_until_it_ends(string ending)
    {
        var work = new TaskCompletionSource<int>();
        var before = BackgroundWork.Running;
        var tracked = BackgroundWork.Track(work.Task);
        Assert.Same(work.Task, tracked);
        Assert.Equal(before + 1, BackgroundWork.Running);
        _ = ending switch
        {
            "result" => work.TrySetResult(1),
            "fault" => work.TrySetException(new IOException("lost")),
            _ => work.TrySetCanceled(),
        };
        Assert.Equal(before, BackgroundWork.Running);
    }

    [Fact]
    public void A_wait_comes_back_once_work_has_ended_and_not_before()
    {
        var unending = new TaskCompletionSource();
        var ending = new TaskCompletionSource();
        BackgroundWork.Track(unending.Task);
        BackgroundWork.Track(ending.Task);
        // whatever ended before, so that the next wait is for this test's work alone
        BackgroundWork.WaitForAnyEnd(TimeSpan.Zero);

        Assert.False(BackgroundWork.WaitForAnyEnd(TimeSpan.FromMilliseconds(10)));
        ending.SetResult();
        Assert.True(BackgroundWork.WaitForAnyEnd(TimeSpan.FromMinutes(1)));
        unending.SetResult();
    }
}
