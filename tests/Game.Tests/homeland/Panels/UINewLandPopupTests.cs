/*
 * Drives the new-land popup with a homeland read that succeeds, fails or never yields a reply
 * object. Start builds a rig whose account lacks one land parcel and remembers that parcel's id,
 * so a test can tell whether the read reached the account. ShowAndRead then opens the popup and
 * answers its request, and the closing check counts frames from there. Start has to run first in
 * each test, since the rig is null until then.
 */
using Game.Data;
using Game.Homeland;
using Game.Net;
using Game.Records;
using Game.Tests.Data.Support;
using Game.Tests.Homeland.Support;
using Game.UI;
using static Game.Tests.Homeland.Support.UpgradeRig;

namespace Game.Tests.Homeland.Panels;

/// <summary>The new-land popup outside the hall: it reads the homeland, hands it to the account and closes 5 frames later.</summary>
public sealed class UINewLandPopupTests : IDisposable
{
    private UpgradeRig rig = null!;
    private string removedParcel = "";

    public void Dispose() => rig?.Dispose();

    // the login lacks one parcel, as it does before the control-room level that grants it
    private void Start() => rig = new UpgradeRig(c =>
    {
        var homeland = Homeland(c);
        // A homeland child counts as a land parcel when its ExtraGuid is a key of the parcel
        // dictionary; a null ExtraGuid is looked up as an empty string.
        var parcel = homeland.Children.Last(p => GuidManager.landParcelShortIdDic.ContainsKey(p.ExtraGuid ?? ""));
        removedParcel = parcel.Id!;
        homeland.Children.Remove(parcel);
    });

    private static GameItemDto Homeland(GameCharDto character) => character.GameItems.Single(i => i.ExtraGuid == GuidManager.homelandTempShortId);

    private UINewLandPopup ShowAndRead(GetItemsReturnDto? reply)
    {
        rig.Manager.ShowPopup<UINewLandPopup>();
        rig.Step(2);
        var popup = Open<UINewLandPopup>()!;
        rig.Reply(reply, HttpId.getSelfHomelandDataByUpgrade);
        return popup;
    }

    private void AssertClosesOnTheFifthFrame(UINewLandPopup popup)
    {
        // One frame short of the delay the popup must still exist; two more frames carry the count
        // one past the delay, where it must be gone.
        rig.Step(UINewLandPopup.closeDelayFrames - 1);
        Assert.False(popup.IsDestroyed);
        rig.Step(2);
        Assert.True(popup.IsDestroyed);
    }

    [Fact]
    public void It_asks_for_the_homeland_with_its_children()
    {
        Start();
        rig.Manager.ShowPopup<UINewLandPopup>();
        rig.Step(2);

        var body = RecordJson.Read<GetItemsParamsDto>(rig.RequestBody(HttpId.getSelfHomelandDataByUpgrade)!)!;
        // Guards the next check, which would also hold if both ids were empty.
        Assert.NotEmpty(GuidManager.homelandOnlyShortId);
        Assert.Equal([GuidManager.homelandOnlyShortId], body.Ids);
        Assert.True(body.IncludeChildren);
    }

    [Fact]
    public void Without_the_hall_s_loader_the_read_homeland_is_kept_and_the_popup_closes()
    {
        Start();
        // The parcel must be absent beforehand, otherwise finding it afterwards would prove
        // nothing about the reply.
        Assert.False(rig.Account.homelandData.landParcelDic.ContainsKey(removedParcel));
        var reply = new GetItemsReturnDto();
        reply.GameItems.Add(Homeland(SampleData.Character()));

        var popup = ShowAndRead(reply);

        Assert.True(rig.Account.homelandData.landParcelDic.ContainsKey(removedParcel));
        AssertClosesOnTheFifthFrame(popup);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failed_read_leaves_the_account_alone_and_closes(bool missing)
    {
        Start();
        var parcels = rig.Account.homelandData.landParcelDic.Keys.ToList();
        var reply = missing ? null : new GetItemsReturnDto { HasError = true, DebugMessage = "no such items" };
        // The failed reply still carries the full homeland, so applying its items despite HasError
        // would add the removed parcel and break the key comparison below.
        if (reply != null) reply.GameItems.Add(Homeland(SampleData.Character()));

        var popup = ShowAndRead(reply);

        Assert.Equal(parcels, rig.Account.homelandData.landParcelDic.Keys);
        Assert.Contains(rig.Errors, l => l.EndsWith(UINewLandPopup.readFailedLog, StringComparison.Ordinal));
        // The server's own message can be logged only when a reply exists; with a null reply just
        // the popup's log line is expected.
        Assert.Equal(!missing, rig.Errors.Any(l => l.EndsWith("no such items", StringComparison.Ordinal)));
        AssertClosesOnTheFifthFrame(popup);
    }
}
