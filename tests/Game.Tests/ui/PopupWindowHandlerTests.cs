/*
 * Checks when queued popup actions run and in which order. An action queued through Enqueue notes
 * its name and opens a SamplePopup, and that open popup holds back the next action until it is
 * hidden. The queue starts by itself only with the main panel showing, no popup open and no short
 * loading indicator up; the last test bypasses this by calling TryDequeueWindow.
 */
using Game.Tests.UI.Support;
using Game.UI;
using Priority = Game.UI.PopupWindowHandler.Priority;

namespace Game.Tests.UI;

public sealed class PopupWindowHandlerTests : IDisposable
{
    private readonly ScreenRig rig = new();
    private readonly List<string> opened = new();

    public void Dispose() => rig.Dispose();

    private UIManager Manager => rig.Manager;
    private PopupWindowHandler Queue => Manager.popupWindowHandler;

    private void Enqueue(Priority priority, string name) => Queue.EnqueueWindow(priority, () =>
    {
        opened.Add(name);
        Manager.ShowPopup<SamplePopup>();
    });

    [Fact]
    public void QueuedAwayFromTheHallTheNoticeOpensFirstThenTheLevelUp()
    {
        Manager.ShowPanel<SamplePanel>();
        rig.Step(10);
        // The level-up is queued first on purpose: the notice opening before it shows that
        // priority outranks the order of queuing.
        Enqueue(Priority.CharLevelUp, "level-up");
        Enqueue(Priority.Notice, "notice");
        Assert.Empty(opened);

        Manager.ShowPanel<UIMainPanel>();
        rig.Step(10);
        Assert.Equal(["notice"], opened);

        // Hiding the popup is what starts the next action, within the same call and without a
        // frame in between.
        Manager.HidePopup<SamplePopup>();
        Assert.Equal(["notice", "level-up"], opened);
    }

    [Fact]
    public void QueuingInTheHallWithNoPopupOpensAtOnce()
    {
        Manager.ShowPanel<UIMainPanel>();
        rig.Step(10);
        Enqueue(Priority.Notice, "notice");
        Assert.Equal(["notice"], opened);
    }

    [Fact]
    public void NothingRunsWhileTheShortLoadingIndicatorIsUp()
    {
        Manager.ShowPanel<UIMainPanel>();
        rig.Step(10);
        Manager.ShowLoadingShort();
        Enqueue(Priority.Notice, "notice");
        Assert.Empty(opened);
    }

    [Fact]
    public void OneActionPerCallInQueueOrderWithinAPriority()
    {
        Queue.EnqueueWindow(Priority.Notice, () => opened.Add("first"));
        Queue.EnqueueWindow(Priority.Notice, () => opened.Add("second"));
        // Clearing one priority must leave the actions of another in the queue.
        Queue.ClearWindow(Priority.CharLevelUp);

        Assert.True(Queue.TryDequeueWindow());
        Assert.Equal(["first"], opened);
        Assert.True(Queue.TryDequeueWindow());
        Assert.False(Queue.TryDequeueWindow());
        Assert.Equal(["first", "second"], opened);
    }
}
