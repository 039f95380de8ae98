using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Net;

/// <summary>
/// The testers' hidden frame-rate display: six quick presses, the last five in the top-right corner of the screen
/// and each within half a second of the one before, show or hide the frames per second in that corner. Placed in
/// the start-up scene; it keeps its object across scene loads. The display lets every tap through to what it covers.
/// </summary>
public sealed class ScreenTapChecker : Component
{
    public const float clickAreaSize = 300f;
    public const int clickAreaCount = 5;
    public const float updateInterval = 0.5f;
    // the display's rectangle in screen pixels from the top right, which the screens keep their close buttons out of
    public const float panelWidth = 120f;
    public const float panelTop = 100f;
    public const float panelHeight = 60f;

    private int clickCount;
    private float clickLastTime = float.NegativeInfinity;
    private int frames;
    private float lastInterval;
    private GameObject? fpsPanel;
    private Text? fpsText;

    public bool isShow { get; private set; }
    public float curfps { get; private set; }

    // the start-up scene comes again with every soft restart; the overlay kept from the first one stays the only one
    protected override void Awake()
    {
        if (GameObject.FindAll<ScreenTapChecker>().Any(other => other != this && other.IsAlive()))
        {
            Destroy(GameObject);
            return;
        }
        DontDestroyOnLoad(GameObject);
        lastInterval = Time.RealtimeSinceStartup;
    }

    protected override void Update()
    {
        frames++;
        var now = Time.RealtimeSinceStartup;
        if (now > lastInterval + updateInterval)
        {
            curfps = frames / (now - lastInterval);
            frames = 0;
            lastInterval = now;
        }
        if (Input.GetMouseButtonDown(0)) OnPress(Input.MousePosition, Time.UnscaledTime);
        if (fpsText != null) fpsText.Content = curfps.ToString("F2", CultureInfo.InvariantCulture);
    }

    /// <summary>One press of the primary pointer at a screen point (y from the bottom) at a real time.</summary>
    public void OnPress(Vector2 point, float time)
    {
        var inCorner = point.X > Screen.Width - clickAreaSize && point.Y > Screen.Height - clickAreaSize;
        if (time - clickLastTime < updateInterval && inCorner)
        {
            if (++clickCount > clickAreaCount - 1)
            {
                isShow = !isShow;
                clickCount = 0;
                ShowPanel(isShow);
            }
        }
        else
        {
            clickCount = 0;
        }
        clickLastTime = time;
    }

    private void ShowPanel(bool show)
    {
        if (show && fpsPanel == null) BuildPanel();
        fpsPanel?.SetActive(show);
    }

    // the panel sits on a canvas of its own in front of every screen, placed in screen pixels from the top right
    private void BuildPanel()
    {
        var canvas = UiObjects.Create<Canvas>("FpsCanvas", Transform);
        canvas.SortOrder = 100;
        var scale = 1f / EngineHost.RequireCurrent().Ui.ScaleFactor;
        var panel = UiObjects.Create<Image>("FpsPanel", canvas.Transform);
        fpsPanel = panel.GameObject;
        var rect = panel.RectTransform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.One;
        rect.SizeDelta = new Vector2(panelWidth, panelHeight) * scale;
        rect.AnchoredPosition = new Vector2(0, -panelTop * scale);
        panel.Color = new Color(0.1f, 0.1f, 0.1f, 0.8f);
        panel.RaycastTarget = false;
        fpsText = UiObjects.Create<Text>("Caption", panel.Transform);
        var textRect = UiObjects.RequireRect(fpsText);
        textRect.AnchorMin = Vector2.Zero;
        textRect.AnchorMax = Vector2.One;
        textRect.SizeDelta = Vector2.Zero;
        fpsText.FontSize = 30f * scale;
        fpsText.Alignment = TextAnchor.MiddleCenter;
        fpsText.RaycastTarget = false;
    }
}
