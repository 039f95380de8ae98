using System.Numerics;
using Engine;
using Engine.UI;
using Game.Foundation;
using Game.Net;

namespace Game.UI;

/// <summary>
/// Opens and closes every screen by its class: one live instance per class on one of six layers, the show list,
/// the panel back stack with the scenes bound to panels, and the shared facilities of the screens (the counted
/// input block and short loading indicator). Lives on the UI root; main thread only.
/// </summary>
public sealed partial class UIManager : MonoSingleton<UIManager>
{
    public const string safeAreaNodeName = "SafeArea";
    private const float referenceWidth = 1080f;

    /// <summary>Canvas size in canvas units: 1080 wide, its height following the screen's aspect as the window is resized.</summary>
    public static Vector2 canvasSize => new(referenceWidth, MathF.Truncate(referenceWidth * Screen.Height / Math.Max(1, Screen.Width)));

    public Camera? uiCamera { get; private set; }
    public int safeAreaOffset { get; private set; }
    public UINotifyHandler? notifyHandler { get; private set; }
    public UIStatusHandler? statusHandler { get; private set; }
    public PopupWindowHandler popupWindowHandler { get; }

    public UIManager() => popupWindowHandler = new PopupWindowHandler(this);

    public event Action<Type, UIChange>? onUiChangedAct;
    public event Action<Type, UIChange>? onPanelChangedAct;

    private readonly Dictionary<Type, UIBase> uiPrefabDic = new();
    private readonly Dictionary<UIPosition, Transform> uiRootDic = new();
    private readonly Dictionary<Type, UIBase> uiCacheDic = new();
    private readonly List<Type> uiShowList = new();
    private readonly List<Type> panelOrderList = new();
    private readonly List<Transform> shadedLayers = new();

    // panels named by class: most of them come with later screens
    private static readonly Dictionary<string, SceneName> uiShowSceneDic = new()
    {
        ["UIMainPanel"] = SceneName.MainHall, ["UIMountDetailPanel"] = SceneName.Animal, ["UIHatchPanel"] = SceneName.FuHua,
        ["UICompilePanel"] = SceneName.Compile, ["UIBattleTowerPanel"] = SceneName.Tower, ["UIFriendHomePanel"] = SceneName.Friend,
        ["UIPvpPreviewPanel"] = SceneName.PvpPreview, ["UIBattlePvpPanel"] = SceneName.PvpBattle, ["UIGachaPanel"] = SceneName.DrawCard,
    };

    private static readonly Dictionary<string, SceneName> uiHideSceneDic = new()
    {
        ["UIFriendHomePanel"] = SceneName.MainHall, ["UIPvpPreviewPanel"] = SceneName.MainHall, ["UIBattlePvpPanel"] = SceneName.MainHall,
    };

    protected override void Awake()
    {
        DontDestroyOnLoad(GameObject);
        var ui = EngineHost.RequireCurrent().Ui;
        ui.MatchWidthOrHeight = 0f;
        uiCamera = GameObject.FindWithTag("UICamera").FirstOrDefault()?.GetComponent<Camera>();
        foreach (var position in Enum.GetValues<UIPosition>())
        {
            uiRootDic[position] = Transform.Find(position + "Root") ?? Transform;
            if (position >= UIPosition.Panel && uiRootDic[position] != Transform) shadedLayers.Add(uiRootDic[position]);
        }
        var top = ui.SafeArea.Y + ui.SafeArea.Height;
        safeAreaOffset = Math.Max(0, (int)(Screen.Height - top));
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "SafeAreaOffset : {0} - {1} = {2}", Screen.Height, top, safeAreaOffset));
    }

    // after every screen's own update, before the frame is drawn
    protected override void LateUpdate() => PopupDimmers.Apply(shadedLayers);

    /// <summary>Creates the world-anchored status overlay and the toast layer. Runs once, before either is used.</summary>
    public void Init()
    {
        statusHandler = LoadMonoUI<UIStatusHandler>(UIPosition.Bottom);
        notifyHandler = LoadMonoUI<UINotifyHandler>(UIPosition.Top);
    }

    public void SetCanvasMatchMode(CanvasMatchMode mode)
    {
        var ui = EngineHost.RequireCurrent().Ui;
        switch (mode)
        {
            case CanvasMatchMode.Width: ui.MatchWidthOrHeight = 0f; break;
            case CanvasMatchMode.Height: ui.MatchWidthOrHeight = 1f; break;
            case CanvasMatchMode.Both: ui.MatchWidthOrHeight = 0.5f; break;
        }
    }
}
