/*
 * Loads the item templates into typed tables that the query methods of this class read. Init
 * passes each template to Sort, which picks a handler by numeric id; the handler converts the
 * template and stores the record. Only after the whole list is sorted does Init build the derived
 * tables, since these join records that may arrive in any order. A false from a handler travels
 * back through Sort and stops Init at once. Mission and shop templates do not pass through here:
 * they have their own init methods.
 */
using System.Diagnostics.CodeAnalysis;
using Engine;
using Game.Homeland;
using Game.Records;

namespace Game.Data;

/// <summary>
/// The server's item templates (request 103002), sorted once by numeric id range into typed records and tables that
/// answer the design questions of every subsystem. Tables keep the order in which their keys were first stored (the
/// order of the templates), except the chapters and towers, which are in ascending index. Queries give none, 0 or -1
/// for an id they do not hold and never fail. Main thread only.
/// </summary>
public sealed partial class TemplateData
{
    /// <summary>
    /// The templates of this id and the next go into no table here; Sort hands them to
    /// UnlockByLvCondition, with a flag that tells the two apart.
    /// </summary>
    private const int UnlockCharLevelGid = 20000000;
    private const int UnlockChapterLevelGid = 20000001;
    private const int PelmoraGid = 29001;

    internal readonly OrderedDictionary<int, HeadTempItem> headItemDic = new();
    internal readonly OrderedDictionary<int, BodyTempItem> bodyItemDic = new();
    internal readonly OrderedDictionary<int, EnemyTempItem> enemyItemDic = new();
    internal readonly OrderedDictionary<int, BuildInfoItem> buildItemDic = new();
    /// <summary>
    /// A second index over the records of buildItemDic. Ids that differ only in the last digit can
    /// share a kind, so it may hold fewer entries than that table.
    /// </summary>
    internal readonly OrderedDictionary<BuildingName, BuildInfoItem> buildNameItemDic = new();
    internal readonly OrderedDictionary<int, LandParcelItem> landParcelDic = new();
    internal readonly OrderedDictionary<int, LandStyleItem> landStyleDic = new();
    internal readonly OrderedDictionary<int, MountSkinTempItem> mountSkinItemDic = new();
    internal readonly OrderedDictionary<int, GeneLibraryTempItem> geneLibraryItemDic = new();
    internal readonly OrderedDictionary<int, HatchNestUnLockItem> hatchNestUnLockItemDic = new();
    internal readonly OrderedDictionary<int, PropTempDataItem> propItemDic = new();
    internal readonly OrderedDictionary<int, MailTypeDataItem> mailTypeDataDic = new();
    /// <summary>
    /// Keyed by the template's string id, not its number, and compared ordinally, so case matters.
    /// </summary>
    internal readonly OrderedDictionary<string, ShoppingGiftAnimalItem> shoppingGiftAnimalItemDic = new(StringComparer.Ordinal);
    /// <summary>
    /// Keyed by the record's cpid, not by the template's numeric id.
    /// </summary>
    internal readonly OrderedDictionary<int, ChoukaCardPool> choukaCardPoolDic = new();
    internal readonly OrderedDictionary<string, AchievementGroup> achievementGroupDic = new(StringComparer.Ordinal);
    internal readonly OrderedDictionary<int, SkillItem> skillItemDic = new();
    /// <summary>
    /// Debris ids of the active skills; this set and the next two are filled by AddSkill together
    /// with skillItemDic.
    /// </summary>
    internal readonly HashSet<int> activeSkillDebrisHash = new();
    internal readonly HashSet<int> passiveSkillDebrisHash = new();
    internal readonly HashSet<int> jumpSkillDebrisHash = new();
    /// <summary>
    /// Head first, then body, so that all entries of one head can be listed without a scan of the
    /// whole handbook.
    /// </summary>
    internal readonly OrderedDictionary<HeadName, OrderedDictionary<BodyName, MountTreeItem>> mountTreeDic = new();
    internal readonly OrderedDictionary<int, ChapterItem> chapterItemDic = new();
    /// <summary>
    /// Keyed by the chapter's mis, the tower index, not by its numeric id; sorted by that key once
    /// all towers are built.
    /// </summary>
    internal readonly OrderedDictionary<int, TowerChapterItem> towerChapterItemDic = new();
    /// <summary>
    /// Holds only levels that unlock something: an entry is created when the first parcel or
    /// building asks for its level.
    /// </summary>
    internal readonly OrderedDictionary<int, ControlRoomUnLockItem> controlRoomUnLockItemDic = new();
    /// <summary>
    /// Body to default head, taken from each body's hi. GetDefaultBodyName searches it backwards
    /// and takes the first match, so its order matters.
    /// </summary>
    internal readonly OrderedDictionary<BodyName, HeadName> animalBody2HeadDic = new();

    /// <summary>The wood storage the player has without wood rooms: "stc" of template 99003.</summary>
    public int woodBaseLimit { get; private set; }
    /// <summary>
    /// Like the other single records below, null until its template has been sorted; queries that
    /// use one must allow for that.
    /// </summary>
    public ClubTempData? clubTempData { get; private set; }
    public ClubShopData? clubShopData { get; private set; }
    /// <summary>The purchase prices of tower plays (50001).</summary>
    public BattleCountBuyItem? pveBattleCountBuyItem { get; private set; }
    /// <summary>The purchase prices of PVP plays (50002).</summary>
    public BattleCountBuyItem? pvpBattleCountBuyItem { get; private set; }
    public ClientExtenPelmoraData? clientExtenPelmoraData { get; private set; }
    public SevenDaysGiftTempData? sevenDaysGiftTempData { get; private set; }
    /// <summary>
    /// Comes from the one template that is recognised by its string id. While it is null, the level
    /// queries answer -1.
    /// </summary>
    public CharTempDataItem? charTempDataItem { get; private set; }

    /// <summary>
    /// Sorts the templates into the tables, in order. False when a template does not convert, when a numeric id or
    /// key comes twice where it is added, or when a table derived at the end cannot be built; what was stored before
    /// stays. Templates of no range are skipped. Called once.
    /// </summary>
    public bool Init(IReadOnlyList<GameItemTemplateDto> templateDtos)
    {
        // Raw level and chapter records are needed only during this call. The tower pair, for
        // example, is joined by mis into towerChapterItemDic and then dropped.
        var levels = new OrderedDictionary<int, LevelTempItem>();
        var chapters = new OrderedDictionary<int, ChapterTempItem>();
        var towerLevels = new OrderedDictionary<int, TowerLevelTempItem>();
        var towerChapters = new OrderedDictionary<int, TowerChapterTempItem>();
        foreach (var template in templateDtos)
        {
            // The first failure ends the load, so the derived tables below are not built and stay
            // empty.
            if (!Sort(template, levels, chapters, towerLevels, towerChapters)) return false;
        }
        InitChapterLevelData(levels, chapters);
        // Needs the complete tower tables: a tower level is attached to its chapter by mis, and
        // that chapter may come later in the template list.
        if (!InitTowerChapterData(towerLevels, towerChapters)) return false;
        // Reads landParcelDic and buildItemDic, so it has to follow the loop that fills them.
        if (!InitControlRoomUnLockData()) return false;
        // Runs over the bodies in template order, which makes the first template with a given head
        // the one GetDefaultBodyName returns.
        foreach (var body in bodyItemDic.Values) animalBody2HeadDic[(BodyName)body.gid] = (HeadName)body.hi;
        return true;
    }

    /// <summary>
    /// Stores one template by its id. True means stored or deliberately skipped; false means a
    /// fault that must stop Init. The four tables are passed in because they live only as long as
    /// that call.
    /// </summary>
    private bool Sort(GameItemTemplateDto template,
        OrderedDictionary<int, LevelTempItem> levels, OrderedDictionary<int, ChapterTempItem> chapters,
        OrderedDictionary<int, TowerLevelTempItem> towerLevels, OrderedDictionary<int, TowerChapterTempItem> towerChapters)
    {
        if (template.GId is not { } gid)
        {
            // Without a number only the character template is of use, and its short id identifies
            // it; others are skipped without an error.
            if (template.Id != GuidManager.userCharTempShortId) return true;
            // There is no numeric id to pass on, so -1 takes its place.
            if (!ProcessData<CharTempDataItem>(template, -1, out var character)) return false;
            charTempDataItem = character;
            return true;
        }
        // Each number takes a single arm. The last arm answers true, so a template of an unlisted
        // kind does not stop the load.
        return gid switch
        {
            >= UnitGID.BodyStart and <= UnitGID.BodyEnd => AddConverted(bodyItemDic, template, gid),
            >= UnitGID.HeadStart and <= UnitGID.HeadEnd => AddConverted(headItemDic, template, gid),
            >= UnitGID.EnemyStart and <= UnitGID.EnemyEnd => AddConverted(enemyItemDic, template, gid),
            >= UnitGID.LevelStart and <= UnitGID.LevelEnd => AddConverted(levels, template, gid),
            >= UnitGID.ChapterStart and <= UnitGID.ChapterEnd => AddConverted(chapters, template, gid),
            >= UnitGID.TDChapterStart and <= UnitGID.TDChapterEnd => AddConverted(towerChapters, template, gid),
            >= UnitGID.TDLevelStart and <= UnitGID.TDLevelEnd => AddConverted(towerLevels, template, gid),
            >= UnitGID.MountSkinStart and <= UnitGID.MountSkinEnd => AddConverted(mountSkinItemDic, template, gid),
            >= UnitGID.PropsStart and <= UnitGID.PropsEnd => AddProp(template, gid),
            >= UnitGID.GeneLibraryStart and <= UnitGID.GeneLibraryEnd => AddConverted(geneLibraryItemDic, template, gid),
            UnitGID.HatchNest => AddConverted(hatchNestUnLockItemDic, template, gid),
            >= UnitGID.buildStart and <= UnitGID.buildEnd => AddBuilding(template, gid),
            >= UnitGID.LandParcelStart and <= UnitGID.LandParcelEnd => AddConverted(landParcelDic, template, gid),
            >= UnitGID.LandStyleStart and <= UnitGID.LandStyleEnd => AddConverted(landStyleDic, template, gid),
            UnitGID.woodGid => SetWoodBaseLimit(template),
            >= UnitGID.mailTypeDataStart and <= UnitGID.mailTypeDataEnd => AddConverted(mailTypeDataDic, template, gid),
            >= UnitGID.achievementStart and <= UnitGID.achievementEnd => Add(achievementGroupDic, template.Id ?? "", new AchievementGroup(template), gid),
            >= UnitGID.shoppingGiftStart and <= UnitGID.shoppingGiftEnd => AddShoppingGift(template, gid),
            >= UnitGID.choukaCardPoolStart and <= UnitGID.choukaCardPoolEnd => AddCardPool(template, gid),
            UnlockCharLevelGid => UnlockByLvCondition.InitTempData(template, charLvOrChapter: true),
            UnlockChapterLevelGid => UnlockByLvCondition.InitTempData(template, charLvOrChapter: false),
            >= UnitGID.ActiveSkillStart and <= UnitGID.ActiveSkillEnd => AddSkill(template, gid, activeSkillDebrisHash),
            >= UnitGID.PassiveSkillStart and <= UnitGID.PassiveSkillEnd => AddSkill(template, gid, passiveSkillDebrisHash),
            >= UnitGID.JumpSkillStart and <= UnitGID.JumpSkillEnd => AddSkill(template, gid, jumpSkillDebrisHash),
            UnitGID.clubShopGid => Set(template, gid, (ClubShopData club) => clubShopData = club),
            UnitGID.clubTempGid => Set(template, gid, (ClubTempData club) => clubTempData = club),
            >= UnitGID.mountTreeStart and <= UnitGID.mountTreeEnd => AddMountTree(template),
            PelmoraGid => Set(template, gid, (ClientExtenPelmoraData data) => clientExtenPelmoraData = data),
            UnitGID.pvpCountGid => Set(template, gid, (BattleCountBuyItem buy) => pvpBattleCountBuyItem = buy),
            UnitGID.pveCountGid => Set(template, gid, (BattleCountBuyItem buy) => pveBattleCountBuyItem = buy),
            _ => true,
        };
    }

    /// <summary>The typed record of a template; false, logged, when its properties do not fit the record.</summary>
    public static bool ProcessData<T>(GameItemTemplateDto template, int gid, [NotNullWhen(true)] out T? record) where T : TemplateItemBase, new() =>
        TemplateConversion.TryConvert(template, gid, out record);

    /// <summary>
    /// Add runs only when the conversion succeeded, so no half-filled record gets into a table. The
    /// number serves both as the key and as the id in the error log.
    /// </summary>
    private static bool AddConverted<T>(OrderedDictionary<int, T> table, GameItemTemplateDto template, int gid) where T : TemplateItemBase, new() =>
        ProcessData<T>(template, gid, out var record) && Add(table, gid, record, gid);

    /// <summary>Stores under a key that must not be there yet: two templates of one key are a data fault.</summary>
    private static bool Add<TKey, T>(OrderedDictionary<TKey, T> table, TKey key, T record, int gid) where TKey : notnull
    {
        // TryAdd leaves the record already stored in place when the key is taken; the caller gets
        // false and Init stops.
        if (table.TryAdd(key, record)) return true;
        Log.Error($"模板ID重复 : {gid} : {key}");
        return false;
    }

    /// <summary>
    /// For kinds with a single template. The target is a property, which cannot be passed by
    /// reference, so the caller gives a delegate that assigns it; the delegate's parameter type
    /// also decides T. A second template of the same id replaces the first instead of failing.
    /// </summary>
    private static bool Set<T>(GameItemTemplateDto template, int gid, Action<T> store) where T : TemplateItemBase, new()
    {
        if (!ProcessData<T>(template, gid, out var record)) return false;
        store(record);
        return true;
    }

    private bool AddProp(GameItemTemplateDto template, int gid)
    {
        if (!ProcessData<PropTempDataItem>(template, gid, out var prop)) return false;
        // The table is keyed by number, so the template's string id is kept on the record itself.
        prop.guid = template.Id;
        return Add(propItemDic, gid, prop, gid);
    }

    private bool AddBuilding(GameItemTemplateDto template, int gid)
    {
        if (!ProcessData<BuildInfoItem>(template, gid, out var building)) return false;
        GetBuildingNameByGid(gid, out _, out var buildingName);
        // Assigned rather than added because sharing a kind is normal: 40011 and 40012 both give
        // 4001, and the later one stays here. Under their own ids both remain in buildItemDic.
        buildNameItemDic[buildingName] = building;
        return Add(buildItemDic, gid, building, gid);
    }

    private bool SetWoodBaseLimit(GameItemTemplateDto template)
    {
        // Read straight from the properties without a typed record, so this step has no conversion
        // that could fail and always reports success.
        woodBaseLimit = template.Properties.TryGetDtoPropertyIntValue(DtoConstant.StackUpperLimit);
        return true;
    }

    private bool AddShoppingGift(GameItemTemplateDto template, int gid)
    {
        // Animal gifts are tested first and stored by string id. Of the remaining ids in the range
        // only the seven-day login gift is kept; the others are accepted and ignored.
        if (IsAnimalShoppingGift(gid))
        {
            return ProcessData<ShoppingGiftAnimalItem>(template, gid, out var gift)
                && Add(shoppingGiftAnimalItemDic, template.Id ?? "", gift, gid);
        }
        if (IsSevenDaysLoginGift(gid)) sevenDaysGiftTempData = new SevenDaysGiftTempData(template);
        return true;
    }

    /// <summary>
    /// The pool must be converted before it can be stored, since its key, cpid, comes from the
    /// record. Two pools with the same cpid fail even if their numeric ids differ.
    /// </summary>
    private bool AddCardPool(GameItemTemplateDto template, int gid) =>
        ProcessData<ChoukaCardPool>(template, gid, out var pool) && Add(choukaCardPoolDic, pool.cpid, pool, gid);

    private bool AddSkill(GameItemTemplateDto template, int gid, HashSet<int> debrisOfKind)
    {
        // The order matters: a skill that cannot be created or is already stored returns here,
        // before its debris id is recorded.
        if (!SkillItem.TryCreate(template.Properties, gid, out var skill) || !Add(skillItemDic, gid, skill, gid)) return false;
        // The set follows the kind of the skill, not the number of the debris. Skills may share a
        // debris id, as a set ignores a repeat.
        debrisOfKind.Add(skill.skillDebrisGid);
        return true;
    }

    /// <summary>
    /// Files a handbook entry under the head and body that the entry itself works out from the
    /// template, which is why no numeric id is passed in.
    /// </summary>
    private bool AddMountTree(GameItemTemplateDto template)
    {
        var entry = new MountTreeItem(template);
        if (!mountTreeDic.TryGetValue(entry.headName, out var bodies))
        {
            bodies = new OrderedDictionary<BodyName, MountTreeItem>();
            mountTreeDic.Add(entry.headName, bodies);
        }
        // A later entry for the same head and body replaces the earlier one, so unlike the tables
        // filled through Add, a repeat here is no failure.
        bodies[entry.bodyName] = entry;
        return true;
    }
}
