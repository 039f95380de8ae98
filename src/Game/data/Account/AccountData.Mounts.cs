namespace Game.Data;

// The mount collection: mounts under three keys, skins, the handbook, achievements and mails.
public sealed partial class AccountData
{
    /// <summary>By animal (group item) id; the two maps below hold the same objects by head and body item id.</summary>
    public readonly OrderedDictionary<string, MountProperty> mountDic = new(StringComparer.Ordinal);
    public readonly OrderedDictionary<string, MountProperty> mountBodyDic = new(StringComparer.Ordinal);
    public readonly OrderedDictionary<string, MountProperty> mountHeadDic = new(StringComparer.Ordinal);
    /// <summary>Owned skins, worn or in the skin bag, by skin item id.</summary>
    public readonly OrderedDictionary<string, MountSkinItem> mountSkinDic = new(StringComparer.Ordinal);
    public readonly OrderedDictionary<(HeadName, BodyName), MountTreeItem> mountTreeDic = new();
    public AchievementData achievementData { get; } = new();
    public readonly List<MailItemData> mailDataList = new();

    public int mountCount => mountDic.Count;

    /// <summary>Every add touches all three maps, so that they hold the same mounts.</summary>
    private void AddMount(MountProperty mount)
    {
        mountDic[mount.animalOnlyId ?? ""] = mount;
        mountBodyDic[mount.bodyOnlyId ?? ""] = mount;
        mountHeadDic[mount.headOnlyId ?? ""] = mount;
    }

    private void ClearMounts()
    {
        mountDic.Clear();
        mountBodyDic.Clear();
        mountHeadDic.Clear();
        mountSkinDic.Clear();
        mailDataList.Clear();
    }
}
