/*
 * Covers the automatic placing of newly gained mounts in the home lineup, whose slots run from 0
 * to 15. A test builds an account whose mounts have chosen slots, announces some of them as new
 * through the broker, and reads the resulting save request back from the log. The new mounts must
 * already be in the account when they are announced. One test calls the lineup comparison
 * directly, and the last follows a save through to the account and the hall's message.
 */
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.Tests.Net.Support;

namespace Game.Tests.Data.Refresh;

/// <summary>New mounts filling the home lineup (formation 10), on accounts made from copies of the sample mount.</summary>
public sealed class HomeLineupFillTests : IDisposable
{
    private const string HomeKey = "for10";
    private static readonly string mountBag = DtoHelper.ToBase64String(DtoConstant.ZuojiBagSlotId);

    private readonly DevServerFixture server = new();
    private readonly RefreshRig rig;

    public HomeLineupFillTests()
    {
        rig = new RefreshRig(server.Server);
        AutoRefreshDataHandler.OnRuntimeInitializeOnLoadMethod();
        rig.StartupComplete();
    }

    public void Dispose()
    {
        rig.Dispose();
        server.Dispose();
    }

    /// <summary>An account of copies of the sample mount, one per entry: its home slot, or null for none.</summary>
    private List<GameItemDto> AccountWith(params int?[] homeSlots)
    {
        // Writing and reading the JSON makes a deep copy, so emptying the bag leaves the rig's
        // login character as it was.
        var character = RecordJson.Read<GameCharDto>(RecordJson.Write(rig.Login.GameChars[0]))!;
        var bag = character.GameItems.Single(i => i.ExtraGuid == mountBag);
        var sample = bag.Children[0];
        bag.Children.Clear();
        foreach (var slot in homeSlots)
        {
            var mount = RecordJson.Read<GameItemDto>(RecordJson.Write(sample))!;
            // Copies share the sample's ids, and the account looks mounts up by id, so each needs
            // its own.
            NewIds(mount);
            // The sample's own slot must go first, otherwise an entry of null would still be in
            // the lineup.
            mount.Properties.Remove(HomeKey);
            if (slot is { } s) mount.Properties[HomeKey] = (long)s;
            bag.Children.Add(mount);
        }
        Assert.True(UserDataManager.Instance.InitAccountData(character));
        // The list keeps the order of homeSlots, so tests can address a mount by its index there.
        return bag.Children;
    }

    private static void NewIds(GameItemDto item)
    {
        item.Id = DtoHelper.ToBase64String(Guid.NewGuid());
        foreach (var child in item.Children) NewIds(child);
    }

    /// <summary>
    /// The broker's receivers name a message type as well as a key, so the sequence is turned into
    /// a List before it is published.
    /// </summary>
    private static void Gained(IEnumerable<GameItemDto> mounts) => MessageBroker.Instance.Publish(mounts.ToList(), MessageId.addNewMount);

    private List<SetLineupItem> SentSettings()
    {
        const string prefix = "[Info] Http send : 202045 : ";
        // Single also asserts that exactly one save went out. What follows the prefix is the
        // request body as JSON.
        var line = Assert.Single(rig.Rig.Host.LogLines, l => l.StartsWith(prefix, StringComparison.Ordinal));
        return RecordJson.Read<SetLineupParamsDto>(line[prefix.Length..])!.Settings!;
    }

    [Fact]
    public void Two_new_mounts_take_the_first_free_home_slots()
    {
        // Slots 0, 1 and 5 are taken, so the two new mounts get 2 and 3, in the order they were
        // announced.
        var mounts = AccountWith(0, 1, 5, null, null);

        Gained(mounts.Skip(3));
        rig.Settle("the lineup save");

        Assert.Equal([(mounts[3].Id, 10, 2), (mounts[4].Id, 10, 3)], SentSettings().Select(s => (s.Id, s.ForIndex, s.Position)));
    }

    [Fact]
    public void A_player_who_had_more_mounts_than_home_slots_gets_no_lineup_change()
    {
        // There are 18 mounts and one is announced, so the player had 17 before, more than the 16
        // slots. No save is sent.
        var mounts = AccountWith([.. Enumerable.Range(0, 16).Select(i => (int?)i), null, null]);

        Gained(mounts.Skip(17));
        rig.Settle("nothing");

        Assert.Equal(0, rig.Sent(HttpId.setSetLineupIdByHomeAutoSet));
    }

    [Fact]
    public void With_every_home_slot_taken_the_new_mount_stays_out()
    {
        // Here the player had exactly 16 mounts, so the fill is tried, finds no free slot and logs
        // that nothing changed.
        var mounts = AccountWith([.. Enumerable.Range(0, 16).Select(i => (int?)i), null]);

        Gained(mounts.Skip(16));
        rig.Settle("nothing");

        Assert.Equal(0, rig.Sent(HttpId.setSetLineupIdByHomeAutoSet));
        Assert.Equal(1, rig.Logged("[Info] 出战列表无变化"));
    }

    [Fact]
    public void The_lineup_diff_lists_a_mount_that_left_or_moved_and_one_that_came_but_not_one_that_stayed()
    {
        var ids = AccountWith(0, 1, 2, null).ConvertAll(m => m.Id);
        var account = UserDataManager.Instance.accountData!;
        // The index is the new slot. Mount 0 is gone and gets -1, mount 1 stays at 1 and is left
        // out, mount 3 comes in at 2, and mount 2 moves from 2 to 3.
        MountProperty?[] lineup = [null, account.GetMountProperty(ids[1]), account.GetMountProperty(ids[3]), account.GetMountProperty(ids[2])];

        var changed = Game.Mounts.MountFormationChecker.CheckFightMountChanged(lineup, 10, out var settings);

        Assert.True(changed);
        Assert.Equal([(ids[0], -1), (ids[2], 3), (ids[3], 2)], settings.Select(s => (s.Id, s.Position)));
    }

    [Fact]
    public void A_saved_fill_tells_the_hall_its_show_mount_changed()
    {
        // Listening starts before the mount is announced, since the list collects messages from
        // this point on.
        var shown = rig.Heard<bool>(MessageId.hallDisplayMountChanged);
        var character = rig.Login.GameChars[0];
        var mount = character.GameItems.Single(i => i.ExtraGuid == mountBag).Children[0];
        mount.Properties.Remove(HomeKey);
        Assert.True(UserDataManager.Instance.InitAccountData(character));

        Gained([mount]);
        rig.Settle("the lineup save");

        Assert.Equal([(mount.Id, 10, 0)], SentSettings().Select(s => (s.Id, s.ForIndex, s.Position)));
        Assert.Equal([true], shown);
        // The saved slot must also reach the local account, without a new fetch of the player's
        // data.
        Assert.Equal(0, UserDataManager.Instance.accountData!.GetMountProperty(mount.Id)!.formationDic[10]);
    }
}
