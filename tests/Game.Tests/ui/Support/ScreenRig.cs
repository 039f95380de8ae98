using Engine;
using Engine.Tests.Support;
using Engine.UI;
using Game.Foundation;
using Game.Tests.Foundation.Support;
using Game.Tests.Support;
using Game.UI;

namespace Game.Tests.UI.Support;

public sealed class SamplePanel : UIPanelBase;

public sealed class NextPanel : UIPanelBase;

public sealed class OverlayPanel : UIPanelBase;

public sealed class LonePanel : UIPanelBase;

public sealed class SamplePopup : UIPopupBase;

public sealed class PopPopup : UIPopupBase;

/// <summary>A UI root with its six layers and the test screens' layouts in a pack, driven frame by frame.</summary>
public sealed class ScreenRig : IDisposable
{
    /// <summary>The on-screen stick's layout with the clips and pictures it names.</summary>
    public static readonly string[] JoystickFiles =
    [
        "UIPrefab/JoystickController",
        "Animations/UI/Btn_Press",
        "Animations/UI/Btn_Press_Idle",
        "Textures/Joystick/JoystickBg.png",
        "Textures/Joystick/JoystickNode.png",
        "Textures/Joystick/JoystickDirection.png",
    ];

    private readonly PackFolders folders = new();
    private readonly bool loadedTexts;

    static ScreenRig()
    {
        UIComponents.Register();
        ComponentRegistry.Register<SamplePanel>();
        ComponentRegistry.Register<NextPanel>();
        ComponentRegistry.Register<OverlayPanel>();
        ComponentRegistry.Register<LonePanel>();
        ComponentRegistry.Register<SamplePopup>();
        ComponentRegistry.Register<PopPopup>();
    }

    /// <param name="texts">an English text table to load, as JSON rows of id and str</param>
    /// <param name="joystick">whether the on-screen stick's layout is in the packs</param>
    /// <param name="content">further files of the content folder to pack, such as a screen's layout and pictures</param>
    public ScreenRig(int screenHeight = 1920, float safeAreaTop = 0, string? texts = null, bool joystick = true, string[]? content = null)
    {
        if (content != null) folders.PackContent("content.brixa", content);
        if (texts != null) folders.Pack("asset_excel.brixa", ("Asset/Excel/Common/LanguageEnglish", texts));
        if (joystick) folders.PackContent("joystick.brixa", JoystickFiles);
        folders.Pack("ui.brixa",
            Screen("UIMainPanel", "UIMainPanel", ""),
            Screen("UITopBar", "UITopBar", ""),
            Screen("UILoadingShortPopup", "UILoadingShortPopup", ""),
            Screen("SamplePanel", "SamplePanel", ""),
            Screen("NextPanel", "NextPanel", ""),
            Screen("OverlayPanel", "OverlayPanel", "\"isOverlay\": true"),
            Screen("LonePanel", "LonePanel", "\"isSequence\": false"),
            Screen("SamplePopup", "SamplePopup", "\"animType\": \"Velk\", \"exitAnimTime\": 0.5"),
            ("UIPrefab/UICommonNotIconDialog", Dialog),
            ContentLayout("UILoadingLongPopup"),
            ContentLayout("UICommonWithIconDialog"),
            ContentLayout("UICommonLockDialog"),
            ContentLayout("UINotifyHandler"),
            ContentLayout("UINotifyBar"),
            Screen("PopPopup", "PopPopup", "\"animType\": \"Velk\", \"velkType\": \"Popup\", \"enterAnimTime\": 0.3"));
        Test = folders.Start();
        // the packs hold the layouts; the texts' font comes from the content folder
        Test.Host.Resources = new PacksThenContent();
        Test.Platform.ScreenHeight = screenHeight;
        Test.Host.Ui.DebugSafeAreaInsets = new ScreenInsets(0, 0, 0, safeAreaTop);
        Test.Host.Ui.Refresh();
        var root = UiObjects.Create<Canvas>("UIRoot");
        foreach (var layer in Enum.GetValues<UIPosition>()) UiObjects.Create(layer + "Root", root.Transform);
        Manager = root.GameObject.AddComponent<UIManager>();
        // the screens are those of the hall, whose panel would otherwise switch to the hall's scene first
        Game.Net.SceneController.curSceneName = Game.Net.SceneName.MainHall;
        UISound.Played += Sounds.Add;
        if (texts != null) LanguageManager.Instance.ChangeLanguageType(LanguageType.English);
        loadedTexts = texts != null;
    }

    public TestHost Test { get; }
    public UIManager Manager { get; }
    public List<string> Sounds { get; } = new();

    public void Step(int frames = 1) => Test.Step(frames);

    /// <summary>Steps frames of the test clock until the given seconds have passed.</summary>
    public void Seconds(float seconds) => Step((int)MathF.Ceiling(seconds * 60f) + 1);

    public void Dispose()
    {
        UISound.Played -= Sounds.Add;
        // the singleton would otherwise hand the next test this host's dead manager
        EngineObject.Destroy(Manager.GameObject);
        Test.Step();
        Test.Dispose();
        folders.Dispose();
        // with the packs gone this empties the table again, so that later tests see no texts of this one
        if (loadedTexts) LanguageManager.Instance.ChangeLanguageType(LanguageType.English);
    }

    private static (string, string) ContentLayout(string name) =>
        ("UIPrefab/" + name, RepoContent.ReadText(Path.Combine("UIPrefab", name + ".json")));

    private const string Dialog = """
        { "name": "UICommonNotIconDialog",
          "components": [ { "type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] }, { "type": "Image" }, { "type": "UICommonNotIconDialog" } ],
          "children": [
            { "name": "TitleText", "components": [ { "type": "RectTransform" }, { "type": "Text" } ] },
            { "name": "ContentText", "components": [ { "type": "RectTransform" }, { "type": "Text" } ] },
            { "name": "ConfirmButton", "components": [ { "type": "RectTransform" }, { "type": "Image" }, { "type": "Button" } ] },
            { "name": "CancelButton", "components": [ { "type": "RectTransform" }, { "type": "Image" }, { "type": "Button" } ] }
          ] }
        """;

    private static (string, string) Screen(string name, string component, string settings) =>
        ("UIPrefab/" + name, $$"""
        { "name": "{{name}}",
          "components": [ { "type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1] }, { "type": "{{component}}"{{(settings.Length > 0 ? ", " + settings : "")}} } ],
          "children": [
            { "name": "SafeArea", "components": [ { "type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] } ] },
            { "name": "CloseBtn", "components": [ { "type": "RectTransform" }, { "type": "Image" }, { "type": "Button" } ] },
            { "name": "Hidden", "active": false, "children": [
              { "name": "HiddenBtn", "components": [ { "type": "RectTransform" }, { "type": "Image" }, { "type": "Button" } ] } ] }
          ] }
        """);
}
