/*
 * Builds the hall's builder counter by hand on a bare object with one text child, then checks its
 * text against the account's worker item. Create sets the character level before the account
 * loads, which decides whether the counter is open or locked. Changes arrive either straight over
 * the message bus or through the homeland data, and the tests read the text back afterwards.
 */
using Engine;
using Engine.UI;
using Game.Homeland;
using Game.Net;
using Game.Records;
using Game.Tests.Homeland.Support;
using Game.Data;
using Game.Foundation;

namespace Game.Tests.Homeland.Panels;

/// <summary>The hall's builder counter: "free/all", and hidden until the layout editor ("bd", level 6 in the sample) opens.</summary>
public sealed class UIWorkerItemTests : IDisposable
{
    private UpgradeRig rig = null!;

    public void Dispose() => rig?.Dispose();

    /// <summary>
    /// Level 4 gives a locked counter and level 6 an open one. The rig must exist before the
    /// objects are created, and the two frames let the widget start up.
    /// </summary>
    private UIWorkerItem Create(long characterLevel)
    {
        rig = new UpgradeRig(c => c.Properties["lv"] = characterLevel);
        var holder = UiObjects.Create("Workers");
        UiObjects.Create<Text>(UIWorkerItem.workerTextName, holder.Transform);
        var widget = holder.GameObject.AddComponent<UIWorkerItem>();
        rig.Step(2);
        return widget;
    }

    private string Shown(UIWorkerItem widget) => widget.WorkerText!.Content;

    /// <summary>
    /// Reads the maximum from the account at the time of the call, so only the free count is passed
    /// in.
    /// </summary>
    private string Builders(int free) => $"{free}/{rig.Account.workerItem!.maxCount}";

    [Fact]
    public void While_the_editor_is_locked_it_stays_hidden_whatever_arrives()
    {
        var widget = Create(characterLevel: 4);
        var before = Shown(widget);

        MessageBroker.Instance.Publish(2, MessageId.workerChanged);
        rig.Step(2);

        Assert.False(widget.GameObject.ActiveSelf);
        Assert.Equal(before, Shown(widget));
    }

    [Fact]
    public void Open_it_shows_the_account_s_builders_and_follows_each_change()
    {
        var widget = Create(characterLevel: 6);
        Assert.True(widget.GameObject.ActiveSelf);
        Assert.Equal(Builders(rig.Account.workerItem!.canUseCount), Shown(widget));

        // Count becomes the free number and "stc" the maximum, hence "0/3". No frame is stepped
        // before the check, so the text has to follow within the call itself.
        rig.Account.homelandData.AddOrChangeWorkerItem(new GameItemDto { Id = GuidManager.workerOnlyShortId, Count = 0, Properties = { ["stc"] = 3L } });

        Assert.Equal("0/3", Shown(widget));
    }

    [Fact]
    public void A_change_while_it_is_switched_off_shows_only_once_it_is_on_again()
    {
        var widget = Create(characterLevel: 6);
        var before = Shown(widget);
        widget.GameObject.SetActive(false);

        rig.Account.homelandData.AddOrChangeWorkerItem(new GameItemDto { Id = GuidManager.workerOnlyShortId, Count = 0, Properties = { ["stc"] = 3L } });
        // If the text already read "0/3", the unchanged text below and the final check would prove
        // nothing.
        Assert.NotEqual("0/3", before);
        Assert.Equal(before, Shown(widget));
        widget.GameObject.SetActive(true);

        Assert.Equal("0/3", Shown(widget));
    }
}
