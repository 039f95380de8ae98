using System.Numerics;
using Engine;
using Engine.UI;
using Game.Foundation;
using Game.Net;
using Game.UI;

namespace Game.Demos;

/// <summary>
/// The screens nothing opens, for a player of level 9 in chapter 2 with four more mounts, shown one after the other
/// with no clicks: the older chapter preparation with its strip of chapter cards, stepped to a locked chapter; its
/// mount list marking the lineup, with the filter popup over it; and the scaling chapter carousel, dragged halfway
/// between two cards, let go, and stepped with its buttons; and the revive offer counting down until its way out
/// shows, which then closes it; and the offer of the wolf's first skin, whose buy button does nothing and whose
/// close ends it. With --shots it saves each moment.
/// </summary>
public sealed class OldPrepDemo : IDemo, IDemoReport
{
    private OldPrepDemoDriver? driver;

    public string Name => "old-prep";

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
        driver = new GameObject("OldPrepDemo").AddComponent<OldPrepDemoDriver>();
    }

    public string Report() => driver?.Report() ?? "";
}
