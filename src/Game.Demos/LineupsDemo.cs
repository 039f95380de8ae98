using System.Numerics;
using Engine;
using Engine.UI;
using Game.Foundation;
using Game.Net;
using Game.UI;

namespace Game.Demos;

/// <summary>
/// The lineup editor for a new player of level 9 given four more mounts, on the flag-guard panel ("flag-guards"):
/// the guards of the attack flag of land 0, raised to level 2 so that two guard slots are open, with slots to drag
/// between, the pick panel with its flying icons, a locked slot's dialog, the empty-slot badges and the guards'
/// bonus; closing saves them. Places in canvas units from the screen's middle, for the driven tests.
/// </summary>
public sealed class LineupsDemo : IDemo, IDemoReport
{
    public static readonly Vector2[] EditorSlots = [new(-375, 150), new(-125, 150), new(125, 150), new(375, 150)];
    public static readonly Vector2[] PickSlots = [new(-375, 560), new(-125, 560), new(125, 560), new(375, 560)];
    public static readonly Vector2[] PickList = [new(-355, 160), new(-125, 160), new(105, 160), new(335, 160)];
    public static readonly Vector2 FlagCloseButton = new(0, -380);
    public static readonly Vector2 PickDoneButton = new(0, -690);
    public static readonly Vector2 DialogCancelButton = new(0, -210);

    private LineupsDemoDriver? driver;

    public string Name => "flag-guards";

    public void Build(Scene scene)
    {
        UIComponents.Register();
        LanguageManager.Instance.ChangeLanguageType(LanguageType.English);
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>().BackgroundColor = new Color(0.30f, 0.45f, 0.32f);
        var root = UiObjects.Create<Canvas>("UIRoot");
        foreach (var layer in Enum.GetValues<UIPosition>())
        {
            var rect = UiObjects.Create(layer + "Root", root.Transform);
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            rect.SizeDelta = Vector2.Zero;
        }
        root.GameObject.AddComponent<UIManager>();
        SceneController.curSceneName = SceneName.MainHall;
        driver = new GameObject("LineupsDemo").AddComponent<LineupsDemoDriver>();
    }

    public string Report() => driver?.Report() ?? "";
}
