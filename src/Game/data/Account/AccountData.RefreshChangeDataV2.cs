/*
 * Applies the newer form of server changes, in which each entry names an object, a property and
 * the values before and after. RefreshChangeDataV2 groups the entries by object and picks one
 * method for each group: by template for a stack of props, by object id for the props bag, stamina
 * and tower plays. The stamina and tower ids are learnt in RefreshCurrencyBagData, so that has to
 * run before such changes can be recognised. Anything unknown is logged and skipped, and the
 * remaining groups still run.
 */
using System.Globalization;
using Engine;
using Game.Foundation;
using Game.Records;

namespace Game.Data;

// The property form of changes: one property of one object with its old and new value. It publishes nothing of its
// own; stamina and tower plays publish through their setters.
public sealed partial class AccountData
{
    private const string childrenProperty = "Children";
    private const string propsBagUnknownChange = "新版本增量数据解析失败 - 道具背包数据 - 未识别的增量数据 : ";

    /// <summary>Groups come in the order their object first appears; inside a group the changes keep their order.</summary>
    public void RefreshChangeDataV2(ChangesReturnDtoBaseV2? returnDto)
    {
        if (returnDto == null) return;
        // Changes for the objects A, B, A become the group A with the first and third change, then
        // the group B with the second.
        var groups = new OrderedDictionary<string, List<GamePropertyChangeItemDto>>(StringComparer.Ordinal);
        foreach (var change in returnDto.Changes.ToArray())
        {
            if (change == null) continue;
            // Changes without an object id are collected under the empty key, since a null key
            // would throw.
            var objectId = change.ObjectId ?? "";
            if (!groups.TryGetValue(objectId, out var group)) groups[objectId] = group = new List<GamePropertyChangeItemDto>();
            group.Add(change);
        }
        foreach (var (objectId, group) in groups)
        {
            // The first change speaks for the whole group. A group is created together with its
            // first entry, so index 0 exists.
            var gid = GuidManager.GetNumIdByShortId(group[0].TId);
            // The template is tested first because each stack has an id of its own; the containers
            // below have one known id each.
            if (TemplateData.IsProps(gid)) RefreshPropsItemV2(objectId, group, gid);
            else if (objectId == GuidManager.propsBagOnlyShortId) RefreshPropsBagV2(group);
            else if (objectId == GuidManager.powerOnlyShortId) RefreshPowerV2(group);
            else if (objectId == GuidManager.towerPveCountOnlyShortId) RefreshPveCountV2(group);
            else
            {
                // The whole reply is written out, not only this group, so the log shows the
                // context of the unknown object.
                Log.Error(FileUtility.DataToJson(returnDto) ?? "");
                Log.Error("未识别的增量数据 : " + gid.ToString(CultureInfo.InvariantCulture));
            }
        }
    }

    /// <summary>A stack that reaches 0 stays in the bag in this form.</summary>
    public void RefreshPropsItemV2(string objectId, IReadOnlyList<GamePropertyChangeItemDto> itemGroup, int itemGid)
    {
        // This form carries single properties and not a whole item, so a stack that is not held
        // cannot be created from it.
        if (!propsBagDic.TryGetValue(objectId, out var stack))
        {
            Log.Error("新版本增量数据解析失败 : " + itemGid.ToString(CultureInfo.InvariantCulture));
            return;
        }
        foreach (var change in itemGroup)
        {
            // Several count changes for one stack are applied in turn, and the last one stands.
            if (IsCount(change)) stack.SetCount(NewCount(change));
            else LogUnknownProperty(change);
        }
    }

    /// <summary>Only removals of stacks are applied; an added stack comes with the container form.</summary>
    public void RefreshPropsBagV2(IReadOnlyList<GamePropertyChangeItemDto> itemGroup)
    {
        foreach (var change in itemGroup)
        {
            if (change.PropertyName != childrenProperty)
            {
                Log.Error(propsBagUnknownChange + change.PropertyName);
                continue;
            }
            // A new value alone means a stack was added, an old value alone that one was removed;
            // both or neither end in the error branch below.
            if (change.HasNewValue && !change.HasOldValue)
            {
                Log.Error("todo 新版增量数据 新加道具");
            }
            else if (change.HasOldValue && !change.HasNewValue)
            {
                // For a removal the old value is the id of the stack that left the bag.
                var stackId = DtoPropertyExtras.ToText(change.OldValue);
                if (string.IsNullOrEmpty(stackId) || !propsBagDic.Remove(stackId)) Log.Error(propsBagUnknownChange + stackId);
            }
            else
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, propsBagUnknownChange + "{0} - {1}", change.HasNewValue, change.HasOldValue));
            }
        }
    }

    public void RefreshPowerV2(IReadOnlyList<GamePropertyChangeItemDto> itemGroup)
    {
        foreach (var change in itemGroup)
        {
            // Goes through the setter and not straight to the field, because the setter publishes
            // the new stamina.
            if (IsCount(change)) SetPower(NewCount(change));
            else LogUnknownProperty(change);
        }
    }

    public void RefreshPveCountV2(IReadOnlyList<GamePropertyChangeItemDto> itemGroup)
    {
        foreach (var change in itemGroup)
        {
            // The setter publishes the new number of plays, as with stamina.
            if (IsCount(change)) SetPveCount(NewCount(change));
            else LogUnknownProperty(change);
        }
    }

    /// <summary>
    /// Both spellings are accepted; the comparison is otherwise exact.
    /// </summary>
    private static bool IsCount(GamePropertyChangeItemDto change) => change.PropertyName is "count" or "Count";

    /// <summary>
    /// A change without a new value means the count is gone: an old value of 3 and no new one gives
    /// 0.
    /// </summary>
    private static int NewCount(GamePropertyChangeItemDto change) => change.HasNewValue ? DtoPropertyExtras.ToInt(change.NewValue) : 0;

    private static void LogUnknownProperty(GamePropertyChangeItemDto change) =>
        Log.Error("道具增量数据解析异常 : " + change.PropertyName + " : " + change.PropertyName);
}
