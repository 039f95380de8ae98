using System.Numerics;
using Engine;
using Engine.Tests.Support;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Tests.Data.Support;
using Game.Tests.Foundation.Support;
using Game.Tests.Support;
using Game.UI;

namespace Game.Tests.Shop.Support;

/// <summary>
/// The popups that present what the player gains, over the whole packed content folder: their layouts, pictures,
/// texts and the animal models, the sample templates and a UI root with a screen manager. Frames last 1/40 s, so
/// that 0.3, 0.5 and 0.6 s are whole frames.
/// </summary>
public sealed class GainsRig : IDisposable
{
    public const long FrameTicks = Clock.TicksPerSecond / 40;

    private readonly PackFolders folders = new();

    static GainsRig()
    {
        UIComponents.Register();
        // the animal models carry the role components
        Game.Battle.BattleComponents.Register();
    }

    public GainsRig()
    {
        PackedContent.CopyTo(folders.BuiltIn);
        Test = folders.Open();
        Test.Platform.FrameTicks = FrameTicks;
        SingletonManager.ClearSingleton();
        ExcelManager.Instance.Init();
        SampleData.LoadTemplates();
        LanguageManager.Instance.ChangeLanguageType(LanguageType.English);
        Canvas = UiObjects.Create<Canvas>("UIRoot");
        foreach (var layer in Enum.GetValues<UIPosition>())
        {
            var rect = UiObjects.Create(layer + "Root", Canvas.Transform);
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            rect.SizeDelta = Vector2.Zero;
        }
        Manager = Canvas.GameObject.AddComponent<UIManager>();
        UISound.Played += Sounds.Add;
        Test.Step();
    }

    public TestHost Test { get; }
    public Canvas Canvas { get; }
    public UIManager Manager { get; }
    public List<string> Sounds { get; } = new();
    public IEnumerable<string> Errors => Test.LogLines.Where(l => l.StartsWith("[Error]", StringComparison.Ordinal));

    public void Step(int frames = 1) => Test.Step(frames);

    /// <summary>A press and a release at a canvas point (canvas units from the middle), over three frames.</summary>
    public void Tap(Vector2 canvasPoint)
    {
        var screen = Test.Host.Ui.WorldToScreenPoint(new Vector3(canvasPoint, 0f));
        Test.Platform.NextInput.MousePosition = screen;
        Test.Platform.NextInput.Pointers[0] = screen;
        Step(2);
        Test.Platform.NextInput.Pointers.Remove(0);
        Step();
    }

    /// <summary>Steps on so that a tap's click lands <paramref name="seconds"/> after the frame now shown.</summary>
    public void TapAfter(float seconds, Vector2 canvasPoint)
    {
        Step((int)Math.Round(seconds * Clock.TicksPerSecond / FrameTicks) - 3);
        Tap(canvasPoint);
    }

    public void Dispose()
    {
        UISound.Played -= Sounds.Add;
        SingletonManager.ClearSingleton();
        // the singleton would otherwise hand the next test this host's dead manager
        EngineObject.Destroy(Manager.GameObject);
        Test.Step();
        Test.Dispose();
        folders.Dispose();
        // with the packs gone this empties the table again, so that later tests see no texts of this one
        LanguageManager.Instance.ChangeLanguageType(LanguageType.English);
        // and the loads that did so are forgotten with the singletons
        SingletonManager.ClearSingleton();
    }
}
