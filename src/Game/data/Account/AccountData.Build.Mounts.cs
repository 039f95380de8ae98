/*
 * Turns the containers for mounts, stabled wild animals, skins, the mount handbook and
 * achievements into the account's collections. InitContainer calls these readers, one per
 * container. Skins arrive by two routes, as children of a mount or of the skin bag, and both end
 * in InitMountSkin, which fills one dictionary.
 */
using Engine;
using Game.Records;

namespace Game.Data;

public sealed partial class AccountData
{
    private void InitMountBag(GameItemDto bag)
    {
        Log.Info("开始解析坐骑背包 : " + bag.Children.Count);
        foreach (var child in bag.Children)
        {
            // The conversion can yield null; such a child is logged and skipped, along with any
            // skin beneath it.
            if ((MountProperty?)child is not { } mount)
            {
                Log.Error("坐骑数据解析错误");
                continue;
            }
            AddMount(mount);
            // A worn skin is a child of the mount's item and is found by its template. Find gives
            // null when no child matches, which InitMountSkin accepts.
            if (!string.IsNullOrEmpty(mount.skinTempId)) InitMountSkin(child.Children.Find(c => c.ExtraGuid == mount.skinTempId));
        }
    }

    private void InitWildlifeBag(GameItemDto bag)
    {
        Log.Info("开始解析兽栏背包 : " + bag.Children.Count);
        foreach (var child in bag.Children)
        {
            if ((WildlifeItem?)child is { } wild) wildlifeDic[wild.animalOnlyId ?? ""] = wild;
            else Log.Error("野生动物数据转换失败");
        }
    }

    private void InitMountSkinBag(GameItemDto bag)
    {
        Log.Info("开始解析坐骑皮肤背包 : " + bag.Children.Count);
        foreach (var child in bag.Children) InitMountSkin(child);
    }

    /// <summary>A skin whose parent is not the skin bag counts as worn.</summary>
    private void InitMountSkin(GameItemDto? item)
    {
        if (item == null) return;
        var skin = new MountSkinItem(item);
        // A skin without a positive template number is left out with no log line.
        if (skin.tempNumId > 0) mountSkinDic[skin.onlyShortId ?? ""] = skin;
    }

    private void InitAchievement(GameItemDto container)
    {
        Log.Info("开始解析成就数据 : " + container.Children.Count);
        achievementData.Init(container, UserDataManager.Instance.templateData);
    }

    private void InitMountTreeData(GameItemDto bag)
    {
        Log.Info("开始解析坐骑图鉴 : " + bag.Children.Count);
        foreach (var child in bag.Children)
        {
            var entry = new MountTreeItem(child);
            // The key is the pair, so one head on two bodies makes two entries.
            mountTreeDic[(entry.headName, entry.bodyName)] = entry;
        }
    }
}
