using System.Collections;
using System.Globalization;
using System.Net.Http.Json;
using System.Text;
using Engine;
using Game.App;
using Game.Data;
using Game.Foundation;
using Game.Home;
using Game.Homeland;
using Game.Net;
using Game.Records;
using Game.Tutorial;
using Game.UI;

namespace Game.Demos;

/// <summary>
/// The real road into the walkable hall for a levelled player: a player registered on the embedded server, raised to
/// level 6 with wood and diamonds, a past of achievements and past the tutorials, is stored as this machine's account; then the start-up
/// scene runs as on any start, logs in as it, and a tap on the title enters the hall. With --shots it saves the hall,
/// the first building selected, the first lock dialog and the free view as they come, and its report says where
/// the mount stood at each.
/// </summary>
public sealed class HallRideDemo : IDemo, IDemoReport
{
    public const int level = 6;
    public const int wood = 5000;
    public const int diamonds = 2000;

    // the past the player is given, as a new player has none: the level's own count, the builder's two levels, the
    // collector's animals past its first two levels (the second a gene-library entry) and the tower keeper's first
    internal static readonly (int Group, int Progress)[] achievementProgress = [(51001, level), (51003, 6), (51004, 15), (51005, 1)];

    public string Name => "hall-ride";

    public void Build(Scene scene)
    {
        var driver = new GameObject("HallRideDemo");
        EngineObject.DontDestroyOnLoad(driver);
        driver.AddComponent<HallRideDemoDriver>();
    }

    public string Report() => HallRideDemoDriver.report.ToString();
}

/// <summary>Prepares the player, hands over to the start-up scene, then watches the hall.</summary>
public sealed partial class HallRideDemoDriver : Component
{
    private const float settleSeconds = 0.6f;

    public static readonly StringBuilder report = new();
    private readonly HashSet<string> taken = new();
    private readonly Dictionary<string, float> seenAt = new();

    protected override void Start() => StartRoutine(Run());

    private IEnumerator Run()
    {
        var server = LocalServer.Running!;
        yield return DemoPlayer.StartAsStoredAccount(Prepare(server), "hall-ride player");
    }

    internal static async Task<(string, string)> Prepare(DevServer.DevServerHost server)
    {
        using var client = new System.Net.Http.HttpClient { BaseAddress = new Uri(server.Address) };
        var account = await client.GetFromJsonAsync<QuicklyRegisterReturnDto>("/api/Account/QuicklyRegister");
        var name = account?.LoginName ?? throw new InvalidOperationException("no login name");
        var world = server.World;
        await world.SetLevelAndExperience(name, HallRideDemo.level, 0);
        await world.TopUpWood(name, HallRideDemo.wood);
        // a new player's control room builds its first level at once; this one takes a minute, so that its upgrade is
        // seen under way and sped up
        await world.SetBuildingUpgradeSeconds(name, AccountData.controlRoomNumId, 60);
        await world.TopUpDiamonds(name, HallRideDemo.diamonds);
        await DemoTutorials.PastAll(world, name);
        foreach (var (group, progress) in HallRideDemo.achievementProgress) await world.AchievementProgressed(name, group, progress);
        return (name, account.Pwd ?? "");
    }

    protected override void Update()
    {
        if (SceneController.isSwitching) return;
        if (CompileManager.Instance is { isInited: true } editor)
        {
            WatchEditor(editor);
            WatchEditorScreens(editor);
            return;
        }
        if (HallArkManager.Instance is not { isHomelandLoaded: true } hall) return;
        WatchHallAfterEditor(hall);
        var mount = hall.hallHomeAnimalPlayer;
        var selected = hall.homeTriggerCenter?.lastNearestTrigger as HallHomeUITrigger;
        var dialog = GameObject.FindAll<UICommonNotIconDialog>().FirstOrDefault(d => d.GameObject.ActiveInHierarchy);
        var freeView = HomelandModeSwitch.Instance is { isPlayerView: false };
        Stage("1-hall", true, () => $"born={Point(hall.landParcelLoader?.playerBornNode)}");
        Stage("2-selected", selected != null, () => $"selected={selected?.uiPath}");
        Stage("3-lock", dialog != null, () => $"lockTitle={dialog?.TitleText?.Content}\nlockText={dialog?.ContentText?.Content}");
        Stage("4-free", freeView, () => "free=True");
        if (freeView && freeStart == null) freeStart = mount?.Transform.Position;
        var warped = freeStart is { } from && mount != null && System.Numerics.Vector3.Distance(from, mount.Transform.Position) > 1f;
        if (freeView && Input.GetMouseButtonUp(0) && Camera.Main is { } camera)
        {
            var ray = camera.ScreenPointToRay(Input.MousePosition);
            var hit = Physics.Raycast(ray, out var at, HomelandModeSwitch.tapRayLength, ConstConfig.groundLayerMask, QueryTriggers.Collide);
            report.Append($"tapUp={UIManager.isOnRaycaster},{UIManager.IsCurRaycastUI},{hit},{Point(at.Point)},{HomelandModeSwitch.Instance?.isActiveInput},{HomelandModeSwitch.Instance?.touchCamera?.cameraIsMoveInOnUpdateMove}\n");
        }
        Stage("5-ground", warped, () => $"groundTap={Point(mount?.Transform.Position)}");
        WatchAchievements();
        WatchBuildings(hall);
        var top = UIManager.Instance?.GetTopShowPanel()?.Name ?? "";
        Line("mount", Point(mount?.Transform.Position));
        Line("topPanel", top);
        Line("playerView", (!freeView).ToString());
        Line("nowBuilding", mount?.nowUIHallPopup.ToString() ?? "");
        Line("input", (HomelandModeSwitch.Instance?.isActiveInput ?? false).ToString());
        Line("stick", (Game.Battle.JoystickController.Instance?.isActived ?? false).ToString());
    }

    /// <summary>The layout editor: the grid, a selected turret, its drag over a building and over free cells, its drop.</summary>
    private void WatchEditor(CompileManager editor)
    {
        var selected = editor.buildingHandler.selectBuilding;
        var dragging = editor.handleType == CompileManager.HandleType.Building && selected != null;
        var red = dragging && selected!.isFloorShown && !selected.isPlacedColor;
        var green = dragging && selected!.isFloorShown && selected.isPlacedColor && selected.buildCoord != editor.buildingHandler.curCoord;
        if (selected != null && !dragging && dragStart == null) dragStart = selected.buildCoord;
        Stage("6-editor", true, () => $"grid={editor.visualGridArea?.meshRender?.Mesh?.Vertices.Length ?? 0}\n{Screen("cannon", CannonAt(editor, -2, 8))}\n{Screen("blocker", CannonAt(editor, 2, 8))}");
        Stage("7-editor-selected", selected is { isMoveable: true } && !dragging,
            () => $"selected={selected?.buildingName},{Cell(selected?.buildCoord)},floor={selected?.isFloorShown},range={selected?.buildingRange?.GameObject.ActiveSelf}");
        Stage("8-editor-red", red, () => $"red={Cell(editor.buildingHandler.curCoord)}");
        Stage("9-editor-green", green, () => $"green={Cell(editor.buildingHandler.curCoord)}");
        var moved = !dragging && selected != null && dragStart is { } from && selected.buildCoord != from;
        Stage("10-editor-placed", moved, () => $"placed={Cell(selected?.buildCoord)},changed={editor.hasBuildingChanged}");
        Line("editorSelected", $"{selected?.buildingName},{Cell(selected?.buildCoord)},{dragging}");
        Line("editorCamera", Point(editor.cameraHandler?.moveTargetPos));
        Line("editorZoom", (editor.cameraHandler?.scaleNode?.Position.Y ?? 0f).ToString("0.00", CultureInfo.InvariantCulture));
    }

    private Engine.Vector3Int? dragStart;

    private static CompileBuilding? CannonAt(CompileManager editor, int x, int z) => editor.TryGetBuildingByCoord(new Engine.Vector3Int(x, 0, z));

    private static string Screen(string name, CompileBuilding? building)
    {
        if (building == null || Camera.Main is not { } camera) return name + "=";
        var p = camera.WorldToScreenPoint(building.Transform.Position);
        return string.Format(CultureInfo.InvariantCulture, "{0}={1:0},{2:0}", name, p.X, p.Y);
    }

    private static string Cell(Engine.Vector3Int? c) => c is { } v ? $"{v.X},{v.Z}" : "";

    /// <summary>A stage is shot once, a little after it is first seen, so that its plate or dialog has come in.</summary>
    private void Stage(string name, bool reached, Func<string> facts)
    {
        if (taken.Contains(name) || !reached) return;
        if (!seenAt.TryGetValue(name, out var since))
        {
            seenAt[name] = Time.UnscaledTime;
            return;
        }
        if (Time.UnscaledTime - since < settleSeconds) return;
        taken.Add(name);
        DemoShots.Take(name);
        report.Append(facts()).Append('\n');
        report.Append("shot=").Append(name).Append('\n');
    }

    private readonly Dictionary<string, string> last = new();
    private System.Numerics.Vector3? freeStart;

    private void Line(string key, string value)
    {
        if (last.TryGetValue(key, out var was) && was == value) return;
        last[key] = value;
        report.Append(key).Append('=').Append(value).Append('\n');
    }

    private static string Point(System.Numerics.Vector3? p) =>
        p is { } v ? string.Format(CultureInfo.InvariantCulture, "{0:0.00},{1:0.00}", v.X, v.Z) : "";
}

