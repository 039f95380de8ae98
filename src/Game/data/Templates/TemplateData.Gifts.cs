/*
 * Lookups by id into tables that Init fills, giving null for an id that is not held. The two level
 * queries find the group first and then let it pick the level by index or cursor, so an unknown
 * group also ends in null.
 */
namespace Game.Data;

// Achievement groups, card pools, the shop's animal gifts and the seven-day login gift.
public sealed partial class TemplateData
{
    public IReadOnlyDictionary<string, AchievementGroup> GetAchievementGroupDic() => achievementGroupDic;

    public AchievementGroup? GetAchievementGroup(string? tempId) => tempId == null ? null : achievementGroupDic.GetValueOrDefault(tempId);

    public AchievementGroup.LevelItem? GetAchievementLevelItemByIndex(string? tempId, int index) => GetAchievementGroup(tempId)?.GetLevelItemByIndex(index);

    public AchievementGroup.LevelItem? GetAchievementLevelItemByCursor(string? tempId, int cursor) => GetAchievementGroup(tempId)?.GetLevelItemByCursor(cursor);

    public ChoukaCardPool? GetChoukaCardPool(int poolId) => choukaCardPoolDic.GetValueOrDefault(poolId);

    public ShoppingGiftAnimalItem? GetShoppingGiftAnimalItem(string? tempId) =>
        string.IsNullOrEmpty(tempId) ? null : shoppingGiftAnimalItemDic.GetValueOrDefault(tempId);

    /// <summary>
    /// Null until Init has met the seven-day gift template.
    /// </summary>
    public SevenDaysGiftTempData? GetSevenDaysGiftTempData() => sevenDaysGiftTempData;
}
