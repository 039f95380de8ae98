/*
 * Converts animal group items from a fixture file into MountProperty, MountSkinItem and
 * MountTreeItem and checks the values read from them. Mount fetches a named group and runs the
 * conversion, while tests that need a changed record edit the GameItemDto first, because values
 * are taken over when the object is built. Expected numbers belong to the "direct" group, which
 * holds its body as second child and its skin as third.
 */
using Engine;
using Engine.Tests.Support;
using Game.Data;
using Game.Records;
using Game.Tests.Data.Support;
using Game.UI;

namespace Game.Tests.Data;

/// <summary>Mounts, skins and handbook entries read from the server's animal group items.</summary>
public sealed class MountPropertyTests : IDisposable
{
    private const string File = "animal-groups.json";
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The conversion gives null for a group it can't read, so this turns null into a failure that
    /// names the fixture.
    /// </summary>
    private static MountProperty Mount(string name) => (MountProperty?)ItemFixtures.Item(File, name) ?? throw new Xunit.Sdk.XunitException(name + " gives no mount");

    [Fact]
    public void Direct_children_and_the_slot_form_give_equal_records()
    {
        var direct = Mount("direct");
        var slots = Mount("slots");

        // The strict comparison covers every public member, so a property filled from only one of
        // the two forms fails here.
        Assert.Equivalent(direct, slots, strict: true);
        Assert.Equal(("mount-1", "head-1", "body-1"), (direct.animalOnlyId, direct.headOnlyId, direct.bodyOnlyId));
        Assert.Equal((HeadName.Wolf, BodyName.Wolf, HeadName.Wolf, 4), (direct.headName, direct.bodyName, direct.defaultHead, direct.level));
        Assert.Equal((1002, 5002, 2002), (direct.activeSkill, direct.passiveSkill, direct.jumpSkill));
        Assert.Equal((6.5f, 3.25f, 270f, 300), (direct.maxSpeed, direct.acceleration, direct.angularSpeed, direct.upgradeCost));
        Assert.Equal(new MountProperty.SkillItem(2002, "skill-j", 2), direct.jumpSkillItem);
        Assert.Equal((3, 1, 2), (direct.activeSkillLevel, direct.passiveSkillLevel, direct.jumpSkillLevel));
    }

    [Fact]
    public void Stats_are_raised_by_the_aptitude_halves_to_even_and_the_skin_is_added_after()
    {
        // The two halves go different ways, 27.5 up to 28 and 22.5 down to 22, so rounding halves
        // up would be caught. The skin comes after the percentage: 100 x 1.2 + 15 is 135, whereas
        // raising 115 would give 138.
        var mount = Mount("direct");

        // base 100 at 20 % with a skin of 15, base 25 at 10 % (27.5), base 15 at 50 % (22.5)
        Assert.Equal((135, 28, 22), (mount.attack, mount.maxHealth, mount.mass));
        Assert.Equal(15, mount.skinAddedAtk);

        // Taking the skin off lowers attack by exactly its 15 and leaves the other stats alone.
        mount.SetMountSkin(null);

        Assert.Equal((120, 28, 22), (mount.attack, mount.maxHealth, mount.mass));
        Assert.Null(mount.skinTempId);
    }

    [Fact]
    public void Fighting_power_counts_the_levels_of_the_skill_items()
    {
        // 28 + (135 + 22) x 10 + 1500 + (3 + 1 + 2) x 100
        Assert.Equal(3698, ConstConfig.CalculateFighting(Mount("direct")));
        Assert.Equal(0, ConstConfig.CalculateFighting((MountProperty?)null));
    }

    [Fact]
    public void Formation_keys_give_positions_and_malformed_ones_change_nothing()
    {
        var mount = Mount("direct");

        // The key is the formation and the value the position in it. Formation 1 has no entry, so
        // the mount is not in it.
        Assert.Equal(new Dictionary<int, int> { [0] = 1, [2] = 3, [100101] = 2 }, mount.formationDic);
        Assert.False(mount.isInFormation(1));
    }

    [Fact]
    public void A_group_without_body_and_slots_gives_none_and_the_log_line()
    {
        Assert.Null((MountProperty?)ItemFixtures.Item(File, "headOnly"));
        // The inner cast is needed to run the conversion from GameItemDto; a bare null would skip
        // it. It logs the same line as the headless case, hence the count of two.
        Assert.Null((MountProperty?)(GameItemDto?)null);
        Assert.Equal(2, host.LogLines.Count(line => line == "[Error] 坐骑解析错误"));
    }

    [Fact]
    public void A_chosen_colour_is_read_from_the_colour_integer()
    {
        var group = ItemFixtures.Item(File, "direct");
        group.ClientString = "255127000";

        Assert.Equal(ColorHelper.ColorFromInt(255127000), ((MountProperty?)group)!.modelColor);
    }

    [Fact]
    public void A_clone_stands_in_no_formation_and_keeps_its_stats()
    {
        var mount = Mount("direct");
        mount.enemyTemplateFalls = [new Game.Battle.FallAward(18002, 1)];

        var copy = MountProperty.Clone(mount)!;

        Assert.False(copy.isInFormation(0));
        // The copy's attack keeps the skin's 15 within 135, although skinAddedAtk itself is back
        // to 0, as is angularSpeed.
        Assert.Equal((135, 0, 0f), (copy.attack, copy.skinAddedAtk, copy.angularSpeed));
        Assert.Equal(mount.jumpSkillItem, copy.jumpSkillItem);
        // The drop list is a new list with equal entries, so changing the copy's list leaves the
        // source's as it was.
        Assert.NotSame(mount.enemyTemplateFalls, copy.enemyTemplateFalls);
        Assert.Equal(mount.enemyTemplateFalls, copy.enemyTemplateFalls);
        Assert.Null(MountProperty.Clone(null));
    }

    [Fact]
    public void A_skin_is_worn_unless_the_skin_bag_holds_it()
    {
        var skin = ItemFixtures.Item(File, "direct").Children[2];
        // The bag's id is static and must be set before the items are built, since isWear comes
        // from comparing it with the skin's ParentId.
        GuidManager.mountSkinBagOnlyShortId = "skin-bag";

        var worn = new MountSkinItem(skin);
        skin.ParentId = "skin-bag";
        var kept = new MountSkinItem(skin);

        Assert.Equal((true, false, BodyName.Wolf, 26001), (worn.isWear, kept.isWear, worn.ownerBody, worn.tempNumId));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_handbook_entry_has_its_reward_until_it_is_used(int used, bool hasReward)
    {
        // Three dollar signs let the two closing braces of the JSON follow the inserted number
        // directly. Body id 4999 matches no body name and reads as None.
        var item = RecordJson.Read<GameItemDto>($$$"""{"Id":"tree-1","Properties":{"headtid":3002,"bodytid":4999,"used":{{{used}}}}}""")!;

        var entry = new MountTreeItem(item);

        Assert.Equal((HeadName.Wolf, BodyName.None, hasReward), (entry.headName, entry.bodyName, entry.hasReward));
    }
}
