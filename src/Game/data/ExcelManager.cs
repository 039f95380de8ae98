/*
 * Fills the design-table properties from JSON assets. The static constructor first registers, for
 * each table class, a loader that turns asset bytes into that class; Init then asks LoadManager
 * for each table by its type name, and LoadTable puts an empty table where none comes back. A new
 * table therefore needs both a Register call and a load in Init. The common parameters keep a
 * single row instead of a table, and the animal colours come from a different folder. Until Init
 * runs the table properties are null, while CommonParame already answers with defaults.
 */
using System.Text;
using Engine;
using Game.Foundation;
using Newtonsoft.Json;

namespace Game.Data;

/// <summary>
/// Loads every design table once at start-up and hands them out. A missing table is logged and replaced by an
/// empty one, so every lookup in it gives the empty value; the common parameters stay none when their row is
/// missing, and are read through <see cref="CommonParame"/>.
/// </summary>
public sealed class ExcelManager : CSSingleton<ExcelManager>
{
    /// <summary>
    /// Load passes this with the class name, so FlagConfigExcelData is looked up as
    /// Asset/Excel/Common/FlagConfigExcelData; renaming a table class changes the asset asked for.
    /// </summary>
    public const string excelPathFormat = "Asset/Excel/Common/{0}";
    public const string customPathFormat = "Asset/Custom/{0}";

    public ActiveSkillConfigExcelData? activeSkillConfig { get; private set; }
    public PassiveSkillExcelData? passiveSkillConfig { get; private set; }
    public JumpSkillExcelData? jumpSkillConfig { get; private set; }
    public PropsSkillConfigExcelData? propsSkillConfig { get; private set; }
    public TurretConfigExcelData? turretConfig { get; private set; }
    public TrapConfigExcelData? trapConfig { get; private set; }
    public FlagConfigExcelData? flagConfig { get; private set; }
    public SurmountTatooExcelData? surmountTatooExcelData { get; private set; }
    public CommonParameExcelItem? commonParameConfig { get; private set; }
    public BossExcelData? bossExcelData { get; private set; }
    public RedDotConfigExcelData? redDotConfig { get; private set; }
    public AnimalColorConfig? animalColorConfig { get; private set; }
    public TutorialDialogConfigExcelData? tutorialDialogConfig { get; private set; }
    public TutorialLabelConfigExcelData? tutorialLabelConfig { get; private set; }
    /// <summary>
    /// True from the start of Init, not its end, so during loading it does not mean that the tables
    /// are filled.
    /// </summary>
    public bool isInited { get; private set; }

    /// <summary>
    /// Kept apart from commonParameConfig, so that a row loaded later takes over from the defaults.
    /// </summary>
    private CommonParameExcelItem? defaultCommonParame;

    /// <summary>
    /// Seeded with the one type that does not pass through Register; the static constructor, which
    /// runs after this initializer, appends the row array of each table.
    /// </summary>
    private static readonly List<Type> readTypes = [typeof(AnimalColorConfig)];

    static ExcelManager()
    {
        Register<ActiveSkillConfigExcelData, ActiveSkillConfigExcelItem>();
        Register<PassiveSkillExcelData, PassiveSkillExcelItem>();
        Register<JumpSkillExcelData, JumpSkillExcelItem>();
        Register<PropsSkillConfigExcelData, PropsSkillConfigExcelItem>();
        Register<TurretConfigExcelData, TurretConfigExcelItem>();
        Register<TrapConfigExcelData, TrapConfigExcelItem>();
        Register<FlagConfigExcelData, FlagConfigExcelItem>();
        Register<SurmountTatooExcelData, SurmountTatooExcelItem>();
        Register<CommonParameExcelData, CommonParameExcelItem>();
        Register<BossExcelData, BossExcelItem>();
        Register<RedDotConfigExcelData, RedDotConfigExcelItem>();
        Register<TutorialDialogConfigExcelData, TutorialDialogConfigExcelItem>();
        Register<TutorialLabelConfigExcelData, TutorialLabelConfigExcelItem>();
        // The colours are one object rather than an array of rows, so they are deserialized
        // directly, without FromJson.
        AssetLoaders.Register(static (bytes, _) => JsonConvert.DeserializeObject<AnimalColorConfig>(Text(bytes)));
    }

    public void Init()
    {
        if (isInited) return;
        isInited = true;
        activeSkillConfig = LoadTable<ActiveSkillConfigExcelData, ActiveSkillConfigExcelItem>();
        passiveSkillConfig = LoadTable<PassiveSkillExcelData, PassiveSkillExcelItem>();
        jumpSkillConfig = LoadTable<JumpSkillExcelData, JumpSkillExcelItem>();
        propsSkillConfig = LoadTable<PropsSkillConfigExcelData, PropsSkillConfigExcelItem>();
        turretConfig = LoadTable<TurretConfigExcelData, TurretConfigExcelItem>();
        trapConfig = LoadTable<TrapConfigExcelData, TrapConfigExcelItem>();
        flagConfig = LoadTable<FlagConfigExcelData, FlagConfigExcelItem>();
        surmountTatooExcelData = LoadTable<SurmountTatooExcelData, SurmountTatooExcelItem>();
        // Only the first row counts: a missing table, absent items and an empty array all give
        // null. The table's own Init is not called, since the row is taken by position and not
        // looked up by id.
        commonParameConfig = Load<CommonParameExcelData>(excelPathFormat)?.items is [var first, ..] ? first : null;
        if (commonParameConfig == null) Log.Error("CommonParameExcelItem is null");
        bossExcelData = LoadTable<BossExcelData, BossExcelItem>();
        redDotConfig = LoadTable<RedDotConfigExcelData, RedDotConfigExcelItem>();
        tutorialDialogConfig = LoadTable<TutorialDialogConfigExcelData, TutorialDialogConfigExcelItem>();
        tutorialLabelConfig = LoadTable<TutorialLabelConfigExcelData, TutorialLabelConfigExcelItem>();
        animalColorConfig = Load<AnimalColorConfig>(customPathFormat);
        if (animalColorConfig == null)
        {
            animalColorConfig = new AnimalColorConfig();
            Log.Error(nameof(AnimalColorConfig) + " is null");
        }
        // Runs on the empty replacement as well as on a loaded configuration.
        animalColorConfig.Init();
    }

    /// <summary>
    /// The common-parameter row. Without it (before <see cref="Init"/>, or a table without rows) every column
    /// reads 0 except <c>notDiaupMassMultiply</c>, 10 as a role uses before it reads the table; that is logged once.
    /// </summary>
    public CommonParameExcelItem CommonParame => commonParameConfig ?? DefaultCommonParame();

    /// <summary>
    /// Builds the defaults on first need and returns the same object from then on, which keeps the
    /// warning to one. Readers share that object, so a write to it would show up for all of them.
    /// </summary>
    private CommonParameExcelItem DefaultCommonParame()
    {
        if (defaultCommonParame == null)
        {
            Log.Warning("CommonParameExcelItem is missing; the common parameters read their defaults");
            defaultCommonParame = new CommonParameExcelItem { notDiaupMassMultiply = 10 };
        }
        return defaultCommonParame;
    }

    /// <summary>The types that reading the tables builds from their JSON.</summary>
    public static IReadOnlyList<Type> ReadTypes => readTypes;

    /// <summary>
    /// The constraints tie each table to its row type, so a mismatched pair does not compile.
    /// Without this registration there would be no loader here for Load to rely on.
    /// </summary>
    private static void Register<TTable, TItem>() where TTable : ExcelDataBase<TItem>, new() where TItem : ExcelItemBase
    {
        readTypes.Add(typeof(TItem[]));
        AssetLoaders.Register(static (bytes, _) => ExcelDataBase<TItem>.FromJson<TTable>(Text(bytes)));
    }

    /// <summary>
    /// GetString keeps a leading byte order mark as a character, so it is cut off before the JSON
    /// is parsed.
    /// </summary>
    private static string Text(byte[] bytes) => Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF');

    private static TTable LoadTable<TTable, TItem>() where TTable : ExcelDataBase<TItem>, new() where TItem : ExcelItemBase
    {
        var table = Load<TTable>(excelPathFormat);
        if (table == null)
        {
            table = new TTable();
            Log.Error(typeof(TTable).Name + " is null");
        }
        // Called for the empty table too, so both kinds reach the caller in the same initialized
        // state.
        table.Init();
        return table;
    }

    private static T? Load<T>(string pathFormat) where T : class =>
        LoadManager.Instance.LoadAssetObject<T>(pathFormat, typeof(T).Name, ABAssetType.Const);
}
