/*
 * Lays out a canvas of widgets whose listeners write into counters, and turns those counters and
 * the widgets' current state into text lines that a test can compare. Build clears the counters,
 * then calls one helper for each group of widgets, with the backdrop first and the tutorial
 * overlay last, so that later widgets lie over earlier ones. The slider links several groups: its
 * change event drives the volume label, the bar, the dial and the picture's hue. SliderAndFills
 * therefore has to run before Picture, which reads the slider.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;
using static Game.Demos.DemoWidgets;

namespace Game.Demos;

/// <summary>
/// The user-interface toolkit on one screen: text in the four languages with outline, shadow and a colour tag,
/// buttons (one in the grey material), a toggle group, a slider driving a filled bar and a radial fill, an input
/// field, a colour picker's picture rewritten from pixels and its mirror, a 3D model among the widgets, and a tutorial-style overlay whose round hole
/// lets taps through to the button under it.
/// Positions are canvas units from the centre of the 1080 × 1920 canvas, so the end-to-end test can aim at them.
/// </summary>
public sealed class UiDemo : IDemo, IDemoReport
{
    public static readonly Vector2 ClickButton = new(-250, 380);
    public static readonly Vector2 GreyButton = new(-250, 230);
    /// <summary>
    /// Indexed in step with the names in ToggleRow: Easy, Normal, Hard. The boxes are 300 wide and
    /// 330 apart, which leaves gaps of 30.
    /// </summary>
    public static readonly Vector2[] Toggles = [new(-330, 80), new(0, 80), new(330, 80)];
    public static readonly Vector2 SliderCentre = new(0, -60);
    /// <summary>
    /// With the centre at x = 0 the track runs from x = -400 to 400, which a test needs for aiming
    /// at a value.
    /// </summary>
    public const float SliderWidth = 800f;
    public static readonly Vector2 FillBar = new(0, -180);
    public static readonly Vector2 Field = new(-130, -330);
    public static readonly Vector2 HighlightButton = new(0, -640);
    public static readonly Vector2 CoveredButton = new(330, -640);
    /// <summary>
    /// Reaches x = 110 from the highlighted button's centre, while the covered button's left edge
    /// is at 330 - 200 = 130, so the hole exposes none of it.
    /// </summary>
    public const float HoleRadius = 110f;
    public static readonly Vector2 Picker = new(200, 230);
    public const int PictureSize = 64;

    private static readonly Color Backdrop = Color.FromBytes(0x1E, 0x2A, 0x3A);
    private static readonly Color FillOrange = Color.FromBytes(0xF0, 0x8C, 0x28);

    /// <summary>
    /// Raised by the widgets' listeners and read by Report; Build sets them back to zero, so a
    /// rebuilt screen counts afresh.
    /// </summary>
    private int clicks, greyClicks, highlightClicks, coveredClicks, endEdits;
    private Text? counter, volumeLabel;
    /// <summary>
    /// Starts empty rather than null, so that Report can run before Build.
    /// </summary>
    private Toggle[] toggles = [];
    private Slider? slider;
    private InputField? field;

    public string Name => "ui";

    public void Build(Scene scene)
    {
        clicks = greyClicks = highlightClicks = coveredClicks = endEdits = 0;
        var canvas = UiObjects.Create<Canvas>("Canvas").Transform;
        var backdrop = Stretch(UiObjects.Create<Image>("Backdrop", canvas));
        backdrop.Color = Backdrop;

        Titles(canvas);
        Buttons(canvas);
        ToggleRow(canvas);
        SliderAndFills(canvas);
        InputRow(canvas);
        Picture(canvas);
        Model(canvas);
        Tutorial(canvas);
    }

    /// <summary>
    /// One key=value pair a line. The slider is written with the invariant culture, so a half reads
    /// 0.50 on a machine that uses decimal commas too; widgets that are not built yet give an empty
    /// value.
    /// </summary>
    public string Report() => string.Join('\n',
        $"clicks={clicks}",
        $"greyClicks={greyClicks}",
        $"toggle={string.Join(',', toggles.Where(t => t.IsOn).Select(t => t.GameObject.Name))}",
        string.Create(CultureInfo.InvariantCulture, $"slider={slider?.Value:0.00}"),
        $"input={field?.Text}",
        $"endEdits={endEdits}",
        $"highlightClicks={highlightClicks}",
        $"coveredClicks={coveredClicks}");

    private static void Titles(Transform canvas)
    {
        string[] lines =
        [
            "Hello, riders! <color=#FFD700>Welcome</color>",
            "你好，骑士们！欢迎回到家园",
            "Halo, para penunggang! Selamat datang",
            "안녕하세요, 라이더 여러분! 환영합니다",
        ];
        for (var i = 0; i < lines.Length; i++)
        {
            // Steps down 90 units a line from 820 to 550; the boxes are 80 high, so neighbours
            // stay 10 apart.
            var text = Label(canvas, "Title " + i, new Vector2(0, 820 - i * 90), new Vector2(1000, 80), lines[i], 52);
            text.Alignment = TextAnchor.MiddleCenter;
            if (i == 0) text.GameObject.AddComponent<Outline>().EffectDistance = new Vector2(3, -3);
            else text.GameObject.AddComponent<Shadow>().EffectDistance = new Vector2(4, -4);
        }
    }

    private void Buttons(Transform canvas)
    {
        var button = MakeButton(canvas, "Click button", ClickButton, "Click me");
        counter = Label(canvas, "Counter", ClickButton + new Vector2(500, 0), new Vector2(400, 100), "Clicks: 0", 44);
        counter.Alignment = TextAnchor.MiddleLeft;
        // Counts before it writes, so the first tap shows "Clicks: 1".
        button.OnClick.AddListener(() => counter!.Content = $"Clicks: {++clicks}");

        // greyed by the shared grey material, as locked features are, and still tappable for a hint
        var grey = MakeButton(canvas, "Grey button", GreyButton, "Locked");
        ((Image)grey.TargetGraphic!).Material = UiMaterial.Grey;
        // The material changes only the look, so the listener still runs; its separate counter
        // shows that the tap arrived.
        grey.OnClick.AddListener(() => greyClicks++);
    }

    private void ToggleRow(Transform canvas)
    {
        var group = UiObjects.Create<ToggleGroup>("Difficulty", canvas);
        string[] names = ["Easy", "Normal", "Hard"];
        toggles = new Toggle[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            var box = Box<Image>(group.Transform, names[i], Toggles[i], new Vector2(300, 90));
            box.Color = Color.FromBytes(0x44, 0x55, 0x6A);
            var toggle = box.GameObject.AddComponent<Toggle>();
            var mark = Box<Image>(box.Transform, "Check", new Vector2(-110, 0), new Vector2(50, 50));
            mark.Color = FillOrange;
            toggle.Checkmark = mark;
            // Joined to the group before IsOn is set, so the group is already in place when
            // Normal, index 1, is switched on as the starting choice.
            toggle.Group = group;
            toggle.IsOn = i == 1;
            var label = Label(box.Transform, "Label", new Vector2(35, 0), new Vector2(200, 80), names[i], 40);
            label.Alignment = TextAnchor.MiddleLeft;
            toggles[i] = toggle;
        }
    }

    private void SliderAndFills(Transform canvas)
    {
        volumeLabel = Label(canvas, "Volume", SliderCentre + new Vector2(0, 60), new Vector2(800, 60), "Volume 50%", 40);
        volumeLabel.Alignment = TextAnchor.MiddleCenter;
        var track = Box<Image>(canvas, "Slider", SliderCentre, new Vector2(SliderWidth, 36));
        track.Color = Color.FromBytes(0x44, 0x55, 0x6A);
        slider = track.GameObject.AddComponent<Slider>();
        var fill = Stretch(UiObjects.Create<Image>("Fill", track.Transform));
        fill.Color = FillOrange;
        // The slider moves this fill itself through FillRect, whereas the bar and the dial below
        // follow only through the listener.
        slider.FillRect = fill.RectTransform;

        var barBack = Box<Image>(canvas, "Bar back", FillBar, new Vector2(800, 40));
        barBack.Color = Color.FromBytes(0x10, 0x18, 0x22);
        var bar = Stretch(UiObjects.Create<Image>("Bar", barBack.Transform));
        bar.Color = Color.FromBytes(0x4F, 0xC3, 0xF7);
        bar.Type = ImageType.Filled;
        var dial = Box<Image>(canvas, "Dial", new Vector2(380, -330), new Vector2(160, 160));
        dial.Color = Color.FromBytes(0x4F, 0xC3, 0xF7);
        dial.Type = ImageType.Filled;
        dial.FillMethod = FillMethod.Radial360;
        dial.FillOrigin = 2;
        // Attached before the first value is set further down, so that the change to 0.5 can reach
        // the bar, the dial and the label. The value is a fraction: 0.25 fills a quarter and reads
        // "Volume 25%".
        slider.OnValueChanged.AddListener(value =>
        {
            bar.FillAmount = value;
            dial.FillAmount = value;
            volumeLabel!.Content = string.Create(CultureInfo.InvariantCulture, $"Volume {value * 100:0}%");
        });
        slider.Value = 0.5f;
    }

    private void InputRow(Transform canvas)
    {
        var background = Box<Image>(canvas, "Name field", Field, new Vector2(600, 100));
        background.Color = Color.FromBytes(0xF2, 0xF2, 0xF2);
        field = background.GameObject.AddComponent<InputField>();
        var text = Stretch(UiObjects.Create<Text>("Text", background.Transform), inset: 20);
        text.Color = Color.FromBytes(0x20, 0x20, 0x20);
        text.FontSize = 44;
        text.Alignment = TextAnchor.MiddleLeft;
        // Has the same inset, size and alignment as the typed text, so the hint stands exactly
        // where the typing will appear.
        var placeholder = Stretch(UiObjects.Create<Text>("Placeholder", background.Transform), inset: 20);
        placeholder.Color = Color.FromBytes(0x90, 0x90, 0x90);
        placeholder.FontSize = 44;
        placeholder.Alignment = TextAnchor.MiddleLeft;
        placeholder.Content = "Your name…";
        field.TextComponent = text;
        field.Placeholder = placeholder;
        field.CharacterLimit = 16;
        field.OnEndEdit.AddListener(_ => endEdits++);
    }

    /// <summary>
    /// A colour picker's square made from pixels at run time: saturation grows to the right, value upwards (row 0
    /// is the bottom, dark); the slider picks the hue, and each change rewrites the pixels.
    /// </summary>
    private void Picture(Transform canvas)
    {
        // Both pictures show this one texture, so a single repaint changes the two together.
        var texture = new Texture2D(PictureSize, PictureSize) { Name = "Colour picker" };
        var raw = Box<RawImage>(canvas, "Picture", Picker, new Vector2(160, 120));
        raw.Texture = texture;
        var mirrored = Box<RawImage>(canvas, "Mirrored picture", new Vector2(200, -450), new Vector2(160, 120));
        mirrored.Texture = texture;
        var mirror = mirrored.GameObject.AddComponent<MirrorImage>();
        mirror._horizontal = mirror._veritical = true;
        // Painted once by hand, because the slider got its starting value before this listener was
        // added.
        PaintHue(texture, slider!.Value);
        slider.OnValueChanged.AddListener(hue => PaintHue(texture, hue));
    }

    private static void PaintHue(Texture2D texture, float hue)
    {
        var full = Hue(hue);
        for (var y = 0; y < PictureSize; y++)
        {
            for (var x = 0; x < PictureSize; x++)
            {
                // Divides by 63, not 64, so that the last column and row reach exactly 1: pixel
                // (63, 63) is the pure hue, (0, 63) is white and row 0 is black.
                float saturation = x / (PictureSize - 1f), value = y / (PictureSize - 1f);
                texture.SetPixel(x, y, Color.Lerp(Color.White, full, saturation) * new Color(value, value, value));
            }
        }
        texture.Apply();
    }

    /// <summary>The fully saturated, full-value colour of a hue from 0 to 1.</summary>
    public static Color Hue(float hue)
    {
        // Splits the colour wheel into six sectors, and x is the channel that rises or falls
        // within one. Hue 0.25 gives h = 1.5 and x = 0.5, so sector 1 returns (0.5, 1, 0). Hue 1
        // wraps to 0, so both ends of the slider are red.
        var h = hue % 1f * 6f;
        var x = 1f - MathF.Abs(h % 2f - 1f);
        return (int)h switch
        {
            0 => new Color(1, x, 0),
            1 => new Color(x, 1, 0),
            2 => new Color(0, 1, x),
            3 => new Color(0, x, 1),
            4 => new Color(x, 0, 1),
            _ => new Color(1, 0, x),
        };
    }

    /// <summary>A lit box on the UI layer, drawn in its place among the widgets through the UI camera.</summary>
    private static void Model(Transform canvas)
    {
        var box = UiObjects.Create("Model", canvas);
        box.AnchoredPosition = new Vector2(420, 230);
        box.LocalScale = new Vector3(90, 90, 90);
        box.LocalRotation = Rotations.Euler(25, 35, 0);
        var renderer = box.GameObject.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Get(PrimitiveShape.Box);
        renderer.Material = new Material { Name = "Model", Color = Color.FromBytes(0xE8, 0xC5, 0x47) };
    }

    private void Tutorial(Transform canvas)
    {
        var highlight = MakeButton(canvas, "Highlight button", HighlightButton, "Tap here");
        highlight.OnClick.AddListener(() => highlightClicks++);
        var covered = MakeButton(canvas, "Covered button", CoveredButton, "Covered");
        covered.OnClick.AddListener(() => coveredClicks++);

        // Created after both buttons so that it covers them: it spans y from -960 to -520, and
        // they sit at -640.
        var overlay = Box<Image>(canvas, "Overlay", new Vector2(0, -740), new Vector2(1080, 440));
        overlay.Color = new Color(0f, 0f, 0f, 0.75f);
        overlay.Material = UiMaterial.CreateHoleMask("Tutorial hole");
        // The centre is given in canvas units like the button's position, not relative to the
        // overlay, whose own centre is at y = -740.
        overlay.Material.SetCircleHole(HighlightButton, HoleRadius);
        overlay.GameObject.AddComponent<HoleRaycastFilter>();
    }

    private static Button MakeButton(Transform parent, string name, Vector2 centre, string caption) =>
        DemoWidgets.GreenButton(parent, name, centre, new Vector2(400, 110), caption, 44);
}
