/*
 * Downloads the sample item templates from the dev server, turns them into table data and checks
 * that the result is complete and consistent. Both tests run Fetch and then Load. The first test
 * also runs LoadAfterLogin on the same TemplateData, because some tables are filled only from
 * replies requested after login. The server is shared by the whole class through the fixture,
 * while each test opens and disposes its own HttpRig.
 */
using System.Collections;
using System.Reflection;
using Game.Data;
using Game.Net;
using Game.Records;
using Game.Roles;
using Game.Tests.Net.Support;

namespace Game.Tests.Data;

/// <summary>The dev server's sample templates, fetched with request 103002 and loaded the way start-up loads them.</summary>
public sealed class SampleTemplatesTests(DevServerFixture fixture) : IClassFixture<DevServerFixture>, IDisposable
{
    private readonly HttpRig rig = new(fixture.Server);

    public void Dispose() => rig.Dispose();

    private GameItemTemplateDto[] Fetch()
    {
        // The reply list is obtained before the request goes out, so a fast answer is still
        // recorded; Wait then blocks until the list holds one.
        var replies = rig.Replies<GameItemTemplateDto[]>(HttpId.templatesId);
        rig.Manager.HttpGet<GameItemTemplateDto[]>(HttpId.templatesId);
        rig.Wait(() => replies.Count > 0, "the templates reply");
        return Assert.IsType<GameItemTemplateDto[]>(replies[0]);
    }

    private TemplateData Load(GameItemTemplateDto[] templates)
    {
        // The count marks where this load begins in the log, so lines written earlier by the
        // server or the connection cannot fail the check below.
        var linesBefore = rig.Host.LogLines.Count;
        var ids = new OrderedDictionary<string, int>();
        // Add throws on a repeated key, so two sample templates with the same id fail the test
        // here. A template without a GId is registered under 0.
        foreach (var template in templates) ids.Add(template.Id!, template.GId ?? 0);
        GuidManager.Init(ids);
        var data = new TemplateData();
        Assert.True(data.Init(templates), "every sample template converts");
        Assert.DoesNotContain(rig.Host.LogLines.Skip(linesBefore), line => line.StartsWith("[Error]", StringComparison.Ordinal) || line.StartsWith("[Warning]", StringComparison.Ordinal));
        return data;
    }

    // the card prizes, the shop templates and the mission templates come after login, from their own requests
    private void LoadAfterLogin(TemplateData data)
    {
        // The login comes first because the store request below sends HttpManager.userToken.
        rig.LoginAsNewPlayer();
        var prizes = rig.Replies<List<GameCardTemplateDto>>(HttpId.extraDataGetCardPoolItemTemplates);
        var goods = rig.Replies<GetAllShoppingTemplatesResultDto>(HttpId.extraDataGetAllStoreListByInit);
        var missions = rig.Replies<GetMissionTemplatesReturnDto>(HttpId.extraDataGetMissionTemplates);
        rig.Manager.HttpGet<List<GameCardTemplateDto>>(HttpId.extraDataGetCardPoolItemTemplates);
        rig.Manager.HttpPut<GetAllShoppingTemplatesResultDto>(HttpId.extraDataGetAllStoreListByInit, new GetAllShoppingTemplatesParamsDto { Token = HttpManager.userToken });
        rig.Manager.HttpGet<GetMissionTemplatesReturnDto>(HttpId.extraDataGetMissionTemplates);
        rig.Wait(() => prizes.Count > 0 && goods.Count > 0 && missions.Count > 0, "the after-login templates");
        // Counting only after the replies are in limits the check to the three Init calls. Errors
        // alone fail it, whereas Load rejects warnings too.
        var linesBefore = rig.Host.LogLines.Count;
        data.InitChoukaCardItemData(prizes[0]!);
        data.InitShopTempData(goods[0]!);
        data.InitMissionTemplate(missions[0]);
        Assert.DoesNotContain(rig.Host.LogLines.Skip(linesBefore), line => line.StartsWith("[Error]", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_table_fills_from_the_served_templates()
    {
        var data = Load(Fetch());
        LoadAfterLogin(data);

        // Reflection finds the non-public collection fields, so a table added later is checked
        // without editing this test. HashSet needs the match by name because it does not implement
        // the non-generic ICollection.
        var tables = typeof(TemplateData).GetFields(BindingFlags.Instance | BindingFlags.NonPublic)
            .Where(field => typeof(ICollection).IsAssignableFrom(field.FieldType) || field.FieldType.Name.StartsWith("HashSet", StringComparison.Ordinal))
            .ToList();
        // Assert.All passes on an empty list, so this lower bound keeps the next check from
        // succeeding when the filter finds too few fields.
        Assert.True(tables.Count >= 24, "the tables are found");
        Assert.All(tables, table => Assert.True(((IEnumerable)table.GetValue(data)!).Cast<object>().Any(), table.Name + " is empty"));
        var singles = typeof(TemplateData).GetProperties(BindingFlags.Instance | BindingFlags.Public).Where(p => p.PropertyType.IsClass).ToList();
        Assert.All(singles, single => Assert.True(single.GetValue(data) != null, single.Name + " is absent"));
        Assert.True(data.woodBaseLimit > 0);
        Assert.NotEmpty(UnlockByLvCondition.charLvConditionDic);
        Assert.NotEmpty(UnlockByLvCondition.chapterConditionDic);
    }

    [Fact]
    public void The_sample_has_every_animal_a_player_can_climb_with_and_the_battle_modes_around_them()
    {
        var data = Load(Fetch());

        // Skip(1) leaves out the lowest enum value. The sequences are compared in order, so the
        // dictionary must hold every other value as a key, in ascending order.
        Assert.Equal(Enum.GetValues<HeadName>().Skip(1).Select(head => (int)head), data.GetHeadItemDic().Keys);
        Assert.Equal(Enum.GetValues<BodyName>().Skip(1).Select(body => (int)body), data.GetBodyItemDic().Keys);
        // The last level index is taken from body 4001 and used for all bodies, which requires
        // their tables to reach that level as well.
        var lastLevel = data.GetBodyItem(4001)!.mhp!.Count - 1;
        foreach (var body in data.GetBodyItemDic().Values)
        {
            var weakest = data.GetMountProperty(body.gid, body.hi, 0)!;
            var strongest = data.GetMountProperty(body.gid, body.hi, lastLevel)!;
            Assert.True(strongest.attack > weakest.attack && strongest.maxHealth > weakest.maxHealth && strongest.mass >= weakest.mass, body.displayName);
            // An upgrade cost of zero is expected at the last level and a positive one at level 0.
            Assert.True(weakest.upgradeCost > 0 && strongest.upgradeCost == 0, body.displayName);
            Assert.Equal(body.hi, (int)data.GetDefaultHeadName((BodyName)body.gid));
        }
        // A body id is its head id plus 1000, so head 3001 would pair with body 4001. Each kind
        // needs only one matching pair that yields an enemy.
        Assert.All(new[] { AnimalType.Mini, AnimalType.Normal, AnimalType.Elite }, kind =>
            Assert.Contains(data.GetHeadItemDic().Keys, head => data.GetEnemyGid(kind, (HeadName)head, (BodyName)(head + 1000)) != null));
        Assert.NotNull(data.GetPropTempDataItem(PropsName.FriendInteractCard));
        Assert.NotNull(data.GetPropTempDataItem(PropsName.ChouKaJuan));
        Assert.True(data.chapterTotalCount >= 3);
        Assert.All(data.GetChapterItemDic().Values, chapter => Assert.True(chapter.levelItemDic.Count > 0));
        Assert.All(data.GetTowerChapterItemDic().Values, tower => Assert.NotNull(tower.levelShortId));
        Assert.True(data.GetCharMaxLevel() > 1 && data.GetCharExpLimit(1) > data.GetCharExpLimit(0));
        Assert.Equal(7, data.GetSevenDaysGiftTempData()!.cycleCount);
        Assert.All(data.GetSevenDaysGiftTempData()!.tempItemArray!, Assert.NotNull);
    }
}
