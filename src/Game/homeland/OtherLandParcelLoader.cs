using System.Collections;
using Engine;
using R3;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;

namespace Game.Homeland;

/// <summary>
/// Lays out another player's homeland: it fetches the homeland node and then the mount bag of the player named
/// before the scene was entered, and lays them out even when a fetch failed (an empty homeland of style 1).
/// </summary>
public sealed class OtherLandParcelLoader : BaseSceneInitLoader
{
    public const string noTargetLog = "角色Id错误";

    /// <summary>The player whose homeland the next load shows; that load clears it.</summary>
    public static string? targetCharOnlyId { get; private set; }

    public OtherHomelandData? otherHomelandData { get; private set; }

    // the soft restart forgets a visit that was chosen but never entered
    static OtherLandParcelLoader() => SingletonManager.OnSingletonClearAct += () => targetCharOnlyId = null;

    public static void SetTargetCharOnlyId(string? charOnlyId) => targetCharOnlyId = charOnlyId;

    public OtherHomelandData? GetOtherHomelandData() => otherHomelandData;

    public override IEnumerator StartInitLoad(SceneName sceneName, ABAssetType assetType, Action<List<LoadedLandBuildInfo>>? onLoadedBuildAct)
    {
        if (string.IsNullOrEmpty(targetCharOnlyId))
        {
            Log.Error(noTargetLog);
            yield break;
        }
        var data = otherHomelandData = new OtherHomelandData(targetCharOnlyId);
        targetCharOnlyId = null;
        yield return null;

        GetItemsReturnDto? homeland = null;
        yield return GetOtherItem(HttpId.getOtherCharHomelandData, Request(data.charOnlyId, GuidManager.homelandTempShortId), reply => homeland = reply);
        if (homeland is not { HasError: false }) Log.Error("获取其他人家园方案失败" + Why(homeland));
        else Log.Info("获取其他人家园数据成功");
        data.InitOtherHomalandData(homeland);
        yield return null;

        GetItemsReturnDto? mounts = null;
        yield return GetOtherItem(HttpId.getOtherCharPartMountData, Request(data.charOnlyId, GuidManager.mountBagTempShortId), reply => mounts = reply);
        if (mounts is not { HasError: false }) Log.Error("获取其他人坐骑数据失败" + Why(mounts));
        else Log.Info("获取其他人坐骑数据成功");
        data.InitOtherPartMountData(mounts);
        yield return null;

        yield return StartInitLoad(sceneName, assetType, data, data.mountList, onLoadedBuildAct);
        Log.Info("加载家园完成！！！");
        yield return null;
    }

    /// <summary>None before a load; else each fetched mount holding a place in the active layout's defence lineup, to that place.</summary>
    public Dictionary<MountProperty, int>? GetPvpDefMounts()
    {
        if (otherHomelandData is not { } data) return null;
        var formation = ConstConfig.GetPvpDefFormation(data.activeStylePlanForm);
        var placed = new Dictionary<MountProperty, int>();
        foreach (var mount in data.mountList)
        {
            if (mount.formationDic.TryGetValue(formation, out var slot)) placed[mount] = slot;
        }
        return placed;
    }

    /// <summary>Sends one item request and hands its reply, none after a failure, to <paramref name="callback"/>.</summary>
    public IEnumerator GetOtherItem(int httpId, GetItemsParamsDto paramsDto, Action<GetItemsReturnDto?> callback)
    {
        yield return null;
        GetItemsReturnDto? reply = null;
        var arrived = false;
        var subscription = MessageBroker.Instance.Receive<GetItemsReturnDto?>(httpId).Subscribe(r =>
        {
            reply = r;
            arrived = true;
        });
        subscription.AddTo(this);
        yield return null;
        HttpManager.Instance?.HttpPut<GetItemsReturnDto>(httpId, paramsDto);
        yield return null;
        while (!arrived) yield return null;
        yield return null;
        subscription.Dispose();
        yield return null;
        callback(reply);
    }

    private static GetItemsParamsDto Request(string charOnlyId, string templateShortId)
    {
        var request = new GetItemsParamsDto { Token = HttpManager.userToken, IncludeChildren = true, CharId = charOnlyId };
        request.Ids.Add(templateShortId);
        return request;
    }

    private static string Why(ReturnDtoBase? reply) => reply?.DebugMessage is { Length: > 0 } why ? " " + why : "";
}
