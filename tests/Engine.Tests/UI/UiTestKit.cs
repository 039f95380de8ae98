using System.Numerics;
using Engine.Tests.Support;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// A headless host with the repository's content (for the font) and a root canvas on a screen of a chosen size,
/// with helpers to build widgets and to drive pointer 0 frame by frame.
/// </summary>
public sealed class UiTestKit : IDisposable
{
    public UiTestKit(int screenWidth = 1080, int screenHeight = 1920, float match = 0f)
    {
        Test = new TestHost(new FolderResourceSource(ContentFolder));
        Test.Platform.ScreenWidth = screenWidth;
        Test.Platform.ScreenHeight = screenHeight;
        Ui.MatchWidthOrHeight = match;
        Canvas = UiObjects.Create<Canvas>("Canvas");
        Ui.Refresh();
    }

    public static string ContentFolder
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "GameClient.slnx"))) return Path.Combine(dir.FullName, "content");
            }
            throw new InvalidOperationException("The repository root (GameClient.slnx) was not found above the test folder.");
        }
    }

    public TestHost Test { get; }
    public UiSystem Ui => Test.Host.Ui;
    public Canvas Canvas { get; }
    public Transform Root => Canvas.Transform;

    /// <summary>An object with a rectangle placed by its centre in canvas units from the canvas centre.</summary>
    public RectTransform Box(string name, Transform? parent, Vector2 centre, Vector2 size)
    {
        var rect = UiObjects.Create(name, parent ?? Root);
        rect.SizeDelta = size;
        rect.AnchoredPosition = centre;
        return rect;
    }

    public Image Image(string name, Transform? parent, Vector2 centre, Vector2 size)
    {
        var image = Box(name, parent, centre, size).GameObject.AddComponent<Image>();
        return image;
    }

    /// <summary>The screen pixel over a canvas point (canvas units from the canvas centre).</summary>
    public Vector2 Screen(Vector2 canvasPoint) => Ui.WorldToScreenPoint(new Vector3(canvasPoint, 0f));

    /// <summary>Pointer 0 goes down at a canvas point and stays down for one frame.</summary>
    public void Press(Vector2 canvasPoint)
    {
        var screen = Screen(canvasPoint);
        Test.Platform.NextInput.MousePosition = screen;
        Test.Platform.NextInput.Pointers[0] = screen;
        Test.Step();
    }

    /// <summary>Pointer 0, held, moves to a screen point for one frame.</summary>
    public void MoveHeldTo(Vector2 screen)
    {
        Test.Platform.NextInput.MousePosition = screen;
        Test.Platform.NextInput.Pointers[0] = screen;
        Test.Step();
    }

    /// <summary>Pointer 0 comes up where it is.</summary>
    public void Release()
    {
        Test.Platform.NextInput.Pointers.Remove(0);
        Test.Step();
    }

    /// <summary>Press, hold for a frame, release, at one canvas point.</summary>
    public void Tap(Vector2 canvasPoint)
    {
        Press(canvasPoint);
        Test.Step();
        Release();
    }

    public void Type(string characters)
    {
        Test.Platform.NextInput.Typed.AddRange(characters);
        Test.Step();
    }

    /// <summary>Holds a key down for one frame, then lets it go.</summary>
    public void Key(Engine.Key key, Engine.Key? modifier = null)
    {
        var keys = Test.Platform.NextInput.KeysHeld;
        if (modifier is { } held) keys.Add(held);
        keys.Add(key);
        Test.Step();
        keys.Clear();
        Test.Step();
    }

    public void Dispose() => Test.Dispose();
}
