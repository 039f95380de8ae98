/*
 * Feeds whole-section replies to the account's refresh methods and checks what is left in the
 * account. Each test builds a reply, hands it to the account of the fixture, then reads the
 * account's collections along with the message keys and error lines the fixture recorded. The read
 * marks of mails are static state in MailItemData, outside the account, so they are forgotten
 * before and after each test to keep one test's marks from reaching the next.
 */
using Game.Data;
using Game.Net;
using Game.Records;
using Game.Tests.Foundation.Storage;

namespace Game.Tests.Data.Account;

/// <summary>Replies that bring a whole section: the mailbox, achievements, the club and the homeland.</summary>
public sealed class ChangesReplyTests : IDisposable
{
    private readonly ChangesFixture f = new();
    private readonly StoreFolder store = new();

    /// <summary>
    /// Field initialisers run before this body, so the fixture and the store folder already exist
    /// when the marks are forgotten.
    /// </summary>
    public ChangesReplyTests() => MailItemData.ForgetLoadedSigns();

    public void Dispose()
    {
        MailItemData.ForgetLoadedSigns();
        store.Dispose();
        f.Dispose();
    }

    private AccountData Account => f.Account;

    /// <summary>
    /// The day is a day of January 2026 at midnight UTC, so it alone decides the creation order.
    /// Calling it without arguments gives a reply with an empty mail list.
    /// </summary>
    private static GetMailsReturnDto Mails(params (string id, int day, string subject)[] mails)
    {
        var reply = new GetMailsReturnDto();
        foreach (var (id, day, subject) in mails)
        {
            reply.Mails.Add(new GameMailDto { Id = id, Subject = subject, CreateUtc = new DateTime(2026, 1, day, 0, 0, 0, DateTimeKind.Utc) });
        }
        return reply;
    }

    /// <summary>
    /// Keeps the order of the list, so comparing it checks sorting and content together.
    /// </summary>
    private List<(string?, string?)> Box => Account.mailDataList.Select(m => (m.onlyId, m.subject)).ToList();

    [Fact]
    public void A_merge_replaces_a_known_mail_and_sorts_the_box_by_creation_time()
    {
        Account.RefreshMailsData(Mails(("m1", 2, "first"), ("m2", 1, "second")), true);
        Assert.Equal([("m2", "second"), ("m1", "first")], Box);

        // Passing false merges: m2 stays although the reply lacks it, and m1 moves from day 2 to
        // day 5, which puts it behind the new m3 (days 1, 3, 5).
        Account.RefreshMailsData(Mails(("m1", 5, "first again"), ("m3", 3, "third")), false);

        Assert.Equal([("m2", "second"), ("m3", "third"), ("m1", "first again")], Box);
        Assert.Equal(new[] { MessageId.refreshEmailChangeData, MessageId.refreshEmailChangeData }, f.Keys);
    }

    [Fact]
    public void A_merge_without_mails_changes_and_publishes_nothing()
    {
        Account.RefreshMailsData(Mails(("m1", 2, "first")), true);

        Account.RefreshMailsData(Mails(), false);

        Assert.Equal([("m1", "first")], Box);
        // The one key comes from the first refresh; the empty merge added none.
        Assert.Single(f.Keys);
    }

    [Fact]
    public void A_clearing_refresh_without_mails_empties_the_box_drops_the_read_marks_and_publishes()
    {
        Account.RefreshMailsData(Mails(("m1", 2, "first")), true);
        // The mark has to be set before the clearing refresh, or the check that it is gone would
        // pass without proving anything.
        MailItemData.MarkSign("m1");

        Account.RefreshMailsData(Mails(), true);

        Assert.Empty(Account.mailDataList);
        Assert.False(MailItemData.HasSign("m1"));
        Assert.Equal(new[] { MessageId.refreshEmailChangeData, MessageId.refreshEmailChangeData }, f.Keys);
    }

    [Fact]
    public void An_achievements_reply_rebuilds_from_its_first_item_and_an_empty_one_keeps_the_old()
    {
        var container = ChangesFixture.Copy(f.Sample.GameItems.Single(i => i.ExtraGuid == GuidManager.achievementTempId));
        // The second item has no children, so rebuilding from it instead of the first would lose
        // the achievements expected below.
        var second = ChangesFixture.Copy(container);
        second.Children.Clear();
        var before = Account.achievementData.achieveDic.Keys.ToList();
        Assert.NotEmpty(before);

        // The empty reply only logs its error. The single key checked below therefore belongs to
        // the second refresh.
        Account.RefreshAchievement(new GetItemsReturnDto());
        var reply = new GetItemsReturnDto();
        reply.GameItems.AddRange([container, second]);
        Account.RefreshAchievement(reply);

        Assert.Equal(before, Account.achievementData.achieveDic.Keys);
        Assert.Equal(new[] { MessageId.refreshAchieveChangeData }, f.Keys);
        Assert.Contains("[Error] 没有获取到成就数据", f.Errors);
    }

    [Fact]
    public void A_club_reply_copies_the_mission_lists_and_a_new_club_applies_its_property_changes_first()
    {
        var club = new GetGuildReturnDto();
        club.GuildMissionTIds.AddRange(["t1", "t2"]);
        // The reply fills just the published list, so this entry vanishes only if the finished
        // list is replaced rather than appended to.
        Account.finishedClubMissionList.Add("stale");

        Account.RefreshClubData(club);
        Assert.Empty(Account.finishedClubMissionList);
        Assert.Equal(new[] { "t1", "t2" }, Account.publishClubMissionList);

        var created = new CreateGuildReturnDto { Guild = new GameGuildDto() };
        created.Changes.Add(new GamePropertyChangeItemDto { TId = GuidManager.powerTempShortId, ObjectId = GuidManager.powerOnlyShortId, PropertyName = "Count", HasNewValue = true, NewValue = 4L });
        Account.RefreshClubData(created);

        Assert.Equal(4, Account.power);
        // The created club brings no missions here, and the list from the earlier reply is still
        // in place.
        Assert.Equal(new[] { "t1", "t2" }, Account.publishClubMissionList);
    }
}
