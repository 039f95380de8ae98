using Engine;
using Game.Foundation;

namespace Game.Homeland;

// Construction fences: the fence's size comes from the first node of the building model whose name starts with a
// known model name. No key is a prefix of another, so the order of the keys does not matter.
public static partial class BuildLevelUpInfoManager
{
    public const string fencePathFormat = "Prefabs/Fence/Fence{0}";

    private static readonly (string family, string suffixes, string fences)[] fenceFamilies =
    [
        ("FangZi_ZhuKongShi_0", "12345", "77 77 88 99 99"),
        ("FangZi_MuCaiChang_", "ABCDE", "55 55 66 66 66"),
        ("FangZi_ShuiJingTa_", "ABCDE", "44 55 55 66 66"),
        ("JiGuan_CiQiu_", "ABCDE", "11 11 11 11 11"),
        ("JiGuan_MoGu_", "ABCDE", "44 44 44 55 55"),
        ("JiGuan_NanGua_", "ABCDE", "22 33 55 55 55"),
        ("JiGuan_TengMan_", "ABCDE", "44 55 66 77 77"),
        ("JiGuan_XiHongShi_", "ABCDE", "22 22 22 33 33"),
        ("PaoTa_DaoDan_", "ABCDE", "33 33 33 33 33"),
        ("PaoTa_FangYu_", "ABCDE", "44 44 44 44 44"),
        ("PaoTa_FeiBiao_", "ABCDE", "33 33 44 44 44"),
        ("PaoTa_GunShi_", "ABCDE", "44 44 44 44 44"),
        ("PaoTa_TouDan_", "ABCDE", "33 33 33 44 44"),
        ("PaoTa_WanDou_", "ABCDE", "22 22 22 22 22"),
    ];

    /// <summary>Model-name prefix to fence name.</summary>
    public static readonly IReadOnlyDictionary<string, string> buildFenceNameDic = BuildFenceNames();

    private static Dictionary<string, string> BuildFenceNames()
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (family, suffixes, fences) in fenceFamilies)
        {
            var names = fences.Split(' ');
            for (var i = 0; i < suffixes.Length; i++) table.Add(family + suffixes[i], names[i]);
        }
        table.Add("GNJZ_MuCai_PaiZi", "MuCai");
        table.Add("GNJZ_YuMi_PaiZi", "YuMi");
        return table;
    }

    /// <summary>The fence for the building object: its descendants searched depth first in child order, the object itself not tested.</summary>
    public static string? GetFenceName(GameObject buildObj) => FindHeadNodeInBody(buildObj.Transform);

    private static string? FindHeadNodeInBody(Transform node)
    {
        foreach (var child in node.Children)
        {
            foreach (var (key, fence) in buildFenceNameDic)
            {
                if (child.GameObject.Name.StartsWith(key, StringComparison.Ordinal)) return fence;
            }
            if (FindHeadNodeInBody(child) is { } found) return found;
        }
        return null;
    }

    /// <summary>A fence under <paramref name="fenceParent"/> at the building's place, for an upgrading building; none otherwise.</summary>
    public static BuildLevelUpFence? TryCreateFenceObj(BuildingItem item, GameObject buildObj, Transform? fenceParent)
    {
        if (!item.isLevelUpIng) return null;
        if (GetFenceName(buildObj) is not { } fenceName)
        {
            Log.Error(buildObj.Name + "没有栅栏对应预制体");
            return null;
        }
        if (LoadManager.Instance.LoadAssetObject<GameObject>(fencePathFormat, fenceName, ABAssetType.Hall) is not { } template)
        {
            // nothing to copy: the building upgrades without a fence
            Log.Error("栅栏预制体加载失败 : " + string.Format(fencePathFormat, fenceName));
            return null;
        }
        var fenceObj = EngineObject.Instantiate(template, buildObj.Transform.Position, buildObj.Transform.Rotation, fenceParent);
        var fence = fenceObj.GetComponent<BuildLevelUpFence>() ?? fenceObj.AddComponent<BuildLevelUpFence>();
        fence.Init(item.buildingOnlyId);
        return fence;
    }
}
