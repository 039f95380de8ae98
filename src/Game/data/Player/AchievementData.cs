using Engine;
using Game.Foundation;
using Game.Records;

namespace Game.Data;

/// <summary>
/// The player's achievements by group, and per achievement the reached award levels not yet claimed. Both are
/// rebuilt whole from the achievement container, whose properties "mcid" + the achievement's GUID list those levels.
/// </summary>
public sealed class AchievementData
{
    private const string AwardKey = "mcid";
    private const int HatchCountGid = 51007;

    /// <summary>What the achievement screen adds to the shown progress and target of these groups.</summary>
    public static readonly IReadOnlyDictionary<int, int> levelAddedDic = new Dictionary<int, int>
    {
        [51001] = 1, [51003] = 1, [51016] = 1, [51017] = 1, [51018] = 1, [51019] = 1,
    };

    public readonly OrderedDictionary<string, AchievementItem> achieveDic = new(StringComparer.Ordinal);
    /// <summary>Achievement item id to its claimable level cursors.</summary>
    public readonly OrderedDictionary<string, int[]> awardCursorDic = new(StringComparer.Ordinal);

    /// <summary>The account passes the item templates of this start, which hold the groups' levels.</summary>
    public void Init(GameItemDto container, TemplateData? templateData)
    {
        achieveDic.Clear();
        awardCursorDic.Clear();
        foreach (var child in container.Children)
        {
            var achievement = new AchievementItem(child, templateData);
            achieveDic[achievement.tempShortId ?? ""] = achievement;
        }
        foreach (var (key, _) in container.Properties)
        {
            if (!key.StartsWith(AwardKey, StringComparison.Ordinal)) continue;
            var longId = key.Replace(AwardKey, "", StringComparison.Ordinal);
            var achieveId = GuidManager.GetShortIdByLongId(longId);
            if (string.IsNullOrEmpty(achieveId))
            {
                Log.Error("achieveId is null : " + longId);
                continue;
            }
            var cursors = StringUtility.StringToIntArray(container.Properties.TryGetDtoPropertyString(key), ';');
            if (cursors is { Length: > 0 }) awardCursorDic[achieveId] = cursors;
        }
    }

    public AchievementItem? GetAchievementItem(string? tempShortId) =>
        tempShortId == null ? null : achieveDic.GetValueOrDefault(tempShortId);

    public bool HasAward(string? achieveId) => achieveId != null && awardCursorDic.ContainsKey(achieveId);

    public int[]? GetAwardLevel(string? achieveId) => achieveId == null ? null : awardCursorDic.GetValueOrDefault(achieveId);

    /// <summary>None, not an empty list, when nothing is claimable.</summary>
    public List<string>? GetAwardAchieveIds() => awardCursorDic.Count == 0 ? null : new List<string>(awardCursorDic.Keys);

    /// <summary>The achievement that counts hatched animals.</summary>
    public AchievementItem? GetHatchCount() => GetAchievementItem(GuidManager.GetShortIdByNumId(HatchCountGid));
}
