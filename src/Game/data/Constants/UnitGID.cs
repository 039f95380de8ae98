/*
 * Supplies the bounds a caller compares an id with, as in id >= Start && id <= End; the test
 * itself is left to the caller. Some ranges lie inside others, so an id can match more than one,
 * and the narrower range has to be tested first. Some values repeat those of the CurrencyType,
 * HeadName and BodyName enums and have to change along with them.
 */
namespace Game.Data;

/// <summary>The numeric template ids and id ranges (bounds inclusive) by which the client tells kinds of server items apart.</summary>
public static class UnitGID
{
    public const int goldGid = 99001;
    public const int diamGid = 99002;
    public const int woodGid = 99003;

    public const int pveCountGid = 50001;
    public const int pvpCountGid = 50002;

    public const int ActiveSkillStart = 1001;
    public const int ActiveSkillEnd = 1100;
    public const int PassiveSkillStart = 5001;
    public const int PassiveSkillEnd = 5100;
    public const int JumpSkillStart = 2001;
    public const int JumpSkillEnd = 2100;

    /// <summary>
    /// Chapters follow directly on levels: 7900 is still a level and 7901 the first chapter, so an
    /// exclusive comparison would misplace an id at the border.
    /// </summary>
    public const int ChapterStart = 7901;
    public const int ChapterEnd = 7999;
    public const int LevelStart = 7001;
    public const int LevelEnd = 7900;
    /// <summary>Tower levels.</summary>
    public const int TDLevelStart = 14001;
    public const int TDLevelEnd = 14099;
    /// <summary>Tower chapters.</summary>
    public const int TDChapterStart = 14901;
    public const int TDChapterEnd = 14999;

    /// <summary>
    /// Heads and bodies number the animals in the same order, 1000 apart: the wolf is head 3002 and
    /// body 4002.
    /// </summary>
    public const int BodyStart = 4001;
    public const int BodyEnd = 4999;
    public const int HeadStart = 3001;
    public const int HeadEnd = 3999;

    public const int EnemyStart = 9001;
    public const int EnemyEnd = 9999;
    /// <summary>
    /// Mini, normal and elite divide the enemy range, but 9100 and 9500 fall between them: they
    /// pass the whole range and none of the three.
    /// </summary>
    public const int EnemyMiniStart = 9001;
    public const int EnemyMiniEnd = 9099;
    public const int EnemyNormalStart = 9101;
    public const int EnemyNormalEnd = 9499;
    public const int EnemyEliteStart = 9501;
    public const int EnemyEliteEnd = 9999;

    public const int PropsStart = 18001;
    public const int PropsEnd = 18999;
    /// <summary>
    /// Lies inside the props range: 18600 is both props and skill debris.
    /// </summary>
    public const int PropsSkillDebrisStart = 18500;
    public const int PropsSkillDebrisEnd = 18700;

    public const int MountSkinStart = 26001;
    public const int MountSkinEnd = 26999;
    public const int GeneLibraryStart = 30001;
    public const int GeneLibraryEnd = 30999;

    public const int buildStart = 31000;
    public const int buildEnd = 49999;
    public const int LandStyleStart = 100000;
    public const int LandStyleEnd = 100099;
    public const int LandParcelStart = 101000;
    public const int LandParcelEnd = 101099;
    /// <summary>
    /// A single id outside buildStart to buildEnd, so the building range test does not match it.
    /// </summary>
    public const int HatchNest = 8005;

    public const int mailTypeDataStart = 10000101;
    public const int mailTypeDataEnd = 10000399;

    public const int achievementStart = 51001;
    public const int achievementEnd = 51099;
    public const int achievementHatch = 51007;

    public const int shoppingGiftStart = 60000;
    public const int shoppingGiftEnd = 69999;
    /// <summary>
    /// This and the next three ids also lie in the shopping-gift range, directly after the four of
    /// animalShoppingGidList.
    /// </summary>
    public const int sevenDaysLoginGiftGid = 60004;
    public const int choukaAnimalGiftGid = 60005;
    public const int newPlayerNovice = 60006;
    public const int rebateGiftNovice = 60007;
    public const int choukaCardPoolStart = 70000;
    public const int choukaCardPoolEnd = 71000;

    public const int clubTempGid = 52001;
    public const int clubShopGid = 52002;

    public const int mountTreeStart = 20000;
    public const int mountTreeEnd = 21999;

    /// <summary>The shopping-gift templates that sell an animal, in this order.</summary>
    public static readonly IReadOnlyList<int> animalShoppingGidList = [60000, 60001, 60002, 60003];
}
