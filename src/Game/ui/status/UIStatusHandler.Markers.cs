using Engine;
using Engine.UI;
using Game.Data;
using Game.Home;
using Game.Homeland;

namespace Game.UI;

public sealed partial class UIStatusHandler
{
    /// <summary>
    /// A building's label: its name, its level when 0 or more, and a hint line. Nothing when there is nothing to
    /// show at all. A label already up for the target fades out, so that none is left behind untracked.
    /// </summary>
    public void ShowBuildingStatus(Transform? target, int buildNameId, int buildLevel, string? hintStr)
    {
        if (target == null) return;
        if (buildNameId < 1 && buildLevel < 0 && string.IsNullOrEmpty(hintStr)) return;
        if (statusBuildingItemPool == null) return;
        if (showBuildingStatusDic.Remove(target, out var earlier)) earlier.Hide();
        var item = statusBuildingItemPool.GetItem(Transform);
        item.Show(target, buildNameId, buildLevel, hintStr);
        showBuildingStatusDic[target] = item;
    }

    /// <summary>The feature houses' fixed names; the homeland buildings are named by their records.</summary>
    public static readonly IReadOnlyDictionary<UIHallPopup, int> hallHouseNameIds = new Dictionary<UIHallPopup, int>
    {
        [UIHallPopup.AnimalHouse] = 2006, [UIHallPopup.HatchHouse] = 2008, [UIHallPopup.ShowMotHouse] = 2264, [UIHallPopup.BagHouse] = 2005,
        [UIHallPopup.BattleHouse] = 2011, [UIHallPopup.FriendHouse] = 2009, [UIHallPopup.Dragnet] = 2193, [UIHallPopup.ChouKaHouse] = 2551,
        [UIHallPopup.ActivityHouse] = 2552, [UIHallPopup.ClubHouse] = 2667, [UIHallPopup.RankHouse] = 2001, [UIHallPopup.AchieveHouse] = 2002,
        [UIHallPopup.MailHouse] = 2003, [UIHallPopup.StoreHouse] = 2004, [UIHallPopup.ChatHouse] = 2666, [UIHallPopup.CompileHouse] = 2010,
    };

    /// <summary>A hall building's label by its kind: a homeland building's record, or a feature house's fixed name without level.</summary>
    public void ShowBuildingStatus(Transform? target, UIHallPopup kind, string? buildOnlyId, string? hintStr)
    {
        var account = UserDataManager.Instance.accountData;
        BuildingItem? record = kind switch
        {
            UIHallPopup.ControlHouse => account?.controlRoomItem,
            UIHallPopup.GoldLand => account?.goldBuildingItem,
            UIHallPopup.WoodLand => account?.woodBuildingItem,
            UIHallPopup.WoodRoom or UIHallPopup.BuffFlag or UIHallPopup.Turret or UIHallPopup.Trap => account?.GetBuildingItem(buildOnlyId),
            _ => null,
        };
        if (record != null) ShowBuildingStatus(target, record, hintStr);
        else if (hallHouseNameIds.TryGetValue(kind, out var nameId)) ShowBuildingStatus(target, nameId, -1, hintStr);
        else ShowBuildingStatus(target, -1, -1, hintStr);
    }

    /// <summary>The record's template name with its level; nothing for a missing record or template.</summary>
    public void ShowBuildingStatus(Transform? target, BuildingItem? record, string? hintStr)
    {
        if (record == null || UserDataManager.Instance.templateData?.GetBuildInfoItem(record.name) is not { } template) return;
        ShowBuildingStatus(target, template.nm, record.level, hintStr);
    }

    public void HideBuildingStatus(Transform? target)
    {
        if (target != null && showBuildingStatusDic.Remove(target, out var item)) item.Hide();
    }

    public void ShowRedDotStatus(Transform? target)
    {
        if (target == null || showStatusRedDotDic.ContainsKey(target) || statusRedDotItemPool == null) return;
        var item = statusRedDotItemPool.GetItem(Transform);
        item.Show(target);
        showStatusRedDotDic[target] = item;
    }

    public void HideRedDotStatus(Transform? target)
    {
        if (target != null && showStatusRedDotDic.Remove(target, out var item)) item.Hide();
    }

    public void ShowImage(Transform? target, Sprite? picture, float duration, bool isInScreenShow, bool isOnArrows)
    {
        if (target == null || showImageStatusDic.ContainsKey(target) || statusImageItemPool == null) return;
        var item = statusImageItemPool.GetItem(Transform);
        item.Show(target, picture, duration, isInScreenShow, isOnArrows);
        showImageStatusDic[target] = item;
    }

    public bool HasImageStatus(Transform? target) => target != null && showImageStatusDic.ContainsKey(target);

    public void HideImageStatus(Transform? target)
    {
        if (target != null && showImageStatusDic.Remove(target, out var item)) item.Hide();
    }

    /// <summary>The target's bar, made and shown on the first call; callers fill it with <see cref="UIStatusSliderItem.Refresh"/>.</summary>
    public UIStatusSliderItem? ShowSliderStatus(Transform? target)
    {
        if (target == null) return null;
        if (showSliderStatusDic.TryGetValue(target, out var shown)) return shown;
        if (statusSliderItemPool == null) return null;
        var item = statusSliderItemPool.GetItem(Transform);
        item.Show(target);
        showSliderStatusDic[target] = item;
        return item;
    }

    public void HideSliderStatus(Transform? target)
    {
        if (target != null && showSliderStatusDic.Remove(target, out var item)) item.Hide();
    }

    /// <summary>Watches the target for an off-screen hint of its type; an unknown type is logged and ignored.</summary>
    public void ShowPosHint(Transform? target, UIStatusPosHint.Type type) => HintGroup(type)?.ShowPos(target);

    public void HidePosHint(Transform? target, UIStatusPosHint.Type type) => HintGroup(type)?.HidePos(target);

    private UIStatusPosHint? HintGroup(UIStatusPosHint.Type type)
    {
        switch (type)
        {
            case UIStatusPosHint.Type.Turret: return turretStatusPosHint;
            case UIStatusPosHint.Type.Animal: return animalStatusPosHint;
            default:
                Log.Error("Unknown position hint type : " + (int)type);
                return null;
        }
    }
}
