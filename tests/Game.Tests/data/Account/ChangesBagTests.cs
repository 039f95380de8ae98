/*
 * Checks how change records aimed at one container patch the account's bags and mounts. A test
 * edits detached copies of the sample's items, sends them through Apply to RefreshChangeData, then
 * reads the account's dictionaries, the recorded events, the logged errors or the analytics file.
 * The container id decides what the items mean: a bag's id addresses the bag, while a mount, head
 * or body id addresses what that object carries. The analytics sink is static state, so it is
 * started for each test and stopped again in Dispose.
 */
using Game.Data;
using Game.Net;
using Game.Records;
using Newtonsoft.Json.Linq;

namespace Game.Tests.Data.Account;

/// <summary>Bag records and the mount, head and body containers, on the sample account's own items.</summary>
public sealed class ChangesBagTests : IDisposable
{
    private readonly ChangesFixture f = new();
    /// <summary>
    /// A fresh temporary directory per test instance, so a test that reads the file sees only the
    /// lines written during its own run.
    /// </summary>
    private readonly string analytics = Path.Combine(Directory.CreateTempSubdirectory("changes").FullName, AnalyticsSink.FileName);

    /// <summary>
    /// Field initializers run before this body, so the fixture has already built the account when
    /// the sink starts.
    /// </summary>
    public ChangesBagTests() => AnalyticsSink.Start("test", "test", analytics);

    /// <summary>
    /// The sink stops first because it writes into the directory that is deleted next; the fixture
    /// then drops the subscriptions and singletons.
    /// </summary>
    public void Dispose()
    {
        AnalyticsSink.Stop();
        Directory.Delete(Path.GetDirectoryName(analytics)!, recursive: true);
        f.Dispose();
    }

    private AccountData Account => f.Account;

    /// <summary>
    /// Each call returns a new copy, so a test may edit one freely without touching the sample or
    /// an earlier copy.
    /// </summary>
    private GameItemDto SampleMount(int index) => f.SampleItem(GuidManager.mountBagTempShortId, index);

    // the sheep's coat, as the server makes a skin item: a new player owns none
    private static GameItemDto SheepCoat(string id) =>
        new() { Id = id, ExtraGuid = GuidManager.GetShortIdByNumId(26001), Count = 1, Properties = { ["body"] = 4001L } };

    private static void Apply(AccountData account, string container, IEnumerable<GameItemDto>? adds = null, IEnumerable<string>? removes = null, IEnumerable<GameItemDto>? changes = null) =>
        account.RefreshChangeData([ChangesFixture.Record(container, adds, removes, changes)]);

    /// <summary>The mount item with new ids throughout, as the server writes a mount it just made.</summary>
    private static GameItemDto Renewed(GameItemDto item, string prefix)
    {
        // Changes the item in place and then descends, so the head and body get new ids as well.
        // With the mount's id alone renewed, the copy would share its head and body keys with the
        // mount already held.
        item.Id = prefix + item.Id;
        foreach (var child in item.Children) Renewed(child, prefix);
        return item;
    }

    [Fact]
    public void A_changed_mount_replaces_the_record_object_in_all_three_maps()
    {
        var item = SampleMount(0);
        var old = Account.mountDic[item.Id!];
        // Editing the body item's lv is enough: the rebuilt record must report level 3.
        item.Body!.Properties["lv"] = 3;

        Apply(Account, GuidManager.mountBagOnlyShortId, changes: [item]);

        var mount = Account.mountDic[item.Id!];
        Assert.NotSame(old, mount);
        Assert.Equal(3, mount.level);
        Assert.Same(mount, Account.mountHeadDic[item.Head!.Id!]);
        Assert.Same(mount, Account.mountBodyDic[item.Body.Id!]);
        Assert.Equal(2, Account.mountCount);
    }

    [Fact]
    public void A_changed_mount_whose_body_item_was_replaced_leaves_no_key_to_the_old_record()
    {
        var item = SampleMount(0);
        var oldBodyId = item.Body!.Id!;
        // Only the body's id changes. The mount keeps its own id, so the account must treat this
        // as a change of a mount it holds and drop the key of the former body.
        item.Body.Id = "new-body";

        Apply(Account, GuidManager.mountBagOnlyShortId, changes: [item]);

        Assert.False(Account.mountBodyDic.ContainsKey(oldBodyId));
        // Comparing the values in sequence also catches a stale record left under another body
        // key.
        Assert.Equal(Account.mountDic.Values, Account.mountBodyDic.Values);
    }

    [Fact]
    public void A_removed_mount_leaves_all_three_maps_and_an_unknown_id_changes_nothing()
    {
        var item = SampleMount(0);

        // The added copy equals the mount removed next in everything but its ids, so the removal
        // has to go by id.
        Apply(Account, GuidManager.mountBagOnlyShortId, adds: [Renewed(SampleMount(0), "kept")]);
        Apply(Account, GuidManager.mountBagOnlyShortId, removes: [item.Id!, "no-such-mount"]);

        Assert.False(Account.mountDic.ContainsKey(item.Id!));
        Assert.False(Account.mountHeadDic.ContainsKey(item.Head!.Id!));
        Assert.False(Account.mountBodyDic.ContainsKey(item.Body!.Id!));
        // the kept copy and the sample's second mount
        Assert.Equal((2, 2, 2), (Account.mountDic.Count, Account.mountHeadDic.Count, Account.mountBodyDic.Count));
    }

    [Fact]
    public void Two_added_mounts_send_two_statistics_events_and_one_new_mount_event_with_both()
    {
        // Both copies come from one sample mount; the two prefixes keep their ids apart.
        GameItemDto[] adds = [Renewed(SampleMount(0), "a"), Renewed(SampleMount(0), "b")];

        Apply(Account, GuidManager.mountBagOnlyShortId, adds: adds);

        // The file holds one JSON object per line. It is read while the sink is still running, so
        // the events must already be on disk, and the labels must follow the order of the adds.
        var labels = File.ReadAllLines(analytics).Select(JObject.Parse).Where(l => (string?)l["name"] == AnalyticstId.new_mount).Select(l => (string?)l["label"]);
        Assert.Equal(adds.Select(a => AnalyticstId.GetMountStr(Account.mountDic[a.Id!].headName, Account.mountDic[a.Id!].bodyName)), labels);
        var added = Assert.Single(f.Events, e => e.key == MessageId.addNewMount).payload;
        Assert.Equal(adds, (List<GameItemDto>)added);
        // The new-mount event comes before the record's general event, and there is one of each
        // although two mounts were added.
        Assert.Equal(new[] { MessageId.addNewMount, MessageId.refreshChangeData }, f.Keys);
        Assert.Equal(4, Account.mountCount);
    }

    [Fact]
    public void A_skin_added_to_a_mount_is_worn_and_its_removal_takes_it_off()
    {
        var mountId = SampleMount(0).Id!;
        var mount = Account.mountDic[mountId];
        var attack = mount.attack;
        var skin = SheepCoat("coat");
        skin.ParentId = mountId;
        skin.Properties["atk"] = 7;

        // The container is the mount's own id. A head travels in the same adds to show that an
        // item that is no skin does not disturb the coat, whose atk of 7 raises the mount's attack
        // by 7.
        Apply(Account, mountId, adds: [skin, Renewed(SampleMount(0), "x").Head!]);
        Assert.Equal((skin.ExtraGuid, attack + 7, true), (mount.skinTempId, mount.attack, Account.mountSkinDic[skin.Id!].isWear));

        Apply(Account, mountId, removes: ["not-a-skin"]);
        Assert.Equal(skin.ExtraGuid, mount.skinTempId);

        Apply(Account, mountId, removes: [skin.Id!]);
        // Taking the coat off restores the former attack, and the skin's entry stays in
        // mountSkinDic, merely no longer worn.
        Assert.Equal((null, attack, false), (mount.skinTempId, mount.attack, Account.mountSkinDic[skin.Id!].isWear));
    }

    [Fact]
    public void Changed_skill_items_under_a_head_or_body_replace_only_the_skill_with_their_id()
    {
        var item = SampleMount(0);
        var mount = Account.mountDic[item.Id!];
        var passive = ChangesFixture.Copy(item.Head!.Children.Single(c => c.Id == mount.passiveSkillItem.onlyId));
        passive.Properties["lv"] = 4;
        // Same template as the passive skill but another id, with level 9. The expected level of 4
        // shows that it was not taken for the mount's skill.
        var stranger = ChangesFixture.Copy(passive);
        stranger.Id = "another-skill";
        stranger.Properties["lv"] = 9;
        var active = ChangesFixture.Copy(item.Body!.Children.Single());
        active.Properties["lv"] = 5;
        var jump = mount.jumpSkillItem;

        Apply(Account, item.Head.Id!, changes: [stranger, passive]);
        Apply(Account, item.Body.Id!, changes: [active]);

        Assert.Equal((4, 5), (mount.passiveSkillItem.level, mount.activeSkillItem.level));
        Assert.Equal(jump, mount.jumpSkillItem);
    }

    [Fact]
    public void A_changed_stack_at_zero_leaves_the_bag_and_one_the_bag_did_not_hold_is_added()
    {
        var empty = f.SampleItem(GuidManager.propsBagTempShortId, 0);
        empty.Count = 0;
        var unknown = f.SampleItem(GuidManager.propsBagTempShortId, 1);
        unknown.Id = "new-stack";

        // One record covers three cases: an unknown id to remove is logged, a held stack at zero
        // is dropped, and a changed stack the bag lacks is logged but still added with its count
        // of 2.
        Apply(Account, GuidManager.propsBagOnlyShortId, removes: ["no-such-stack"], changes: [empty, unknown]);

        Assert.Null(Account.GetPropsItem(empty.Id));
        Assert.Equal(2, Account.GetPropsItem("new-stack")!.count);
        Assert.Contains(f.Errors, e => e.StartsWith("[Error] propsItem.count == 0 : ", StringComparison.Ordinal));
        Assert.Contains("[Error] 背包未包含道具 : new-stack", f.Errors);
        Assert.Contains("[Error] 删除的道具不存在", f.Errors);
    }

    [Fact]
    public void A_skin_leaving_the_skin_bag_is_worn_and_a_skin_arriving_again_keeps_its_new_mark()
    {
        var skin = SheepCoat("new-skin");
        skin.ParentId = GuidManager.mountSkinBagOnlyShortId;
        // Its template id is not registered, so no entry may appear for it, while the valid skin
        // in the same record is still stored.
        var unregistered = ChangesFixture.Copy(skin);
        unregistered.Id = "odd-skin";
        unregistered.ExtraGuid = "unregistered";

        Apply(Account, GuidManager.mountSkinBagOnlyShortId, adds: [skin, unregistered]);
        var stored = Account.mountSkinDic["new-skin"];
        Assert.Equal((true, false), (stored.isNew, stored.isWear));
        Assert.False(Account.mountSkinDic.ContainsKey("odd-skin"));

        // Clears the mark by hand so that the second arrival would reveal a reset.
        stored.isNew = false;
        Apply(Account, GuidManager.mountSkinBagOnlyShortId, removes: ["new-skin"]);
        // The skin returns through changes rather than adds, and must find the object stored
        // earlier instead of a new one.
        Apply(Account, GuidManager.mountSkinBagOnlyShortId, changes: [skin]);

        Assert.Same(stored, Account.mountSkinDic["new-skin"]);
        Assert.Equal((false, false), (stored.isNew, stored.isWear));
    }

    [Fact]
    public void Hatch_nests_are_added_replaced_in_place_and_sorted_by_hatch_start()
    {
        var nest = f.SampleItem(GuidManager.hatchNestTempShortId);
        var earlier = ChangesFixture.Copy(nest);
        earlier.Id = "earlier";
        // This time lies before the held nest's, so the added nest must come first. The copy was
        // taken before fcpmfhcd was set to 60 below, so it keeps 3600 seconds.
        earlier.Properties["fcptfhcd"] = "2025-12-31T00:00:00Z";
        nest.Properties["fcpmfhcd"] = 60;

        Apply(Account, GuidManager.hatchNestOnlyShortId, adds: [earlier], changes: [nest]);

        Assert.Equal([("earlier", 3600), (nest.Id, 60)], Account.GetHatchingNests()!.Select(n => (n.onlyShortId, n.allSeconds)));
    }

    [Fact]
    public void A_gene_library_record_with_removals_keeps_every_entry()
    {
        var entries = Account.geneLibraryDic.Keys.ToList();

        // The id is one the library does hold, so the entry survives because removals are refused
        // here, not because the lookup failed.
        Apply(Account, GuidManager.geneLibraryBagOnlyShortId, removes: [f.SampleItem(GuidManager.geneLibraryBagTempShortId).Id!]);

        Assert.Equal(entries, Account.geneLibraryDic.Keys);
        Assert.Contains("[Error] 基因图鉴不可移除", f.Errors);
    }
}
