using Engine;
using Engine.Tests.Support;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Tests.Foundation.Storage;
using Game.Tests.Foundation.Support;
using Game.Tests.Support;
using Game.UI;
using Game.UI.RedDot;

namespace Game.Tests.UI.RedDot.Support;

/// <summary>
/// A headless host with the content's badge template and position table in packs, a store of its own, and a
/// red-dot system on a start-up object; elements to sign sit under one canvas.
/// </summary>
public sealed class RedDotRig : IDisposable
{
    private readonly PackFolders folders = new();
    private readonly StoreFolder store;
    private readonly Func<IEnumerable<IRedDotData>> previousSources = RedDotDatas.create;

    static RedDotRig() => UIComponents.Register();

    /// <param name="sources">The sources the system creates instead of the real ones; none keeps the real ones.</param>
    /// <param name="positionTable">The position table's JSON instead of the content's.</param>
    public RedDotRig(IRedDotData[]? sources = null, string? positionTable = null)
    {
        SingletonManager.ClearSingleton();
        folders.Pack("prefabs_reddot.brixa", (PrefabName.redDotNodeName, RepoContent.ReadText("Prefabs/RedDot/RedDotNode.json")));
        folders.Pack("asset_excel.brixa", ("Asset/Excel/Common/RedDotConfigExcelData", positionTable ?? RepoContent.ReadText("Asset/Excel/Common/RedDotConfigExcelData.json")));
        Test = folders.Start();
        // the badge's number text needs the content's font, which the test packs do not hold
        Test.Host.Resources = new PacksThenContent();
        store = new StoreFolder();
        ExcelManager.Instance.Init();
        if (sources != null) RedDotDatas.create = () => sources;
        Canvas = UiObjects.Create<Canvas>("UIRoot").Transform;
        System = new GameObject("StartUp").AddComponent<RedDotSystem>();
    }

    public TestHost Test { get; }
    public RedDotSystem System { get; }
    public Transform Canvas { get; }

    public void Step(int frames = 1) => Test.Step(frames);

    public Transform Element(string name = "Button") => UiObjects.Create(name, Canvas).Transform;

    public static RedDotNode[] Badges(Transform element) => element.GameObject.GetComponentsInChildren<RedDotNode>(includeInactive: true);

    public IEnumerable<string> Errors => Test.LogLines.Where(l => l.StartsWith("[Error]", StringComparison.Ordinal));

    public void Dispose()
    {
        RedDotDatas.create = previousSources;
        EngineObject.Destroy(System.GameObject);
        SingletonManager.ClearSingleton();
        Test.Step();
        store.Dispose();
        Test.Dispose();
        folders.Dispose();
    }
}
