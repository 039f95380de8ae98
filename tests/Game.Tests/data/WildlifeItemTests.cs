/*
 * Checks the conversion of an item tree into a WildlifeItem, using named trees from a JSON
 * fixture. A tree is cast to the record, and the cast gives null with an error line when the head
 * or body half is missing. One test casts the same tree to MountProperty too, to show where the
 * two readings differ.
 */
using Engine.Tests.Support;
using Game.Data;
using Game.Skills;
using Game.Tests.Data.Support;

namespace Game.Tests.Data;

public sealed class WildlifeItemTests : IDisposable
{
    private const string File = "animal-groups.json";
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void An_unknown_skill_reads_as_none_where_the_mount_keeps_the_number_and_the_skin_is_ignored()
    {
        var group = ItemFixtures.Item(File, "wildUnknownSkill");

        var wild = (WildlifeItem?)group;
        var mount = (MountProperty?)group;

        Assert.NotNull(wild);
        Assert.Equal((ActiveSkillName.None, PassiveSkillName.Corgi, JumpSkillName.Corgi), (wild.activeSkill, wild.passiveSkill, wild.jumpSkill));
        // The mount keeps the raw 1999, while the wild animal turns a number it does not know into
        // None.
        Assert.Equal(1999, mount!.activeSkill);
        // attack 10 at 50 % aptitude; the skin's 15 is not added
        Assert.Equal((15, 40, 8), (wild.attack, wild.maxHealth, wild.mass));
        Assert.Equal((HeadName.Corgi, BodyName.Corgi, "wild-1"), (wild.headName, wild.bodyName, wild.animalOnlyId));
    }

    [Fact]
    public void Both_tree_forms_give_the_same_wild_animal_and_a_half_missing_gives_none()
    {
        // The two fixtures hold the same animal in different tree shapes. With strict set, the
        // comparison also fails on members that just one side has.
        Assert.Equivalent((WildlifeItem?)ItemFixtures.Item(File, "direct"), (WildlifeItem?)ItemFixtures.Item(File, "slots"), strict: true);
        Assert.Null((WildlifeItem?)ItemFixtures.Item(File, "headOnly"));
        Assert.Contains("[Error] 野生动物数据解析失败", host.LogLines);
    }
}
