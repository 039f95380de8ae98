using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The user interface of one host. Every root canvas covers the screen: it is scaled from
/// <see cref="ReferenceResolution"/> by <see cref="MatchWidthOrHeight"/>, one canvas unit is one world unit, and the
/// canvas is centred on the world origin in front of an orthographic <see cref="Camera"/> of its own (not a scene
/// object, so scene loads leave it alone). Canvases are drawn over the 3D views in rising sort order.
/// Layout is refreshed at the start of the frame's UI phase and again before drawing, so a window resize is
/// laid out in the frame it happens. All on the main thread.
/// </summary>
public sealed partial class UiSystem
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);
    private const float CameraDistance = 1000f;

    private readonly EngineHost host;
    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> roots = new();
    private readonly UiOrder order = new();
    private readonly UiDrawListBuilder drawing = new();
    private Vector2 referenceResolution = DefaultReferenceResolution;
    private float match;
    private int laidOutWidth = -1, laidOutHeight = -1;
    private bool scalingDirty = true;
    private Font? defaultFont;
    private float scaleFactor = 1f;
    private Vector2 canvasSize;

    internal UiSystem(EngineHost host)
    {
        this.host = host;
        var cameraObject = new GameObject("UI Camera", scene: null) { Layer = Layers.UI };
        Camera = cameraObject.AddComponent<Camera>();
        Camera.Orthographic = true;
        Camera.NearClip = 1f;
        Camera.FarClip = CameraDistance * 2f;
        Camera.CullingMask = 1 << Layers.UI;
        cameraObject.Transform.Position = new Vector3(0, 0, -CameraDistance);
        Events = new UiEventSystem(this, host.Input);
        host.AddSystem(FramePhase.UserInterface, Events);
        host.Rendering.CollectOverlay = CollectDrawList;
        UpdateScaling();
    }

    /// <summary>The resolution the screens are designed at (portrait 1080 × 1920).</summary>
    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set { referenceResolution = value; scalingDirty = true; Refresh(); }
    }

    /// <summary>0 keeps the reference width, 1 the reference height, 0.5 balances both.</summary>
    public float MatchWidthOrHeight
    {
        get => match;
        set { match = Math.Clamp(value, 0f, 1f); scalingDirty = true; Refresh(); }
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get { UpdateScaling(); return scaleFactor; }
    }

    /// <summary>The size of every root canvas in canvas units.</summary>
    public Vector2 CanvasSize
    {
        get { UpdateScaling(); return canvasSize; }
    }

    /// <summary>The orthographic camera the canvases are seen through; its world units are canvas units.</summary>
    public Camera Camera { get; }

    /// <summary>The pointer events; its system runs in the frame's UI phase.</summary>
    public UiEventSystem Events { get; }

    /// <summary>When false no pointer reaches the user interface (a counted input block drives it).</summary>
    public bool InputEnabled { get; set; } = true;

    /// <summary>Pixels kept clear at each edge of a desktop screen, so that safe-area logic can be seen at work.</summary>
    public ScreenInsets DebugSafeAreaInsets { get; set; }

    /// <summary>The part of the screen, in pixels from the lower left, that no notch or rounded corner covers.</summary>
    public Rect SafeArea
    {
        get
        {
            var i = DebugSafeAreaInsets;
            return new Rect(i.Left, i.Bottom, Math.Max(0, host.Platform.ScreenWidth - i.Left - i.Right), Math.Max(0, host.Platform.ScreenHeight - i.Bottom - i.Top));
        }
    }

    /// <summary>The font of texts that name none: the engine's CJK font from the resources.</summary>
    public Font DefaultFont => defaultFont ??= Font.Load(host.Resources, Font.DefaultResourcePath);

    /// <summary>
    /// Gives the display text of a text id, or null when the tables have none; the game sets it once its text tables
    /// are loaded, and texts with an id take their text from it when they are enabled. Null shows texts as authored.
    /// </summary>
    public Func<int, string?>? TextLookup { get; set; }

    /// <summary>The live canvases, in the order they came.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>The live layout groups and size fitters, run at each <see cref="Refresh"/>.</summary>
    internal LayoutControllers Layout { get; } = new();

    internal void Add(Canvas canvas)
    {
        if (canvases.Contains(canvas)) return;
        canvases.Add(canvas);
        // sized at once, so that what is built on it this frame measures against the real canvas
        UpdateScaling();
        if (canvas.IsRootCanvas) canvas.LayOutAsRoot(CanvasSize);
    }

    internal void Remove(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>The canvas point (world units on the canvas plane) under a screen point.</summary>
    public Vector2 ScreenToCanvasPoint(Vector2 screen)
    {
        UpdateScaling();
        return new Vector2((screen.X - host.Platform.ScreenWidth * 0.5f) / scaleFactor, (screen.Y - host.Platform.ScreenHeight * 0.5f) / scaleFactor);
    }

    /// <summary>The screen point, in pixels from the lower left, of a world point seen by the UI camera.</summary>
    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        UpdateScaling();
        return new Vector2(world.X * scaleFactor + host.Platform.ScreenWidth * 0.5f, world.Y * scaleFactor + host.Platform.ScreenHeight * 0.5f);
    }

    /// <summary>
    /// Recomputes the canvas scale when the screen or the scaling settings changed, runs the layout groups and size
    /// fitters, and lays out every canvas.
    /// </summary>
    public void Refresh()
    {
        UpdateScaling();
        LayOut();
    }

    private void UpdateScaling()
    {
        var width = host.Platform.ScreenWidth;
        var height = host.Platform.ScreenHeight;
        if (scalingDirty || width != laidOutWidth || height != laidOutHeight)
        {
            scalingDirty = false;
            laidOutWidth = width;
            laidOutHeight = height;
            scaleFactor = CanvasScaling.ScaleFactor(width, height, referenceResolution, match);
            canvasSize = CanvasScaling.CanvasSize(width, height, referenceResolution, match);
            Camera.OrthographicSize = canvasSize.Y * 0.5f;
        }
    }

    /// <summary>Sizes the root canvases, runs the layout controllers in them, and places every object from its rectangle.</summary>
    private void LayOut()
    {
        FindRoots();
        foreach (var canvas in roots) canvas.SizeAsRoot(CanvasSize);
        Layout.Run();
        foreach (var canvas in roots) canvas.RectTransform.ApplyTree(default);
    }

    /// <summary>The live root canvases (no canvas above them), in sort order, then in the order they came.</summary>
    internal IReadOnlyList<Canvas> FindRoots()
    {
        roots.Clear();
        foreach (var canvas in canvases)
        {
            if (canvas.IsRootCanvas) roots.Add(canvas);
        }
        // a stable sort: canvases of one sort order keep the order they came in
        for (var i = 1; i < roots.Count; i++)
        {
            var item = roots[i];
            var j = i - 1;
            while (j >= 0 && roots[j].SortOrder > item.SortOrder) { roots[j + 1] = roots[j]; j--; }
            roots[j + 1] = item;
        }
        return roots;
    }

    /// <summary>Everything the canvases draw, from the back to the front, with what each inherits.</summary>
    internal IReadOnlyList<UiElement> BuildOrder()
    {
        order.Build(this, FindRoots());
        return order.Elements;
    }

    private void CollectDrawList(RenderFrame frame)
    {
        Refresh();
        drawing.Build(this, BuildOrder(), frame.Ui, host.Platform.ScreenWidth, host.Platform.ScreenHeight);
    }
}

/// <summary>Distances in pixels from each edge of the screen.</summary>
public readonly record struct ScreenInsets(float Left, float Bottom, float Right, float Top);
