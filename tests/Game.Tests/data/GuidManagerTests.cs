/*
 * Pins GuidManager, the static registry that ties together a template's number, its Guid and its
 * base64 short id. A table of fixed ids compares the client's constants with the server's
 * identifiers; the later tests register maps through Init and then ask for one form of id from
 * another. Registrations add up over the whole run, so the tests use separate numbers from 910,001
 * upwards, apart from two that register under 0. The last test runs a soft restart with the
 * development server and checks which state it clears.
 */
using System.Reflection;
using Engine.Tests.Support;
using Game.Data;
using Game.Homeland;
using Game.Net;
using Game.Records;
using Game.Tests.Data.Support;
using Game.Tests.Net.Support;

namespace Game.Tests.Data;

/// <summary>The template-id registry: the fixed ids shared with the server, lookups in every form, and the player's container ids.</summary>
public sealed class GuidManagerTests(DevServerFixture fixture) : IClassFixture<DevServerFixture>
{
    // the identifiers as the server knows them, and their short ids worked out apart from the client's own conversion
    public static TheoryData<string, string, string> FixedIds => new()
    {
        { GuidManager.animalGroupTempShortId, "6E179D54-5836-4E0B-B30D-756BD07FF196", "VJ0XbjZYC06zDXVr0H/xlg==" },
        { GuidManager.animalHeadTempShortId, "740FEBF3-7472-43CB-8A10-798F6C61335B", "8+sPdHJ0y0OKEHmPbGEzWw==" },
        { GuidManager.animalBodyTempShortId, "F8B1987D-FDF3-4090-9E9B-EBAF1DB2DCCD", "fZix+PP9kECem+uvHbLczQ==" },
        { GuidManager.userCharTempShortId, "0CF39269-6301-470B-8527-07AF29C5EEEC", "aZLzDAFjC0eFJwevKcXu7A==" },
        { GuidManager.homelandTempShortId, "3a855606-a5ee-459b-b1ed-76e9b5847d7d", "BlaFOu6lm0Wx7XbptYR9fQ==" },
        { GuidManager.landStyleBagTempShortId, "366468d3-00d7-42ec-811d-8822fb0def42", "02hkNtcA7EKBHYgi+w3vQg==" },
        { GuidManager.buildingBagTempShortId, "312612a5-30dd-4e0a-a71d-5074397428fb", "pRImMd0wCk6nHVB0OXQo+w==" },
        { GuidManager.workerTempShortId, "3b70d798-4969-443a-b081-b05a966002e5", "mNdwO2lJOkSwgbBalmAC5Q==" },
        { GuidManager.mountBagTempShortId, "BA2AEE89-0BC3-4612-B6FF-5DDFEF85C9E5", "ie4qusMLEka2/13f74XJ5Q==" },
        { GuidManager.wildlifeBagTempShortId, "1630A0A1-3540-479A-B2C5-10B63E7A5774", "oaAwFkA1mkeyxRC2PnpXdA==" },
        { GuidManager.mountSkinBagTempShortId, "a3c7e209-5d50-49df-8a78-21ff3faa213a", "CeLHo1Bd30mKeCH/P6ohOg==" },
        { GuidManager.propsBagTempShortId, "2BAA3FCD-2BE8-4096-916A-FF2D47E084EF", "zT+qK+grlkCRav8tR+CE7w==" },
        { GuidManager.battleBagTempShortId, "FEA0B277-8CC6-462F-B0ED-85409ABE9C79", "d7Kg/saML0aw7YVAmr6ceQ==" },
        { GuidManager.geneLibraryBagTempShortId, "6437ce7b-8a03-4e67-9f89-8c9ab7141263", "e843ZAOKZ06fiYyatxQSYw==" },
        { GuidManager.synthesisHealthTempShortId, "b0a92419-6daa-41c8-9074-957175fd9c3b", "GSSpsKptyEGQdJVxdf2cOw==" },
        { GuidManager.synthesisAttackTempShortId, "82b18ec6-9190-4804-81b5-33ffa0351ade", "xo6xgpCRBEiBtTP/oDUa3g==" },
        { GuidManager.synthesisMassTempShortId, "b10c4510-0c8e-40ad-87bb-6f5828273e29", "EEUMsY4MrUCHu29YKCc+KQ==" },
        { GuidManager.hatchNestTempShortId, "b84072af-bb91-46eb-af5c-b462e3361c6c", "r3JAuJG760avXLRi4zYcbA==" },
        { GuidManager.currencyBagTempShortId, "7066A96D-F514-42C7-A30E-5E7567900AD4", "balmcBT1x0KjDl51Z5AK1A==" },
        { GuidManager.goldTempShortId, "2B83C942-1E9C-4B45-9816-AD2CBF0E473F", "QsmDK5weRUuYFq0svw5HPw==" },
        { GuidManager.diamTempShortId, "3E365BEC-F83D-467D-A58C-9EBA43458682", "7Fs2Pj34fUaljJ66Q0WGgg==" },
        { GuidManager.woodTempShortId, "01959584-E2C9-4E54-BBB7-FCC58A9484EC", "hJWVAcniVE67t/zFipSE7A==" },
        { GuidManager.clubCoinTempShortId, "eeb2e638-845b-4738-a6d4-b36cf43692a8", "OOay7luEOEem1LNs9DaSqA==" },
        { GuidManager.powerTempShortId, "99B4CD0D-CBFA-4851-9F6A-0035F4685E77", "Dc20mfrLUUifagA19Ghedw==" },
        { GuidManager.towerPveCountTempShortId, "D56E11C8-48AA-4787-822B-CE4EBBFA684D", "yBFu1apIh0eCK85Ou/poTQ==" },
        { GuidManager.pvpInfoTempShortId, "D1A2750B-9300-4C57-A407-941EC1024B1C", "C3Wi0QCTV0ykB5QewQJLHA==" },
        { GuidManager.friendListCountTempShortId, "7396db31-1d02-43d3-af05-c14f4ca2a5fc", "MduWcwId00OvBcFPTKKl/A==" },
        { GuidManager.discardBagTempShortId, "346a2f55-9ce8-47de-b0e0-525ffb765a93", "VS9qNOic3kew4FJf+3Zakw==" },
        { GuidManager.achievementTempId, "46005860-9DD8-4932-9DE1-D89E4161044E", "YFgARtidMkmd4dieQWEETg==" },
        { GuidManager.shopTempId, "9FB9BA0E-244B-4CC3-A151-461AD18E2699", "Drq5n0skw0yhUUYa0Y4mmQ==" },
        { GuidManager.clubTempId, "ff32fc5e-f656-49b0-b28b-e46ba11d07d0", "Xvwy/1b2sEmyi+RroR0H0A==" },
        { GuidManager.mountTreeBagTempId, "62873631-f688-4c81-9ed7-72b7cc22975a", "MTaHYoj2gUye13K3zCKXWg==" },
        { GuidManager.mailListTempId, "0C741F97-12EC-4463-85B0-C1782656E853", "lx90DOwSY0SFsMF4JlboUw==" },
        { GuidManager.goldBuildingTempId, "7a00740c-035e-4846-a619-2d0855f60b55", "DHQAel4DRkimGS0IVfYLVQ==" },
        { GuidManager.woodBuildingTempId, "9c5edb6d-b5bd-4be9-a3a6-cbf794e6bf13", "bdtenL216Uujpsv3lOa/Ew==" },
        { GuidManager.sevenDaysGiftShoppingId, "a02c20e6-db00-4da9-85a7-181a0ccc7142", "5iAsoADbqU2FpxgaDMxxQg==" },
        { GuidManager.addLevelBlueprintId, "7D17BE11-02A0-473A-A2AF-87029393C530", "Eb4XfaACOkeir4cCk5PFMA==" },
        { GuidManager.mountUpgradeBlueprintId, "6a0c5697-4228-4ec9-a69e-28d61bd52b32", "l1YMaihCyU6mnijWG9UrMg==" },
        { GuidManager.synthesisBlueprintId, "f9262cb1-7357-4027-b742-d0a82f3ad4c1", "sSwm+VdzJ0C3QtCoLzrUwQ==" },
        { GuidManager.hatchBlueprintId, "8b4ac76c-d8cc-4300-95ca-668350149821", "bMdKi8zYAEOVymaDUBSYIQ==" },
        { GuidManager.hatchNestUnlockBlueprintId, "b5288563-0543-4d4b-b466-83386ccf188c", "Y4UotUMFS020ZoM4bM8YjA==" },
        { GuidManager.hatchGetAnimalBlueprintId, "7F35CDA3-316D-4BE6-9CCF-C348BB7DD28B", "o801f20x5kucz8NIu33Siw==" },
        { GuidManager.hatchSpeedUpTimeBlueprintId, "972C78BF-773C-4DE7-95DB-5FD685A9A263", "v3gslzx3502V21/WhamiYw==" },
        { GuidManager.addPowerBlueprintId, "7B1348B8-87DE-4C98-98B8-4705340E1ED2", "uEgTe96HmEyYuEcFNA4e0g==" },
        { GuidManager.addPveCountBlueprintId, "DD5095F8-929F-45A5-A86C-4A1792E9D9C8", "+JVQ3Z+SpUWobEoXkunZyA==" },
        { GuidManager.levelUpBuildBlueprintId, "384ed85c-82fd-4f08-86e7-eae5ad6eef2c", "XNhOOP2CCE+G5+rlrW7vLA==" },
        { GuidManager.speedUpBuildBlueprintId, "06BDAA5C-3D88-4279-9826-8F5A554AB588", "XKq9Bog9eUKYJo9aVUq1iA==" },
        { GuidManager.goldOrWoodToBagBlueprintId, "8B26F520-FBF3-4979-831C-398A0150B3DA", "IPUmi/P7eUmDHDmKAVCz2g==" },
        { GuidManager.getMountTreeRewardBlueprintId, "E05399BF-5770-4038-840E-4231DA17D703", "v5lT4HBXOECEDkIx2hfXAw==" },
        { GuidManager.getHomelandStyleBlueprintId, "3DDD25FA-3C97-48DC-A23B-7EE1B1F29A4C", "+iXdPZc83EiiO37hsfKaTA==" },
        { GuidManager.pvpRandomDungeonId, "4805434E-605E-4479-B426-9A27C083D7D4", "TkMFSF5geUS0JponwIPX1A==" },
        { GuidManager.pvpBeatDungeonId, "B4CDDF06-AD35-4E80-BFE2-975A5AF429CA", "Bt/NtDWtgE6/4pdaWvQpyg==" },
        { GuidManager.pvpHelpDungeonId, "7A313D1C-7A53-4810-9586-6B52147D64C3", "HD0xelN6EEiVhmtSFH1kww==" },
        { GuidManager.landParcelTempShortIds[0], "31fb35aa-9aac-4cad-b5c0-6046b2f4d619", "qjX7MayarUy1wGBGsvTWGQ==" },
        { GuidManager.landParcelTempShortIds[1], "26184232-d9cb-4d20-b294-47d655f9d058", "MkIYJsvZIE2ylEfWVfnQWA==" },
        { GuidManager.landParcelTempShortIds[2], "c967a837-01b2-4923-a040-5a4c0083c6ba", "N6hnybIBI0mgQFpMAIPGug==" },
        { GuidManager.landParcelTempShortIds[3], "2a526615-9d7f-466c-aa06-7ca11d597041", "FWZSKn+dbEaqBnyhHVlwQQ==" },
        { GuidManager.landParcelTempShortIds[4], "9288c413-704a-41e1-8172-0bf6741ca9ec", "E8SIkkpw4UGBcgv2dByp7A==" },
        { GuidManager.buffFlagTempShortIdDic[0][BuildingName.BuffFlagAttack], "e31939bd-7056-4293-9a55-6c9ee0cd4681", "vTkZ41Zwk0KaVWye4M1GgQ==" },
        { GuidManager.buffFlagTempShortIdDic[0][BuildingName.BuffFlagHealth], "e7a7b990-ff67-447c-abf9-7fbfba7a37a3", "kLmn52f/fESr+X+/uno3ow==" },
        { GuidManager.buffFlagTempShortIdDic[0][BuildingName.BuffFlagSpeed], "75a581aa-35c5-4865-92fe-1b8a796c1dda", "qoGldcU1ZUiS/huKeWwd2g==" },
        { GuidManager.buffFlagTempShortIdDic[0][BuildingName.BuffFlagMass], "d2d8e877-a4e3-461b-b669-0357ca4c38f0", "d+jY0uOkG0a2aQNXykw48A==" },
        { GuidManager.buffFlagTempShortIdDic[0][BuildingName.BuffFlagAllAdd], "bbe8fd63-b5ff-431b-8888-947b9bcfcf03", "Y/3ou/+1G0OIiJR7m8/PAw==" },
        { GuidManager.buffFlagTempShortIdDic[1][BuildingName.BuffFlagAttack], "852a7e1b-0d84-4689-a2ef-0d6b30c366b0", "G34qhYQNiUai7w1rMMNmsA==" },
        { GuidManager.buffFlagTempShortIdDic[1][BuildingName.BuffFlagHealth], "b4dffefc-2685-45a5-b214-73feae37c731", "/P7ftIUmpUWyFHP+rjfHMQ==" },
        { GuidManager.buffFlagTempShortIdDic[1][BuildingName.BuffFlagSpeed], "11867fce-89a6-4c4a-acf6-f886a79ab714", "zn+GEaaJSkys9viGp5q3FA==" },
        { GuidManager.buffFlagTempShortIdDic[1][BuildingName.BuffFlagMass], "194c84ef-e45a-4af0-924e-e4645511a8db", "74RMGVrk8EqSTuRkVRGo2w==" },
        { GuidManager.buffFlagTempShortIdDic[1][BuildingName.BuffFlagAllAdd], "61d67496-03ca-4c24-a7a6-008b0e2931fb", "lnTWYcoDJEynpgCLDikx+w==" },
        { GuidManager.buffFlagTempShortIdDic[2][BuildingName.BuffFlagAttack], "9b5e7c7a-6c52-46b4-a94a-ca9f5cdb9958", "enxem1JstEapSsqfXNuZWA==" },
        { GuidManager.buffFlagTempShortIdDic[2][BuildingName.BuffFlagHealth], "26761829-b4b1-4ab8-a472-434402a53335", "KRh2JrG0uEqkckNEAqUzNQ==" },
        { GuidManager.buffFlagTempShortIdDic[2][BuildingName.BuffFlagSpeed], "718a94bc-8f3e-4562-aebf-e2221154c15d", "vJSKcT6PYkWuv+IiEVTBXQ==" },
        { GuidManager.buffFlagTempShortIdDic[2][BuildingName.BuffFlagMass], "82feddfc-5ec1-4087-8161-d582c05f7c0a", "/N3+gsFeh0CBYdWCwF98Cg==" },
        { GuidManager.buffFlagTempShortIdDic[2][BuildingName.BuffFlagAllAdd], "c7ee05db-5380-4048-be9c-cf6e3cd55347", "2wXux4BTSEC+nM9uPNVTRw==" },
        { GuidManager.buffFlagTempShortIdDic[3][BuildingName.BuffFlagAttack], "3c4b5163-8c31-46b6-819d-5908ef431021", "Y1FLPDGMtkaBnVkI70MQIQ==" },
        { GuidManager.buffFlagTempShortIdDic[3][BuildingName.BuffFlagHealth], "b5ea62e8-8df5-441f-95f8-e400c034ba89", "6GLqtfWNH0SV+OQAwDS6iQ==" },
        { GuidManager.buffFlagTempShortIdDic[3][BuildingName.BuffFlagSpeed], "f11044b0-c63b-42f4-8c59-00bc1eba1fb4", "sEQQ8TvG9EKMWQC8HroftA==" },
        { GuidManager.buffFlagTempShortIdDic[3][BuildingName.BuffFlagMass], "d5e28105-f030-407c-9882-87ef7ec18635", "BYHi1TDwfECYgofvfsGGNQ==" },
        { GuidManager.buffFlagTempShortIdDic[3][BuildingName.BuffFlagAllAdd], "80837d80-c5f1-4b85-8405-140f3c5dd965", "gH2DgPHFhUuEBRQPPF3ZZQ==" },
        { GuidManager.buffFlagTempShortIdDic[4][BuildingName.BuffFlagAttack], "3bd2c962-b857-4a90-bdb4-3bf4e9f0089d", "YsnSO1e4kEq9tDv06fAInQ==" },
        { GuidManager.buffFlagTempShortIdDic[4][BuildingName.BuffFlagHealth], "dace2405-6916-4ff2-8b03-179ec8517247", "BSTO2hZp8k+LAxeeyFFyRw==" },
        { GuidManager.buffFlagTempShortIdDic[4][BuildingName.BuffFlagSpeed], "6e9071b1-c6c7-4e9e-8979-04ba22698785", "sXGQbsfGnk6JeQS6ImmHhQ==" },
        { GuidManager.buffFlagTempShortIdDic[4][BuildingName.BuffFlagMass], "a313b971-1295-4dd0-8415-e0fa5fe11fe4", "cbkTo5US0E2EFeD6X+Ef5A==" },
        { GuidManager.buffFlagTempShortIdDic[4][BuildingName.BuffFlagAllAdd], "dce6a328-108c-4d92-b449-ade0327c3c4f", "KKPm3IwQkk20Sa3gMnw8Tw==" },
    };

    /// <summary>
    /// Each row holds the client's constant, the server's identifier as text and the expected short
    /// id. A new row needs a short id worked out by other means, since one made with GuidManager
    /// would agree with it even if the conversion were wrong.
    /// </summary>
    [Theory]
    [MemberData(nameof(FixedIds))]
    public void A_fixed_id_is_the_short_id_of_its_identifier_in_both_directions(string field, string identifier, string shortId)
    {
        // The comparison respects case, as it must, because upper and lower case letters stand for
        // different values in base64.
        Assert.Equal(shortId, field);
        // Parsing into a Guid removes differences of letter case, so rows may write the identifier
        // either way. The test registers none of these ids, so the answer has to come from
        // decoding the short id.
        Assert.Equal(new Guid(identifier), GuidManager.GetLongIdByShortId(field));
        // The way back starts from text, so it covers the parsing of the identifier as well as the
        // encoding.
        Assert.Equal(shortId, GuidManager.GetShortIdByLongId(identifier));
    }

    [Fact]
    public void The_diamonds_identifier_and_the_chat_channels_keep_their_textual_form()
    {
        Assert.Equal(new Guid("3E365BEC-F83D-467D-A58C-9EBA43458682"), GuidManager.diamTempGuid);
        // The channel ids are plain strings and compared exactly. Writing one in lower case would
        // fail here, although it would parse to the same Guid.
        Assert.Equal("70EEA684-4E1F-4C1E-B987-765BE2845538", GuidManager.chatGameWorldChannelId);
        Assert.Equal("5E36F81C-00BD-446D-B781-E48F2B088591", GuidManager.chatGameUnionChannelId);
    }

    /// <summary>
    /// A template has three ids, and the first six assertions cover each direction between two of
    /// them: three forms with two targets each make six.
    /// </summary>
    [Fact]
    public void A_registered_template_is_found_from_each_of_its_three_ids()
    {
        // The short id is encoded from the same Guid, so the three ids belong together before Init
        // sees them. Init receives only the short id and the number and has to work out the Guid
        // itself.
        var longId = TemplateIds.LongIdOf(910_001);
        var shortId = DtoHelper.ToBase64String(longId);
        GuidManager.Init(new OrderedDictionary<string, int> { [shortId] = 910_001 });

        Assert.Equal(910_001, GuidManager.GetNumIdByShortId(shortId));
        Assert.Equal(shortId, GuidManager.GetShortIdByNumId(910_001));
        Assert.Equal(longId, GuidManager.GetLongIdByNumId(910_001));
        Assert.Equal(longId, GuidManager.GetLongIdByShortId(shortId));
        Assert.Equal(910_001, GuidManager.GetNumIdByLongId(longId));
        Assert.Equal(shortId, GuidManager.GetShortIdByLongId(longId));
        // The text overloads must accept an identifier with hyphens, as 32 bare digits in upper
        // case, in braces and in parentheses. All of these spellings have to reach the same entry,
        // which a lookup by the raw text could not do.
        foreach (var text in new[] { longId.ToString("D"), longId.ToString("N").ToUpperInvariant(), longId.ToString("B"), longId.ToString("P") })
        {
            Assert.Equal(910_001, GuidManager.GetNumIdByLongId(text));
            Assert.Equal(shortId, GuidManager.GetShortIdByLongId(text));
        }
    }

    /// <summary>
    /// A failed lookup answers with the empty value of the form asked for: 0 for a number, null for
    /// a short id and Guid.Empty for an identifier. None of these calls may throw, whether the key
    /// is unknown, empty, null or malformed.
    /// </summary>
    [Fact]
    public void Unknown_and_empty_keys_give_0_null_or_the_empty_identifier_and_register_nothing()
    {
        var unregistered = TemplateIds.LongIdOf(910_002);
        var unregisteredShort = DtoHelper.ToBase64String(unregistered);

        Assert.Equal(0, GuidManager.GetNumIdByShortId(unregisteredShort));
        // Short id and Guid are two encodings of one value, so each converts into the other
        // without being registered. The numeric id cannot be derived that way, which is why the
        // lookups to or from a number come back empty for the same template.
        Assert.Equal(unregistered, GuidManager.GetLongIdByShortId(unregisteredShort));
        Assert.Equal(unregisteredShort, GuidManager.GetShortIdByLongId(unregistered));
        Assert.Equal(0, GuidManager.GetNumIdByLongId(unregistered));
        Assert.Null(GuidManager.GetShortIdByNumId(910_002));
        Assert.Equal(Guid.Empty, GuidManager.GetLongIdByNumId(910_002));
        Assert.Equal(0, GuidManager.GetNumIdByShortId(null));
        Assert.Equal(0, GuidManager.GetNumIdByShortId(""));
        Assert.Equal(Guid.Empty, GuidManager.GetLongIdByShortId(null));
        // The first text contains a character outside the base64 alphabet. AAAA on the next line
        // is valid base64 but gives only 3 bytes where a Guid needs 16, so the length has to be
        // checked as well as the alphabet.
        Assert.Equal(Guid.Empty, GuidManager.GetLongIdByShortId("not base64!"));
        Assert.Equal(Guid.Empty, GuidManager.GetLongIdByShortId("AAAA"));
        Assert.Equal(0, GuidManager.GetNumIdByLongId("no identifier"));
        Assert.Null(GuidManager.GetShortIdByLongId("no identifier"));
        Assert.Null(GuidManager.GetShortIdByLongId((string?)null));
        // Repeats the first question after the conversions above, which must not have stored the
        // pair they worked out.
        Assert.Equal(0, GuidManager.GetNumIdByShortId(unregisteredShort));
    }

    /// <summary>
    /// Guid.Empty is also the answer of a failed lookup. If it had a short id, the result of one
    /// failed lookup could be passed on to the next call and come back looking like a real
    /// template.
    /// </summary>
    [Fact]
    public void The_empty_identifier_has_no_short_id_even_when_registered()
    {
        GuidManager.Init(new OrderedDictionary<string, int> { [DtoHelper.ToBase64String(Guid.Empty)] = 0 });

        Assert.Null(GuidManager.GetShortIdByLongId(Guid.Empty));
    }

    /// <summary>
    /// Two templates with different identifiers are given the same number, 910012. The numbers
    /// 910010 and 910011 only serve to make two distinct identifiers and are not registered.
    /// </summary>
    [Fact]
    public void Templates_sharing_a_numeric_id_answer_the_later_by_number_and_each_by_its_own_ids()
    {
        var (first, second) = (TemplateIds.LongIdOf(910_010), TemplateIds.LongIdOf(910_011));
        var (firstShort, secondShort) = (DtoHelper.ToBase64String(first), DtoHelper.ToBase64String(second));
        // The ordered dictionary fixes the order in which Init sees the pairs, which is what makes
        // the second template the later one.
        GuidManager.Init(new OrderedDictionary<string, int> { [firstShort] = 910_012, [secondShort] = 910_012 });

        // One number leads to one short id, so the second registration replaces the first in this
        // direction.
        Assert.Equal(secondShort, GuidManager.GetShortIdByNumId(910_012));
        // The other directions start from ids that are unique to a template, so the first one is
        // still found in full. Going from its short id to the number and back therefore ends at
        // the second template.
        Assert.Equal(910_012, GuidManager.GetNumIdByShortId(firstShort));
        Assert.Equal(910_012, GuidManager.GetNumIdByLongId(first));
        Assert.Equal(first, GuidManager.GetLongIdByShortId(firstShort));
    }

    /// <summary>
    /// A number of 0 does not make Init skip a template. Such templates collide under 0 like any
    /// shared number, so the answer for 0 is just the last one registered and should not be used to
    /// identify a template.
    /// </summary>
    [Fact]
    public void Templates_without_a_numeric_id_all_sit_under_0_and_keep_their_other_ids()
    {
        var (first, second) = (TemplateIds.ShortIdOf(910_020), TemplateIds.ShortIdOf(910_021));
        GuidManager.Init(new OrderedDictionary<string, int> { [first] = 0, [second] = 0 });

        Assert.Equal(second, GuidManager.GetShortIdByNumId(0));
        // The first template lost its place under 0 but still converts between short id and
        // identifier.
        Assert.Equal(TemplateIds.LongIdOf(910_020), GuidManager.GetLongIdByShortId(first));
        Assert.Equal(first, GuidManager.GetShortIdByLongId(TemplateIds.LongIdOf(910_020)));
    }

    /// <summary>
    /// Bad pairs are passed over one by one, and a good pair after them must still be registered.
    /// That is why the good one comes last in the map.
    /// </summary>
    [Fact]
    public void Init_skips_empty_and_undecodable_short_ids_and_logs_the_number_of_pairs_given()
    {
        // The host has to exist before Init runs, or the log lines checked at the end would not be
        // captured.
        using var host = new TestHost();
        var good = TemplateIds.ShortIdOf(910_030);

        GuidManager.Init(new OrderedDictionary<string, int> { [""] = 910_031, ["AAAA"] = 910_032, ["not base64!"] = 910_033, [good] = 910_030 });

        Assert.Equal(910_030, GuidManager.GetNumIdByShortId(good));
        // The numbers of skipped pairs must stay unknown too; otherwise a lookup by number would
        // hand out a short id that cannot be decoded.
        Assert.Null(GuidManager.GetShortIdByNumId(910_031));
        Assert.Null(GuidManager.GetShortIdByNumId(910_032));
        // The error names both the short id and its number, so the faulty template can be found
        // from the log.
        Assert.Contains("[Error] 模板短ID解析错误 : AAAA / 910032", host.LogLines);
        Assert.Contains("[Error] 模板短ID解析错误 : not base64! / 910033", host.LogLines);
        // The count is 4 although only one pair was registered. It tells how many pairs were
        // given, not how many are usable.
        Assert.Contains("[Info] 初始化GUID : 4", host.LogLines);
    }

    /// <summary>
    /// Init merges into the existing registry and does not start afresh. The three ids cover the
    /// cases: one only in the first map, one in both with a new number, and one only in the second.
    /// </summary>
    [Fact]
    public void A_second_init_adds_to_the_first_and_keeps_what_it_does_not_replace()
    {
        var (kept, replaced, added) = (TemplateIds.ShortIdOf(910_040), TemplateIds.ShortIdOf(910_041), TemplateIds.ShortIdOf(910_042));
        GuidManager.Init(new OrderedDictionary<string, int> { [kept] = 910_040, [replaced] = 910_041 });
        GuidManager.Init(new OrderedDictionary<string, int> { [replaced] = 910_043, [added] = 910_042 });

        Assert.Equal(910_040, GuidManager.GetNumIdByShortId(kept));
        // The short id now leads to its new number, 910043.
        Assert.Equal(910_043, GuidManager.GetNumIdByShortId(replaced));
        // The old number still leads to the short id, because replacing a pair does not remove the
        // reverse entry of the number it had before. After a renumbering both numbers can
        // therefore be in use, and only the lookup by short id tells which is current.
        Assert.Equal(replaced, GuidManager.GetShortIdByNumId(910_041));
        Assert.Equal(added, GuidManager.GetShortIdByNumId(910_042));
    }

    /// <summary>
    /// Null and an empty map are treated alike. A map with pairs logs its count, so an empty log
    /// shows that Init returned before reaching that point.
    /// </summary>
    [Fact]
    public void A_missing_or_empty_map_changes_nothing_and_logs_nothing()
    {
        using var host = new TestHost();

        GuidManager.Init(null);
        GuidManager.Init(new OrderedDictionary<string, int>());

        Assert.Empty(host.LogLines);
    }

    /// <summary>
    /// Splits the static state in two: container ids belong to the player and must be cleared
    /// before another account signs in, while template registrations hold for the game and must
    /// survive.
    /// </summary>
    [Fact]
    public void A_soft_restart_forgets_the_last_accounts_container_ids_but_not_the_registered_templates()
    {
        // The rig connects to the server shared by this class and provides the waiting used below;
        // of the tests here, only this one needs it.
        using var rig = new HttpRig(fixture.Server);
        var registered = TemplateIds.ShortIdOf(910_050);
        GuidManager.Init(new OrderedDictionary<string, int> { [registered] = 910_050 });
        // Reflection collects the container ids as the public static string properties that have a
        // setter, so a new one of that shape is included without being named here.
        var containerIds = typeof(GuidManager).GetProperties(BindingFlags.Public | BindingFlags.Static)
            .Where(p => p.PropertyType == typeof(string) && p.CanWrite).ToList();
        // Assert.All passes on an empty list, so the exact count guards against the filter finding
        // too little. Adding or removing such a property means changing this number.
        Assert.Equal(29, containerIds.Count);
        // Each property first gets a text of its own, so the empty string found after the restart
        // shows that it was cleared and not merely never set. The property name in the text tells
        // which one was missed if the check fails.
        foreach (var id in containerIds) id.SetValue(null, "earlier account's " + id.Name);
        var parcel = GuidManager.landParcelTempShortIds[2];
        // Parcel ids live in a dictionary keyed by the parcel's template short id, which the
        // property filter does not reach, so one entry is filled by hand.
        GuidManager.landParcelShortIdDic[parcel] = "earlier parcel";

        RestartupHandler.RestartupGame();
        // The restart may still be running when RestartupGame returns. Reading the ids before the
        // flag drops could find the earlier account's values.
        rig.Wait(() => !RestartupHandler.isRestartupIng, "the restart ends");

        Assert.All(containerIds, id => Assert.Equal("", id.GetValue(null)));
        // The dictionary is reset but not left without entries: five remain, each with an empty
        // value.
        Assert.Equal(5, GuidManager.landParcelShortIdDic.Count);
        Assert.All(GuidManager.landParcelShortIdDic.Values, Assert.Empty);
        // Templates registered before the restart must still be found without another call to
        // Init.
        Assert.Equal(910_050, GuidManager.GetNumIdByShortId(registered));
    }
}
