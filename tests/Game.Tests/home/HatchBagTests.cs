/*
 * Checks egg timing, bag order and a friend card's mount against item records. One test builds a
 * single hatching record and reads its times, one sends changes through
 * AccountData.RefreshHatchBag and watches the bag's list, and one casts a sample character's item
 * to a prop. The bag test sets the static hatch nest id to the container id its changes carry, and
 * empties it again at its end.
 */
using Game.Data;
using Game.Home;
using Game.Records;
using Game.Tests.Data.Support;

namespace Game.Tests.Home;

/// <summary>The eggs' countdowns and order in the hatch bag, and the friend card's mount.</summary>
public sealed class HatchBagTests
{
    /// <summary>
    /// UTC kind makes the "O" text written by Egg end in Z, so it names the same instant in every
    /// time zone.
    /// </summary>
    private static readonly DateTime counted = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Both spans are in seconds and are stored as long; the time goes in as round-trip text.
    /// </summary>
    private static GameItemDto Egg(string id, int total, int elapsed, DateTime at) => new()
    {
        Id = id, ExtraGuid = GuidManager.animalGroupTempShortId,
        Properties = { ["fcpmfhcd"] = (long)total, ["fcpcfhcd"] = (long)elapsed, ["fcptfhcd"] = at.ToString("O") },
    };

    [Theory]
    // seconds elapsed at the counted time; seconds the start lies before it
    [InlineData(3600, 3600)]
    [InlineData(0, 0)]
    [InlineData(600, 600)]
    public void An_egg_starts_its_elapsed_seconds_before_the_time_they_were_counted(int elapsed, int before)
    {
        var egg = new HatchBag.HatchingNestInfo(Egg("e", 3600, elapsed, counted));

        // With 600 seconds elapsed at 12:00:00 the start is 11:50:00. With all 3600 elapsed it is
        // 11:00:00, the one row whose end is not after the counted time.
        Assert.Equal(counted.AddSeconds(-before), egg.startHatchTime);
        Assert.Equal(3600, egg.allSeconds);
        Assert.Equal(elapsed == 3600, egg.endHatchTime <= counted);
    }

    [Fact]
    public void Eggs_a_second_apart_sort_earliest_first_and_a_removal_takes_one_known_egg()
    {
        var account = new AccountData();
        var bag = account.hatchBag!;
        GuidManager.hatchNestOnlyShortId = "nests";
        account.RefreshHatchBag(new ChangesItemDto
        {
            ContainerId = "nests",
            Adds = { Egg("later", 60, 0, counted.AddSeconds(1)), Egg("earlier", 60, 0, counted), Egg("twin", 60, 0, counted.AddSeconds(1)) },
        });
        // The adds arrive with the 12:00:00 egg in the middle, so arrival order alone would not
        // put it first.
        Assert.Equal("earlier", bag.hatchingNestInfos[0].onlyShortId);

        account.RefreshHatchBag(new ChangesItemDto { ContainerId = "nests", Removes = { "no-such-egg" } });
        Assert.Equal(3, bag.hatchingNestInfos.Count);
        account.RefreshHatchBag(new ChangesItemDto { ContainerId = "nests", Removes = { "later" } });

        // The twin starts in the same second as the removed egg, so its survival shows that
        // removal goes by id and not by time.
        Assert.Equal(["earlier", "twin"], bag.hatchingNestInfos.Select(e => e.onlyShortId));
        GuidManager.hatchNestOnlyShortId = "";
    }

    [Fact]
    public void A_friend_card_carries_the_mount_of_its_own_head_and_body_and_an_empty_name_without_one()
    {
        SampleData.LoadTemplates();
        var card = SampleData.Character().Children(GuidManager.propsBagTempShortId).Single(p => p.Properties.ContainsKey("charDisplayName"));
        // The property is what finds the card among the props, so it can only be taken away after
        // the lookup.
        card.Properties.Remove("charDisplayName");

        var prop = Assert.IsType<FriendMountInteractCardProp>((PropsItem)card);

        Assert.Equal((HeadName.Giraffe, BodyName.Giraffe), (prop.mountProperty!.headName, prop.mountProperty.bodyName));
        Assert.Equal(card.Id, prop.mountProperty.animalOnlyId);
        Assert.NotNull(prop.mountProperty.skinTempId);
        Assert.True(string.IsNullOrEmpty(prop.charDisplayName));
        Assert.Equal(PropsName.FriendInteractCard, prop.propsName);
    }
}
