using Engine;
using Game.Foundation;
using Game.Records;

namespace Game.Data;

/// <summary>
/// An achievement group (51001-51099) and its levels. A level is named by the number in its property keys, which
/// is the progress at which it is reached: "mtid3" with "mcount3" rewards a prop, a currency or a gene-library
/// entry, "mhtid3" with "mbtid3" an animal.
/// </summary>
public sealed class AchievementGroup : TemplateItemBase
{
    private const string RewardKey = "mtid";
    private const string CountKey = "mcount";
    private const string HeadKey = "mhtid";
    private const string BodyKey = "mbtid";

    public string? childrenTemplateIdString;
    public AchievementType achieveType;
    public int nm;
    public int dsid;
    /// <summary>In ascending order of <see cref="LevelItem.cursor"/>.</summary>
    public readonly List<LevelItem> levelItemList = new();
    /// <summary>The number of levels minus one.</summary>
    public int maxIndex;

    public AchievementGroup(GameItemTemplateDto template)
    {
        var properties = template.Properties;
        tempId = template.Id;
        gid = template.GId ?? 0;
        displayName = template.DisplayName;
        childrenTemplateIdString = template.ChildrenTemplateIdString;
        nm = properties.TryGetDtoPropertyIntValue("nm");
        dsid = properties.TryGetDtoPropertyIntValue("dsid");
        achieveType = properties.TryGetDtoPropertyIntEnum<AchievementType>("mtype");

        var levels = new List<LevelItem>();
        foreach (var key in properties.Keys)
        {
            var level = key.StartsWith(HeadKey, StringComparison.Ordinal) ? AnimalLevel(properties, key[HeadKey.Length..])
                : key.StartsWith(RewardKey, StringComparison.Ordinal) ? RewardLevel(properties, key[RewardKey.Length..])
                : null;
            if (level == null) continue;
            if (level.cursor < 1)
            {
                Log.Error("成就完成条件错误 :" + level.cursor);
                continue;
            }
            levels.Add(level);
        }
        levelItemList.AddRange(levels.OrderBy(level => level.cursor));
        for (var i = 0; i < levelItemList.Count; i++) levelItemList[i].index = i;
        maxIndex = levelItemList.Count - 1;
    }

    /// <summary>None when the index is outside the levels.</summary>
    public LevelItem? GetLevelItemByIndex(int index) => index >= 0 && index < levelItemList.Count ? levelItemList[index] : null;

    /// <summary>The first level reached at <paramref name="cursor"/>, or none.</summary>
    public LevelItem? GetLevelItemByCursor(int cursor) => levelItemList.Find(level => level.cursor == cursor);

    private static LevelItem? AnimalLevel(Dictionary<string, object?> properties, string number)
    {
        var level = new LevelItem { cursor = StringUtility.StringToInt(number, 0) };
        level.headName = (HeadName)GuidManager.GetNumIdByLongId(properties.TryGetDtoPropertyString(HeadKey + number));
        level.bodyName = (BodyName)GuidManager.GetNumIdByLongId(properties.TryGetDtoPropertyString(BodyKey + number));
        if (level.headName == HeadName.None || level.bodyName == BodyName.None)
        {
            Log.Error("成就奖励数据错误 :" + level.cursor);
            return null;
        }
        level.awardCount = 1;
        return level;
    }

    private static LevelItem? RewardLevel(Dictionary<string, object?> properties, string number)
    {
        var level = new LevelItem { cursor = StringUtility.StringToInt(number, 0) };
        var rewardText = properties.TryGetDtoPropertyString(RewardKey + number);
        if (Guid.TryParse(rewardText, out var reward))
        {
            var rewardGid = GuidManager.GetNumIdByLongId(reward);
            if (TemplateData.IsRange(rewardGid, 99000, 99999)) level.currencyType = (CurrencyType)rewardGid;
            else if (TemplateData.IsProps(rewardGid)) level.propsName = (PropsName)rewardGid;
            else if (TemplateData.IsGeneLibrary(rewardGid)) level.libraryGid = rewardGid;
            else
            {
                Log.Error("奖励类型错误 : " + rewardGid);
                return null;
            }
        }
        level.awardCount = properties.TryGetDtoPropertyIntValue(CountKey + number);
        return level;
    }

    /// <summary>One level of a group: where it is reached and what it rewards (the reward's kind alone is set).</summary>
    public sealed class LevelItem
    {
        public int index;
        /// <summary>The progress at which the level is reached.</summary>
        public int cursor;
        public PropsName propsName;
        public HeadName headName;
        public BodyName bodyName;
        public CurrencyType currencyType;
        public int libraryGid;
        /// <summary>1 for an animal.</summary>
        public int awardCount;
    }
}
