/*
 * Fixes the identifiers that the client compares with ids in replies or sends in requests. Nearly
 * all are written as long guids and turned by ShortId into the short text form when the class is
 * initialised; the chat channels and diamTempGuid keep their own forms. No initialiser here reads
 * another field of this class, so the order of the fields, and of the partial parts, does not
 * matter to them. The land tables at the end are built the same way and are exposed through
 * read-only interfaces.
 */
using Game.Homeland;
using Game.Records;

namespace Game.Data;

// The fixed ids the client recognises without the templates reply. They are shared with the server: change none.
public static partial class GuidManager
{
    // containers, currencies and nodes of the player's item tree (fields ending in TempId hold short ids too)
    public static readonly string animalGroupTempShortId = ShortId(DtoConstant.ZuojiZuheRongqi);
    /// <summary>
    /// Taken from DtoConstant rather than spelled out here, so a change of that constant moves this
    /// field with it.
    /// </summary>
    public static readonly string animalHeadTempShortId = ShortId(DtoConstant.ZuojiZuheTou);
    public static readonly string animalBodyTempShortId = ShortId(DtoConstant.ZuojiZuheShenti);
    /// <summary>The player character; also the template of character-level changes in the change feed.</summary>
    public static readonly string userCharTempShortId = ShortId(DtoConstant.CharTemplateId);
    /// <summary>
    /// A guid spelled out as text is checked only at run time: a wrong digit compiles and simply
    /// matches nothing, while a malformed one throws in ShortId.
    /// </summary>
    public static readonly string homelandTempShortId = ShortId("3a855606-a5ee-459b-b1ed-76e9b5847d7d");
    public static readonly string landStyleBagTempShortId = ShortId("366468d3-00d7-42ec-811d-8822fb0def42");
    public static readonly string buildingBagTempShortId = ShortId("312612a5-30dd-4e0a-a71d-5074397428fb");
    public static readonly string workerTempShortId = ShortId("3b70d798-4969-443a-b081-b05a966002e5");
    public static readonly string mountBagTempShortId = ShortId(DtoConstant.ZuojiBagSlotId);
    public static readonly string wildlifeBagTempShortId = ShortId(DtoConstant.ShoulanSlotId);
    public static readonly string mountSkinBagTempShortId = ShortId("a3c7e209-5d50-49df-8a78-21ff3faa213a");
    public static readonly string propsBagTempShortId = ShortId(DtoConstant.DaojuBagSlotId);
    /// <summary>The awards of the battle in progress.</summary>
    public static readonly string battleBagTempShortId = ShortId(DtoConstant.ShouyiSlotId);
    public static readonly string geneLibraryBagTempShortId = ShortId("6437ce7b-8a03-4e67-9f89-8c9ab7141263");
    /// <summary>
    /// Health, attack and mass each have a template of their own. There is no speed counterpart
    /// among these three, although the buff flags below do have a speed kind.
    /// </summary>
    public static readonly string synthesisHealthTempShortId = ShortId("b0a92419-6daa-41c8-9074-957175fd9c3b");
    public static readonly string synthesisAttackTempShortId = ShortId("82b18ec6-9190-4804-81b5-33ffa0351ade");
    public static readonly string synthesisMassTempShortId = ShortId("b10c4510-0c8e-40ad-87bb-6f5828273e29");
    public static readonly string hatchNestTempShortId = ShortId("b84072af-bb91-46eb-af5c-b462e3361c6c");
    /// <summary>
    /// Upper-case digits are no different from lower-case ones, because the text is parsed into a
    /// Guid before it is shortened. The resulting short id, however, is compared as an exact
    /// string, so its letter case counts.
    /// </summary>
    public static readonly string currencyBagTempShortId = ShortId("7066A96D-F514-42C7-A30E-5E7567900AD4");
    public static readonly string goldTempShortId = ShortId(DtoConstant.JinbiId);
    /// <summary>
    /// Made from the same constant as diamTempGuid. Use this one against template ids in replies,
    /// which are strings, and the other against Guid values.
    /// </summary>
    public static readonly string diamTempShortId = ShortId(DtoConstant.ZuanshiId);
    /// <summary>Diamonds, for comparison with identifiers read from template properties.</summary>
    public static readonly Guid diamTempGuid = DtoConstant.ZuanshiId;
    public static readonly string woodTempShortId = ShortId(DtoConstant.MucaiId);
    public static readonly string clubCoinTempShortId = ShortId("eeb2e638-845b-4738-a6d4-b36cf43692a8");
    public static readonly string powerTempShortId = ShortId("99B4CD0D-CBFA-4851-9F6A-0035F4685E77");
    public static readonly string towerPveCountTempShortId = ShortId("D56E11C8-48AA-4787-822B-CE4EBBFA684D");
    public static readonly string pvpInfoTempShortId = ShortId("D1A2750B-9300-4C57-A407-941EC1024B1C");
    /// <summary>
    /// A change carrying this template id makes AutoRefreshDataHandler fetch the social
    /// relationships, at most once for each feed reply. With a wrong value here the friend list
    /// would miss those updates without any error.
    /// </summary>
    public static readonly string friendListCountTempShortId = ShortId("7396db31-1d02-43d3-af05-c14f4ca2a5fc");
    public static readonly string discardBagTempShortId = ShortId("346a2f55-9ce8-47de-b0e0-525ffb765a93");
    /// <summary>
    /// The change feed does not recognise achievements by this field: it compares with the tempId
    /// of each achievement group in the templates, and the request itself names
    /// achievementOnlyShortId.
    /// </summary>
    public static readonly string achievementTempId = ShortId("46005860-9DD8-4932-9DE1-D89E4161044E");
    public static readonly string shopTempId = ShortId("9FB9BA0E-244B-4CC3-A151-461AD18E2699");
    /// <summary>
    /// A feed change with this template id starts the guild fetch, whose reply refreshes the club
    /// data.
    /// </summary>
    public static readonly string clubTempId = ShortId("ff32fc5e-f656-49b0-b28b-e46ba11d07d0");
    /// <summary>The mount handbook bag.</summary>
    public static readonly string mountTreeBagTempId = ShortId("62873631-f688-4c81-9ed7-72b7cc22975a");
    /// <summary>
    /// Matched against the feed to start the mail fetch; it stands for the list, so the change does
    /// not say which mail is new and all mails are asked for.
    /// </summary>
    public static readonly string mailListTempId = ShortId("0C741F97-12EC-4463-85B0-C1782656E853");
    /// <summary>A raid report counts booty of this template as gold lost.</summary>
    public static readonly string goldBuildingTempId = ShortId("7a00740c-035e-4846-a619-2d0855f60b55");
    /// <summary>A raid report counts booty of this template as wood lost.</summary>
    public static readonly string woodBuildingTempId = ShortId("9c5edb6d-b5bd-4be9-a3a6-cbf794e6bf13");
    /// <summary>The daily goods of the seven-day gift: a goods id, not a template.</summary>
    public static readonly string sevenDaysGiftShoppingId = ShortId("a02c20e6-db00-4da9-85a7-181a0ccc7142");

    // blueprints (the server's recipes) and dungeons
    public static readonly string addLevelBlueprintId = ShortId("7D17BE11-02A0-473A-A2AF-87029393C530");
    /// <summary>
    /// Blueprint, dungeon, goods and template ids are all plain strings, so the compiler cannot
    /// catch one passed in place of another; the field name is the only guard.
    /// </summary>
    public static readonly string mountUpgradeBlueprintId = ShortId("6a0c5697-4228-4ec9-a69e-28d61bd52b32");
    public static readonly string synthesisBlueprintId = ShortId("f9262cb1-7357-4027-b742-d0a82f3ad4c1");
    public static readonly string hatchBlueprintId = ShortId("8b4ac76c-d8cc-4300-95ca-668350149821");
    public static readonly string hatchNestUnlockBlueprintId = ShortId("b5288563-0543-4d4b-b466-83386ccf188c");
    public static readonly string hatchGetAnimalBlueprintId = ShortId("7F35CDA3-316D-4BE6-9CCF-C348BB7DD28B");
    public static readonly string hatchSpeedUpTimeBlueprintId = ShortId("972C78BF-773C-4DE7-95DB-5FD685A9A263");
    public static readonly string addPowerBlueprintId = ShortId("7B1348B8-87DE-4C98-98B8-4705340E1ED2");
    public static readonly string addPveCountBlueprintId = ShortId("DD5095F8-929F-45A5-A86C-4A1792E9D9C8");
    public static readonly string levelUpBuildBlueprintId = ShortId("384ed85c-82fd-4f08-86e7-eae5ad6eef2c");
    public static readonly string speedUpBuildBlueprintId = ShortId("06BDAA5C-3D88-4279-9826-8F5A554AB588");
    public static readonly string goldOrWoodToBagBlueprintId = ShortId("8B26F520-FBF3-4979-831C-398A0150B3DA");
    public static readonly string getMountTreeRewardBlueprintId = ShortId("E05399BF-5770-4038-840E-4231DA17D703");
    public static readonly string getHomelandStyleBlueprintId = ShortId("3DDD25FA-3C97-48DC-A23B-7EE1B1F29A4C");
    /// <summary>
    /// From here on the ids name dungeons, which are not recipes and do not belong where a
    /// blueprint id is wanted.
    /// </summary>
    public static readonly string pvpRandomDungeonId = ShortId("4805434E-605E-4479-B426-9A27C083D7D4");
    public static readonly string pvpBeatDungeonId = ShortId("B4CDDF06-AD35-4E80-BFE2-975A5AF429CA");
    public static readonly string pvpHelpDungeonId = ShortId("7A313D1C-7A53-4810-9586-6B52147D64C3");

    // chat channels travel in their textual form, not as short ids
    public const string chatGameWorldChannelId = ChatMessageDto.WorldChannelId;
    /// <summary>
    /// An alias of the constant in ChatMessageDto, fixed at compile time. It does not pass through
    /// ShortId, so comparing it with a short id would find no match.
    /// </summary>
    public const string chatGameUnionChannelId = ChatMessageDto.ClubChannelId;

    /// <summary>The short ids of the five land-parcel templates, in order.</summary>
    public static readonly IReadOnlyList<string> landParcelTempShortIds =
    [
        ShortId("31fb35aa-9aac-4cad-b5c0-6046b2f4d619"),
        ShortId("26184232-d9cb-4d20-b294-47d655f9d058"),
        ShortId("c967a837-01b2-4923-a040-5a4c0083c6ba"),
        ShortId("2a526615-9d7f-466c-aa06-7ca11d597041"),
        ShortId("9288c413-704a-41e1-8172-0bf6741ca9ec"),
    ];

    /// <summary>Land index (the parcel, 0 to 4: a flag template's last digit) to flag kind to the short id of that flag's template on that land.</summary>
    public static readonly IReadOnlyDictionary<int, IReadOnlyDictionary<BuildingName, string>> buffFlagTempShortIdDic = new Dictionary<int, IReadOnlyDictionary<BuildingName, string>>
    {
        [0] = Flags("e31939bd-7056-4293-9a55-6c9ee0cd4681", "e7a7b990-ff67-447c-abf9-7fbfba7a37a3", "75a581aa-35c5-4865-92fe-1b8a796c1dda", "d2d8e877-a4e3-461b-b669-0357ca4c38f0", "bbe8fd63-b5ff-431b-8888-947b9bcfcf03"),
        [1] = Flags("852a7e1b-0d84-4689-a2ef-0d6b30c366b0", "b4dffefc-2685-45a5-b214-73feae37c731", "11867fce-89a6-4c4a-acf6-f886a79ab714", "194c84ef-e45a-4af0-924e-e4645511a8db", "61d67496-03ca-4c24-a7a6-008b0e2931fb"),
        [2] = Flags("9b5e7c7a-6c52-46b4-a94a-ca9f5cdb9958", "26761829-b4b1-4ab8-a472-434402a53335", "718a94bc-8f3e-4562-aebf-e2221154c15d", "82feddfc-5ec1-4087-8161-d582c05f7c0a", "c7ee05db-5380-4048-be9c-cf6e3cd55347"),
        [3] = Flags("3c4b5163-8c31-46b6-819d-5908ef431021", "b5ea62e8-8df5-441f-95f8-e400c034ba89", "f11044b0-c63b-42f4-8c59-00bc1eba1fb4", "d5e28105-f030-407c-9882-87ef7ec18635", "80837d80-c5f1-4b85-8405-140f3c5dd965"),
        [4] = Flags("3bd2c962-b857-4a90-bdb4-3bf4e9f0089d", "dace2405-6916-4ff2-8b03-179ec8517247", "6e9071b1-c6c7-4e9e-8979-04ba22698785", "a313b971-1295-4dd0-8415-e0fa5fe11fe4", "dce6a328-108c-4d92-b449-ade0327c3c4f"),
    };

    /// <summary>
    /// For constants that are already a Guid; overload resolution picks this or the text version
    /// from the constant's type, and both end in the same DtoHelper call.
    /// </summary>
    private static string ShortId(Guid longId) => DtoHelper.ToBase64String(longId);

    /// <summary>
    /// Throws a FormatException on text that is not a guid. As it runs inside static initialisers,
    /// that surfaces as a TypeInitializationException at the first use of the class and makes the
    /// whole class unusable, not just the one field.
    /// </summary>
    private static string ShortId(string longIdText) => DtoHelper.ToBase64String(new Guid(longIdText));

    /// <summary>
    /// Builds one land's row of the flag table. The five texts are told apart only by position, so
    /// two swapped arguments compile and exchange two flags: the second argument of row 3 becomes
    /// the health flag of land 3. Only these five kinds are keys; indexing with another
    /// BuildingName throws, as does a land outside 0 to 4, so use TryGetValue where the kind or
    /// land is not certain.
    /// </summary>
    private static IReadOnlyDictionary<BuildingName, string> Flags(string attack, string health, string speed, string mass, string allAdd) =>
        new Dictionary<BuildingName, string>
        {
            [BuildingName.BuffFlagAttack] = ShortId(attack),
            [BuildingName.BuffFlagHealth] = ShortId(health),
            [BuildingName.BuffFlagSpeed] = ShortId(speed),
            [BuildingName.BuffFlagMass] = ShortId(mass),
            [BuildingName.BuffFlagAllAdd] = ShortId(allAdd),
        };
}
