using System.Numerics;
using Engine;
using Game.Data;
using Game.Foundation;

namespace Game.UI.RedDot;

/// <summary>
/// The red-dot badges: positions that screens sign on their elements, the data sources that count for them, and the
/// badge objects. Counting runs on request only: requests gather, and the sources refresh and the positions recount
/// ten frames after the last request. Start-up adds it after the design tables are loaded and the user data manager
/// exists; it lives until the soft restart destroys the start-up object. Main thread only.
/// </summary>
public sealed partial class RedDotSystem : MonoSingleton<RedDotSystem>
{
    public const ulong delayFrame = 10;

    private readonly Dictionary<RedDotUIType, List<IRedDotData>> redDotUITypeDic = new();
    private readonly Dictionary<RedDotUIType, List<SignInfo>> signInfoDic = new();
    private readonly Dictionary<RedDotDataType, IRedDotData> redDotDataTypeDic = new();
    private readonly Stack<SignInfo> signInfoObjectPool = new();
    private readonly Stack<SignTempInfo> signTempInfoObjectPool = new();
    private readonly Dictionary<Transform, SignInfo> parentDic = new();
    private readonly Dictionary<RedDotUIType, Vector2> redDotUIPosDic = new();
    private readonly List<SignInfo> delaySignUpdate = new();
    private readonly HashSet<SignInfo> delaySignChangeUpdate = new();
    private readonly Dictionary<RedDotUIType, List<LinkInfo>> linkRedDotDic = new();
    private readonly HashSet<RedDotUIType> redDotUITypeBuffer = new();
    private readonly HashSet<IRedDotData> iRedDotDataBuffer = new();
    private readonly Dictionary<Transform, SignTempInfo> signTempInfoDic = new();
    private readonly HashSet<SignTempInfo> delaySignTempUpdate = new();
    public RedDotDataMonitor? redDotDataMonitor { get; private set; }
    private ulong targetFrameCount;
    private RedDotNode? nodePrefab;

    protected override void Awake()
    {
        InitTypeData();
        foreach (var row in ExcelManager.Instance.redDotConfig?.items ?? [])
        {
            redDotUIPosDic[row.RedDotUIType] = row.pos;
        }
        redDotDataMonitor = new RedDotDataMonitor(this);
    }

    private void InitTypeData()
    {
        foreach (var data in RedDotDatas.create())
        {
            foreach (var position in data.targetTypeDic.Keys)
            {
                if (!redDotUITypeDic.TryGetValue(position, out var datas)) redDotUITypeDic[position] = datas = new List<IRedDotData>();
                datas.Add(data);
                signInfoDic.TryAdd(position, new List<SignInfo>());
            }
            redDotDataTypeDic.TryAdd(data.redDotDataType, data);
        }
    }

    /// <summary>
    /// The sum of the counts of every source of the position for the id, from the sources' present state; 0 for a
    /// position without sources.
    /// </summary>
    public int GetRedDotCount(RedDotUIType redDotUIType, string id)
    {
        if (!redDotUITypeDic.TryGetValue(redDotUIType, out var datas)) return 0;
        var sum = 0;
        foreach (var data in datas) sum += data.GetCompleteCount(redDotUIType, id);
        return sum;
    }

    protected override void Update()
    {
        if (frameCount >= targetFrameCount)
        {
            targetFrameCount = ulong.MaxValue;
            RefreshRedDotData();
        }
        foreach (var sign in delaySignUpdate) sign.RefreshCount();
        delaySignUpdate.Clear();
        foreach (var sign in delaySignChangeUpdate) sign.RefreshCount();
        delaySignChangeUpdate.Clear();
        foreach (var sign in delaySignTempUpdate) sign.RefreshCount();
        delaySignTempUpdate.Clear();
    }

    // The engine's frame count, not a counter of our own: a request made anywhere in a frame then runs ten frames
    // later, whichever component updates first.
    private static ulong frameCount => (ulong)Time.FrameCount;

    /// <summary>The badge template, loaded once for the system's lifetime.</summary>
    private RedDotNode? NodePrefab()
    {
        if (nodePrefab == null)
        {
            nodePrefab = LoadManager.Instance.LoadAssetMonoObject<RedDotNode>(PrefabName.redDotNodeName, ABAssetType.Const);
            if (nodePrefab == null) Log.Error("红点预制体加载失败 " + PrefabName.redDotNodeName);
        }
        return nodePrefab;
    }
}
