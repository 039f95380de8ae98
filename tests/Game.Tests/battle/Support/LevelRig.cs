using Engine.Tests.Support;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Records;
using Game.Tests.Data.Support;
using Game.Tests.Foundation.Support;

namespace Game.Tests.Battle.Support;

/// <summary>
/// A headless host for the battle-run state: level assets in packs, the sample templates, the prop-skill and
/// common-parameter tables of the content, and an account with the given mounts.
/// </summary>
public sealed class LevelRig : IDisposable
{
    private readonly PackFolders folders = new();

    /// <param name="assets">level assets as (resource path, JSON)</param>
    public LevelRig(params (string Path, string Json)[] assets)
    {
        LevelAssetLoaders.Register();
        if (assets.Length > 0) folders.Pack("asset_level.brixa", assets);
        folders.PackContent("asset_excel.brixa", "Asset/Excel/Common/PropsSkillConfigExcelData", "Asset/Excel/Common/CommonParameExcelData");
        SingletonManager.ClearSingleton();
        Host = folders.Start();
        Templates = SampleData.LoadTemplates();
        ExcelManager.Instance.Init();
    }

    public TestHost Host { get; }
    public TemplateData Templates { get; }

    public AccountData Account => UserDataManager.Instance.accountData!;

    public List<string> LogLines => Host.LogLines;

    /// <summary>Builds the account from mounts of (id, body, chapter-formation position or null, level).</summary>
    public AccountData WithMounts(params (string Id, BodyName Body, int? Position, int Level)[] mounts) => Build(mounts, new Dictionary<string, string>());

    /// <summary>Builds the account from mounts, stored client properties and the items of its battle bag.</summary>
    public AccountData Build((string Id, BodyName Body, int? Position, int Level)[] mounts, Dictionary<string, string> clientProperties, params GameItemDto[] battleBag)
    {
        var character = new GameCharDto { Id = "c", TemplateId = GuidManager.userCharTempShortId };
        foreach (var (key, value) in clientProperties) character.ClientExtendProperties[key] = value;
        var battle = Item("battle-bag", GuidManager.battleBagTempShortId);
        battle.Children.AddRange(battleBag);
        character.GameItems.Add(battle);
        character.Properties["lv"] = 5L;
        var bag = Item("bag", GuidManager.mountBagTempShortId);
        foreach (var (id, body, position, level) in mounts)
        {
            var kind = (int)body % 1000;
            var lineup = position is { } p ? $$"""{"for0":{{p}}}""" : "{}";
            bag.Children.Add(Item(id, GuidManager.animalGroupTempShortId, lineup,
                Item(id + "-head", Gid(3000 + kind)), Item(id + "-body", Gid(4000 + kind), $$"""{"lv":{{level}},"hi":{{3000 + kind}}}""")));
        }
        character.GameItems.Add(bag);
        Assert.True(UserDataManager.Instance.InitAccountData(character));
        return Account;
    }

    public static string Gid(int gid) => GuidManager.GetShortIdByNumId(gid)!;

    public static GameItemDto Item(string id, string template, string properties = "{}", params GameItemDto[] children)
    {
        var item = RecordJson.Read<GameItemDto>($$"""{"Id":"{{id}}","ExtraGuid":"{{template}}","Count":1,"Properties":{{properties}}}""")!;
        item.Children.AddRange(children);
        return item;
    }

    public void Dispose()
    {
        SingletonManager.ClearSingleton();
        Host.Dispose();
        folders.Dispose();
    }
}
