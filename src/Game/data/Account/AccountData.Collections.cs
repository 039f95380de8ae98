namespace Game.Data;

// The collections of mounts, skins, handbook, mail and achievements, which came with their records.
public sealed partial class AccountData
{
    /// <summary>The three mount maps hold the same objects: every add and remove touches all three.</summary>
    public readonly OrderedDictionary<string, MountProperty> mountDic = new(StringComparer.Ordinal);
    public readonly OrderedDictionary<string, MountProperty> mountBodyDic = new(StringComparer.Ordinal);
    public readonly OrderedDictionary<string, MountProperty> mountHeadDic = new(StringComparer.Ordinal);
    /// <summary>Skins worn or in the skin bag, by skin item id.</summary>
    public readonly OrderedDictionary<string, MountSkinItem> mountSkinDic = new(StringComparer.Ordinal);
    public readonly OrderedDictionary<(HeadName head, BodyName body), MountTreeItem> mountTreeDic = new();
    public AchievementData achievementData { get; private set; } = new();
    public readonly List<MailItemData> mailDataList = new();

    public int mountCount => mountDic.Count;
}
