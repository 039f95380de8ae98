/*
 * Loads small sets of templates and checks the lookups that TemplateData builds from them:
 * parcels, styles, control-room levels, mail types, handbook entries and character levels. A test
 * gives its templates as numeric ids with JSON bodies, and the expected grouping follows from the
 * digits of the id or from the fields of the body. xUnit creates a new instance per test, so each
 * one has its own TestHost, whose log lines show why a load failed.
 */
using Engine.Tests.Support;
using Game.Data;
using Game.Tests.Data.Support;

namespace Game.Tests.Data;

/// <summary>Parcels, styles, what each control-room level unlocks, mail types, the mount handbook and the character levels.</summary>
public sealed class HomelandTemplateTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Parcels_are_found_by_their_last_digit_first_in_template_order_and_styles_by_their_last_two()
    {
        // Two ids end in 1, and 101011 is given before the smaller 101001, so the test can tell
        // template order from id order.
        var data = Templates.Load(
            Templates.Of(101011, """{"rqeq":"0;0;4"}"""),
            Templates.Of(101001, """{"rqeq":"0;0;2"}"""),
            Templates.Of(100005, """{"nm":16105,"unlcount1":2}"""),
            Templates.Of(100001));

        Assert.Equal(101011, data.GetLandParcelItem(1)!.gid);
        Assert.Null(data.GetLandParcelItem(2));
        // The style number comes from the id itself: 100005 ends in 05 and gives 5.
        Assert.Equal((100005, 5), (data.GetLandStyleItem(5)!.gid, data.GetLandStyleItem(5)!.styleId));
        Assert.Null(data.GetLandStyleItem(7));
        // Both 1000xx ids count as styles, even 100001 with its empty body, while the two 1010xx
        // parcels stay out.
        Assert.Equal(2, data.GetLandStyleDic().Count);
    }

    [Fact]
    public void Parcels_and_buildings_join_the_control_room_level_of_their_third_requirement()
    {
        // Only the third field of rqeq picks the level, so "a;b;3" joins level 3 although its
        // first fields are no numbers. A text with two fields, or no rqeq at all, loads without
        // joining a level.
        var data = Templates.Load(
            Templates.Of(101002, """{"rqeq":"0;0;3"}"""),
            Templates.Of(41000, """{"rqeq":"a;b;3"}"""),
            Templates.Of(40000, """{"rqeq":"a;b"}"""),
            Templates.Of(31002, """{"rqeq":"0;0;1"}"""),
            Templates.Of(42000));

        var third = data.GetControlRoomUnLockItem(3)!;
        Assert.Equal(3, third.Level);
        Assert.Equal([101002], third.landParcelItems.Select(p => p.gid));
        Assert.Equal([41000], third.buildInfoItems.Select(b => b.gid));
        Assert.Equal([31002], data.GetControlRoomUnLockItem(1)!.buildInfoItems.Select(b => b.gid));
        // One building is enough to create level 1, and its parcel list is then empty, not null. A
        // level that nothing requires, such as 2, gives null.
        Assert.Empty(data.GetControlRoomUnLockItem(1)!.landParcelItems);
        Assert.Null(data.GetControlRoomUnLockItem(2));
    }

    [Fact]
    public void A_control_room_level_that_is_no_number_fails()
    {
        // A third field that is present but no number makes the whole load return false, unlike a
        // missing one, which is passed over.
        Assert.False(Templates.TryLoad(out _, Templates.Of(31001, """{"rqeq":"0;0;high"}""")));

        Assert.Contains("[Error] 控制室解锁等级错误 : 31001 : high", host.LogLines);
    }

    [Fact]
    public void A_mail_type_gives_the_language_ids_of_its_title_and_text()
    {
        var data = Templates.Load(Templates.Of(10000101, """{"nameid":16201,"textid":16301}"""));

        Assert.Equal((16201, 16301), (data.GetMailTypeDataItem(10000101)!.nameid, data.GetMailTypeDataItem(10000101)!.textid));
        Assert.Null(data.GetMailTypeDataItem(10000102));
        Assert.Single(data.GetMailTypeDataDic());
    }

    [Fact]
    public void The_handbook_lists_purebred_entries_and_a_heads_entries_by_ascending_id()
    {
        var diamonds = GuidManager.diamTempGuid;
        // The entries are given out of id order, so the ascending lists checked below can't come
        // from load order.
        var data = Templates.Load(
            Templates.Of(20102, """{"headtid":3002,"bodytid":4005}"""),
            Templates.Of(20001, $$"""{"headtid":3002,"bodytid":4002,"rewardtid":"{{diamonds}}","rewardcount":20}"""),
            Templates.Of(20000, $$"""{"headtid":3001,"bodytid":4001,"rewardtid":"{{GuidManager.GetLongIdByShortId(GuidManager.goldTempShortId)}}","rewardcount":300}"""),
            Templates.Of(20101, """{"headtid":3002,"bodytid":4003}"""),
            Templates.Of(20200, """{"headtid":3999,"bodytid":4001}"""));

        Assert.Equal([20000, 20001], data.GetMountTreeHeadList().Select(entry => entry.gid));
        // With exceptSelf the wolf's own purebred entry 20001 is left out and only its crossbreeds
        // remain.
        Assert.Equal([20101, 20102], data.GetMountTreeBodyList(HeadName.Wolf, exceptSelf: true).Select(entry => entry.gid));
        Assert.Equal([20001, 20101, 20102], data.GetMountTreeBodyList(HeadName.Wolf, exceptSelf: false).Select(entry => entry.gid));
        Assert.Empty(data.GetMountTreeBodyList(HeadName.Tiger, exceptSelf: false));
        // Head id 3999 matches no head name, so its entry is listed under None and still counts
        // among the five.
        Assert.Equal([20200], data.GetMountTreeBodyList(HeadName.None, exceptSelf: true).Select(entry => entry.gid));
        Assert.Equal(5, data.GetAllMountTreeCount());
        // Only a reward whose rewardtid is the diamond id counts as diamonds: 20001 gives 20,
        // while the 300 gold of 20000 gives 0.
        Assert.Equal(20, data.GetMountTreeBodyList(HeadName.Wolf, exceptSelf: false)[0].rewardDiamCount);
        Assert.Equal(0, data.GetMountTreeHeadList()[0].rewardDiamCount);
    }

    [Fact]
    public void The_character_template_gives_the_experience_of_each_level_and_the_level_count()
    {
        var limits = string.Join(",", Enumerable.Range(1, 30).Select(level => level * 100));
        var data = Templates.Load(Templates.WithoutGid(GuidManager.userCharTempShortId, $$"""{"expLimit":[{{limits}}]}"""));

        Assert.Equal(30, data.GetCharMaxLevel());
        // The index starts at 0, so 0 gives 100 and 29 gives 3000. An index outside the 30 entries
        // gives -1 and doesn't throw.
        Assert.Equal((100, 3000, -1, -1), (data.GetCharExpLimit(0), data.GetCharExpLimit(29), data.GetCharExpLimit(30), data.GetCharExpLimit(-1)));
    }
}
