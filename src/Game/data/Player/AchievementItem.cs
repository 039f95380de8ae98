using Game.Records;

namespace Game.Data;

/// <summary>One achievement of the player: its progress and the level it is working on.</summary>
public sealed class AchievementItem
{
    public string? onlyShortId;
    /// <summary>Template short id of the achievement group.</summary>
    public string? tempShortId;
    public int curCursor;
    /// <summary>The first level whose threshold is above the progress; the group's last index once all are reached.</summary>
    public int curIndex;
    public AchievementType achieveType;

    public AchievementItem(GameItemDto item, TemplateData? templateData)
    {
        onlyShortId = item.Id;
        tempShortId = item.ExtraGuid;
        curCursor = ItemCount.Of(item);
        if (templateData?.GetAchievementGroup(tempShortId) is { } group)
        {
            curIndex = group.maxIndex;
            foreach (var level in group.levelItemList)
            {
                if (level.cursor <= curCursor) continue;
                curIndex = level.index;
                break;
            }
        }
        achieveType = item.Properties.TryGetDtoPropertyIntEnum<AchievementType>("mtype");
    }
}
