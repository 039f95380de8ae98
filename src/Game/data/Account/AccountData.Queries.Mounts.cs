/*
 * Looks up the account's mounts, mount skins, handbook entries and mails directly in its
 * collections. GetMountDic, GetMountSkinDic and GetMailItemDataList hand out the live collection,
 * so a caller that edits the result edits the account. The lineup queries build on
 * GetFormationMountWithoutNull, which picks the mounts that carry the lineup's key in
 * formationDic; its callers take the ids, spread the mounts over their positions or cut out one
 * land. A defence position divided by four, dropping the rest, gives its land, so position 5
 * belongs to land 1.
 */
using Engine;
using Game.Records;

namespace Game.Data;

// A mount's position in a lineup lives in the mount itself (formationDic: lineup index to position).
public sealed partial class AccountData
{
    public OrderedDictionary<string, MountProperty> GetMountDic() => mountDic;

    /// <summary>
    /// A new array on each call: adding or removing entries later does not touch it, but the mounts
    /// in it are the account's own objects.
    /// </summary>
    public MountProperty[] GetAllMount() => mountDic.Values.ToArray();

    /// <summary>
    /// An empty id is answered here because the dictionary would throw on a null key.
    /// </summary>
    public MountProperty? GetMountProperty(string? animalId) => string.IsNullOrEmpty(animalId) ? null : mountDic.GetValueOrDefault(animalId);

    /// <summary>A copy for a battle, whose changes must not reach the account.</summary>
    public MountProperty? GetMountPropertyWithExtend(string? animalId)
    {
        if (GetMountProperty(animalId) is not { } mount) return null;
        var copy = MountProperty.Clone(mount)!;
        // The two lines print the same three figures for the source and the copy, so a difference
        // between them shows side by side in the log.
        Log.Info($"{mount.attack} - {mount.maxHealth} - {mount.mass}");
        Log.Info($"{copy.attack} - {copy.maxHealth} - {copy.mass}");
        return copy;
    }

    /// <summary>
    /// Several mounts can share a head and a body; the first in map order is returned, so use the
    /// id when one particular mount is meant.
    /// </summary>
    public MountProperty? GetMountPropertyByName(HeadName headName, BodyName bodyName) =>
        mountDic.Values.FirstOrDefault(m => m.headName == headName && m.bodyName == bodyName);

    public bool HasMount(HeadName headName, BodyName bodyName) => GetMountPropertyByName(headName, bodyName) != null;

    /// <summary>The lowest position of the home show lineup, else the first mount of the highest level.</summary>
    public MountProperty? GetHallDisplayMount()
    {
        if (mountDic.Count == 0)
        {
            Log.Error("坐骑数据为空");
            return null;
        }
        // Only mounts with an entry for the home lineup are considered, and one such mount is
        // enough to keep the level rule below from being used.
        var shown = mountDic.Values.Where(m => m.formationDic.ContainsKey(ConstConfig.homeFormationIndex)).ToList();
        if (shown.Count > 0)
        {
            // The smallest position need not be 0: with mounts at 2 and 5, the one at 2 is shown.
            var first = shown.Min(m => m.formationDic[ConstConfig.homeFormationIndex]);
            return shown.First(m => m.formationDic[ConstConfig.homeFormationIndex] == first);
        }
        // Reached only with no mount in the home lineup. Max needs at least one mount, which the
        // count check at the top ensures; among equal levels the earliest in map order wins.
        var top = mountDic.Values.Max(m => m.level);
        return mountDic.Values.First(m => m.level == top);
    }

    /// <summary>The lineup's mounts in map order, or by position when <paramref name="sort"/> is set.</summary>
    public List<MountProperty> GetFormationMountWithoutNull(int formationIndex, bool sort)
    {
        // A mount without the key is not in the lineup. This filter is also what allows the direct
        // formationDic[formationIndex] reads here and in the callers, which would throw on a
        // missing key.
        var mounts = mountDic.Values.Where(m => m.formationDic.ContainsKey(formationIndex)).ToList();
        return sort ? mounts.OrderBy(m => m.formationDic[formationIndex]).ToList() : mounts;
    }

    public List<string?> GetFormationMountIdWithoutNull(int formationIndex, bool sort) =>
        GetFormationMountWithoutNull(formationIndex, sort).ConvertAll(m => m.animalOnlyId);

    /// <summary>By position, as long as the highest position plus one: four empty entries for an empty lineup.</summary>
    public MountProperty?[] GetFormationMountWithNull(int formationIndex)
    {
        var mounts = GetFormationMountWithoutNull(formationIndex, false);
        // Max throws on an empty list, so an empty lineup is answered before it is reached.
        if (mounts.Count == 0) return new MountProperty?[ConstConfig.mountCountPerLand];
        // Mounts at positions 0 and 2 give length 3 with a null at index 1. The length follows the
        // highest taken position, so it can be below or above four and callers must check it
        // before indexing.
        var byPosition = new MountProperty?[mounts.Max(m => m.formationDic[formationIndex]) + 1];
        foreach (var mount in mounts) byPosition[mount.formationDic[formationIndex]] = mount;
        return byPosition;
    }

    /// <summary>
    /// Same length and gaps as the mount array; an empty position gives a null id.
    /// </summary>
    public string?[] GetFormationMountIdWithNull(int formationIndex) => Array.ConvertAll(GetFormationMountWithNull(formationIndex), m => m?.animalOnlyId);

    /// <summary>A defence lineup holds four positions per land.</summary>
    public List<MountProperty> GetOneLandDefFormation(int defFormationIndex, int landIndex) =>
        GetFormationMountWithoutNull(defFormationIndex, false).FindAll(m => m.formationDic[defFormationIndex] / ConstConfig.mountCountPerLand == landIndex);

    public OrderedDictionary<string, MountSkinItem> GetMountSkinDic() => mountSkinDic;

    /// <summary>
    /// The dictionary is keyed by item id, so a template number has to be searched for among the
    /// values.
    /// </summary>
    public MountSkinItem? GetMountSkinItem(int skinTempId) => mountSkinDic.Values.FirstOrDefault(s => s.tempNumId == skinTempId);

    public MountSkinItem? GetMountSkinItem(string? skinId) => skinId == null ? null : mountSkinDic.GetValueOrDefault(skinId);

    /// <summary>
    /// Turns a template number into the id of the item the account holds, or null when it holds
    /// none.
    /// </summary>
    public string? GetMountSkinShortId(int skinTempId) => GetMountSkinItem(skinTempId)?.onlyShortId;

    public bool IsUnlockMountSkin(int skinTempId) => GetMountSkinItem(skinTempId) != null;

    /// <summary>
    /// Comparing with true turns the null of a skin that is not held into false.
    /// </summary>
    public bool IsWearMountSkin(int skinTempId) => GetMountSkinItem(skinTempId)?.isWear == true;

    /// <summary>
    /// A filled skinTempId is not enough: its number must also be known to the template data as a
    /// mount skin.
    /// </summary>
    public static bool IsMountWearAnySkin(MountProperty? mount) => mount != null && TemplateData.IsMountSkin(GuidManager.GetNumIdByShortId(mount.skinTempId));

    public string? GetMountWearSkinOnlyId(MountProperty? mount)
    {
        if (string.IsNullOrEmpty(mount?.skinTempId)) return null;
        // The mount stores the skin's template, not its item, so the match runs over the template
        // id and yields the first held skin of that template.
        return mountSkinDic.Values.FirstOrDefault(s => s.tempShortId == mount.skinTempId)?.onlyShortId;
    }

    public MountTreeItem? GetMountTreeItem(HeadName headName, BodyName bodyName) => mountTreeDic.GetValueOrDefault((headName, bodyName));

    public int GetUnlockMountTreeCount() => mountTreeDic.Count;

    /// <summary>By entry id; none, with an error line, for an empty handbook.</summary>
    public Dictionary<string, MountTreeItem>? GetMountTreeDic()
    {
        if (mountTreeDic.Count == 0)
        {
            Log.Error("mountTreeDic 不能为空或者 内容为空");
            return null;
        }
        var byId = new Dictionary<string, MountTreeItem>(StringComparer.Ordinal);
        // Entries without an id share the empty key, where the last one stays.
        foreach (var entry in mountTreeDic.Values) byId[entry.onlyShortId ?? ""] = entry;
        return byId;
    }

    public List<MailItemData> GetMailItemDataList() => mailDataList;

    public MailItemData? GetMailItemData(string? mailId) => mailDataList.Find(m => m.onlyId == mailId);

    public bool DeleteMailById(string? mailId)
    {
        // Only the first mail with the id is removed; the result tells the caller whether there
        // was one.
        var index = mailDataList.FindIndex(m => m.onlyId == mailId);
        if (index < 0) return false;
        mailDataList.RemoveAt(index);
        return true;
    }

    /// <summary>A caught animal in the server's item shape, for screens that show it as an item; none without a head or body.</summary>
    public static GameItemDto? GetAnimalGameItemDto(HeadName headName, BodyName bodyName, Aptitude aptitude)
    {
        if (headName == HeadName.None || bodyName == BodyName.None)
        {
            Log.Error($"脑袋 身体 数据错误 : {headName} - {bodyName}");
            return null;
        }
        // The animal is a group item with two children, the head first and the body second, and
        // its aptitude lies in the properties of the group, not of the children.
        var group = new GameItemDto { ExtraGuid = GuidManager.animalGroupTempShortId, Count = 1 };
        group.Children.Add(new GameItemDto { ExtraGuid = GuidManager.GetShortIdByNumId((int)headName), Count = 1 });
        group.Children.Add(new GameItemDto { ExtraGuid = GuidManager.GetShortIdByNumId((int)bodyName), Count = 1 });
        group.Properties["neatk"] = aptitude.attack;
        group.Properties["nemhp"] = aptitude.health;
        group.Properties["neqlt"] = aptitude.mass;
        return group;
    }
}
