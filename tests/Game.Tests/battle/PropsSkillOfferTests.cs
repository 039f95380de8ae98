/*
 * Checks which prop skills a run offers from a level's pool. Skills the run already holds too
 * often are filtered out first; fewer than four remaining candidates are offered whole, and from a
 * larger pool three different ones are drawn at random. The tests fill the held skills through
 * Hold and then ask GetRandomPropsSkill directly, or go through GetCurLevelAwardPropsSkill, which
 * keeps the offer under the current level's id.
 */
using Game.Battle;
using Game.Skills;
using Game.Tests.Battle.Support;

namespace Game.Tests.Battle;

/// <summary>The prop skills offered in a level, drawn from its pool against what the run already holds (top level 3 for the stat skills of the table).</summary>
public sealed class PropsSkillOfferTests : IDisposable
{
    private const PropsSkillName Mass = PropsSkillName.MoreMass;
    private const PropsSkillName Speed = PropsSkillName.MoreSpeed;
    private const PropsSkillName Attack = PropsSkillName.MoreAttack;

    private readonly LevelRig rig = new();
    private readonly TowerPlayerLevelData run;

    public PropsSkillOfferTests()
    {
        rig.WithMounts();
        run = new TowerPlayerLevelData(rig.Templates.GetTowerChapterItem(1)!);
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Each selection adds one more hold of the skill, and the number of holds is what the filter
    /// compares with the limit.
    /// </summary>
    private void Hold(PropsSkillName skill, int times)
    {
        for (var i = 0; i < times; i++) run.OnPlayerSelectPropsSkill(skill);
    }

    /// <summary>
    /// Each row is the pool, how often Mass is held, and the expected offer. A null pool stays null
    /// and an empty one stays empty; duplicates in the pool are kept.
    /// </summary>
    public static TheoryData<PropsSkillName[]?, int, PropsSkillName[]?> SmallPools => new()
    {
        { null, 0, null },
        { [], 0, null },
        { [Attack, Mass, Speed], 0, [Attack, Mass, Speed] },
        { [Mass, Mass, Speed], 0, [Mass, Mass, Speed] },
        // a skill held as often as its top level can still be taken once more
        { [Attack, Mass, Speed], 3, [Attack, Mass, Speed] },
        { [Attack, Mass, Speed], 4, [Attack, Speed] },
        { [Mass], 4, [] },
        // a skill without a row has the limit 1
        { [(PropsSkillName)11, Speed], 0, [(PropsSkillName)11, Speed] },
    };

    [Theory]
    [MemberData(nameof(SmallPools))]
    public void A_pool_of_fewer_than_four_candidates_is_offered_whole_in_pool_order(PropsSkillName[]? pool, int massHeld, PropsSkillName[]? offer)
    {
        Hold(Mass, massHeld);

        Assert.Equal(offer, run.GetRandomPropsSkill(pool));
    }

    [Fact]
    public void A_skill_without_a_row_is_offered_until_it_is_held_once()
    {
        // One hold already removes this skill, whereas one with top level 3 drops out only at the
        // fourth hold.
        Hold((PropsSkillName)11, 1);

        Assert.Equal([Speed], run.GetRandomPropsSkill([(PropsSkillName)11, Speed]));
    }

    [Fact]
    public void Three_different_skills_are_drawn_from_a_larger_pool_and_each_of_them_comes_up()
    {
        PropsSkillName[] pool = [Mass, Speed, Attack, PropsSkillName.Vampire, PropsSkillName.FireWave];

        // With even draws a given skill misses an offer with chance 2/5, so missing all 40 has a
        // chance of about 1 in 10^16 and the random test is stable.
        var offers = Enumerable.Range(0, 40).Select(_ => run.GetRandomPropsSkill(pool)!).ToList();

        Assert.All(offers, offer => Assert.Equal(3, offer.Distinct().Count()));
        Assert.All(offers, offer => Assert.Subset(pool.ToHashSet(), offer.ToHashSet()));
        Assert.Equal(pool.Order(), offers.SelectMany(o => o).Distinct().Order());
    }

    [Fact]
    public void The_same_offer_comes_back_in_a_level_until_it_is_drawn_again()
    {
        run.towerMapLevelData = new MapTDLevelData { levelSkillAwardData = new LevelSkillAwardData { propsSkillNameArr = [Mass, Speed, Attack, PropsSkillName.Vampire] } };
        run.SetCurLevelId(14001);

        var first = run.GetCurLevelAwardPropsSkill(reset: false);
        var again = run.GetCurLevelAwardPropsSkill(reset: false);
        var redrawn = run.GetCurLevelAwardPropsSkill(reset: true);

        // References are compared, not contents, because a new draw from four skills may happen to
        // give the same three again.
        Assert.Same(first, again);
        Assert.NotSame(first, redrawn);
        Assert.Same(redrawn, run.awardPropsSkillDic[14001]);
    }
}
