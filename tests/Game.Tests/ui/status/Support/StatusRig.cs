using System.Numerics;
using Engine;
using Engine.Tests.Support;
using Engine.UI;
using Game.Foundation;
using Game.Tests.Foundation.Support;
using Game.Tests.Support;
using Game.Tests.UI.Support;
using Game.UI;

namespace Game.Tests.UI.Status.Support;

/// <summary>
/// The screen manager with the content's own overlay layout, its clip and pictures in a pack, a main camera at the
/// origin looking along +z, on a 1080 × 1920 screen, driven frame by frame.
/// </summary>
public sealed class StatusRig : IDisposable
{
    private static readonly string[] packedFiles =
    [
        "UIPrefab/UIStatusHandler",
        "Animations/UI/UIStatusBattleItem_Show",
        "Textures/Common/ZhuYe_JinBi01.png",
        "Textures/Common/ZhuYe_MuCai01.png",
        "Textures/Status/RedDot.png",
        "Textures/Status/Arrow.png",
        "Textures/Status/Marker.png",
        "Textures/Status/HintAnimal.png",
        "Textures/Status/HintTurret.png",
    ];

    private readonly PackFolders folders = new();
    private readonly bool loadedTexts;

    // screens that open over the world, one of the hall's own and one that covers it
    private static readonly (string, string)[] screens =
    [
        ("UIPrefab/UIMainPanel", Screen("UIMainPanel")),
        ("UIPrefab/SamplePanel", Screen("SamplePanel")),
        ("UIPrefab/SamplePopup", Screen("SamplePopup")),
    ];

    static StatusRig()
    {
        UIComponents.Register();
        ComponentRegistry.Register<SamplePanel>();
        ComponentRegistry.Register<SamplePopup>();
    }

    /// <param name="texts">an English text table to load, as JSON rows of id and str</param>
    public StatusRig(string? texts = null)
    {
        if (texts != null) folders.Pack("asset_excel.brixa", ("Asset/Excel/Common/LanguageEnglish", texts));
        // the folders list the names; the pack is then written again with the files' real bytes, pictures included
        folders.Pack("ui.brixa", packedFiles.Select(f => (f, "")).Concat(screens).ToArray());
        using (var output = File.Create(Path.Combine(folders.BuiltIn, "ui.brixa")))
        {
            VDisk.Write(output, packedFiles.Select(f => (f, File.ReadAllBytes(ContentFile(f))))
                .Concat(screens.Select(s => (s.Item1, System.Text.Encoding.UTF8.GetBytes(s.Item2)))).ToList());
        }
        Test = folders.Start();
        Test.Host.Resources = new PacksThenContent();
        Test.Host.Ui.Refresh();
        var root = UiObjects.Create<Canvas>("UIRoot");
        foreach (var layer in Enum.GetValues<UIPosition>()) Stretch(UiObjects.Create(layer + "Root", root.Transform));
        Manager = root.GameObject.AddComponent<UIManager>();
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        Camera = cameraObject.AddComponent<Camera>();
        Manager.Init();
        if (texts != null) LanguageManager.Instance.ChangeLanguageType(LanguageType.English);
        loadedTexts = texts != null;
        Step();
    }

    public TestHost Test { get; }
    public UIManager Manager { get; }
    public Camera Camera { get; }
    public UIStatusHandler Overlay => Manager.statusHandler ?? throw new InvalidOperationException("The overlay was not made.");
    public static Vector2 Canvas => UIManager.canvasSize;

    public void Step(int frames = 1) => Test.Step(frames);

    /// <summary>Steps frames of the test clock until the given seconds have passed.</summary>
    public void Seconds(float seconds) => Step((int)MathF.Ceiling(seconds * 60f) + 1);

    public Transform Target(Vector3 position, string name = "Target")
    {
        var target = new GameObject(name).Transform;
        target.Position = position;
        return target;
    }

    public void Dispose()
    {
        EngineObject.Destroy(Manager.GameObject);
        Test.Step();
        Test.Dispose();
        folders.Dispose();
        // with the packs gone this empties the table again, so that later tests see no texts of this one
        if (loadedTexts) LanguageManager.Instance.ChangeLanguageType(LanguageType.English);
    }

    private static void Stretch(RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
    }

    private static string Screen(string name) => $$"""
        { "name": "{{name}}", "components": [ { "type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1] }, { "type": "{{name}}" } ] }
        """;

    private static string ContentFile(string resource) =>
        Path.Combine(RepoContent.Folder, Path.HasExtension(resource) ? resource : resource + ".json");
}
