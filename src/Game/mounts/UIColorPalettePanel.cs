using System.Numerics;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Roles;
using Game.UI;
using Color = Engine.Color;

namespace Game.Mounts;

/// <summary>
/// The skin panel's free colour picker: a hue strip, a saturation and value square for the chosen hue and a sample.
/// Pressing and dragging makes the chosen colour the skin panel's pending colour and shows it on the stage's mount on
/// the press, after every eleventh drag event and on the release; the skin panel saves it when the player leaves.
/// </summary>
public sealed class UIColorPalettePanel : UIPanelBase
{
    public const int hueWidth = 5;
    public const int hueHeight = 360;
    public const int squareSize = 256;
    /// <summary>Drag events that pass without a push.</summary>
    public const int updataSpan = 10;

    private Button? closeButton;
    private Image? sampleImage, hueImage, svImage, svMaskImage;
    private Slider1D? hueSlider;
    private Slider2D? svSlider;
    private HsvColor curHSV;
    private Color curColor;
    private int hueIndex, svIndex;
    private Texture2D? hueTexture, svTexture;

    public HsvColor CurHsv => curHSV;
    public Color CurColor => curColor;
    public Slider1D? HueSlider => hueSlider;
    public Slider2D? SvSlider => svSlider;
    public Image? Sample => sampleImage;
    public Texture2D? SquareTexture => svTexture;
    public Texture2D? HueTexture => hueTexture;
    public Button? CloseButton => closeButton;

    protected override void Awake()
    {
        var parts = UIUtility.GetAllTransformByName(Transform);
        T? Part<T>(string name) where T : class => UIUtility.TryGetComponentFromAllByName<T>(name, parts);
        closeButton = Part<Button>(nameof(closeButton));
        sampleImage = Part<Image>(nameof(sampleImage));
        hueImage = Part<Image>(nameof(hueImage));
        svImage = Part<Image>(nameof(svImage));
        svMaskImage = Part<Image>(nameof(svMaskImage));
        hueSlider = hueImage?.GetComponent<Slider1D>();
        svSlider = svImage?.GetComponent<Slider2D>();
        if (hueSlider != null)
        {
            hueSlider.onClickDown = t => OnHue(t, Press);
            hueSlider.onClickDrag = t => OnHue(t, Drag);
            hueSlider.onClickUp = t => OnHue(t, Release);
        }
        if (svSlider != null)
        {
            svSlider.onClickDown = v => OnSquare(v, Press);
            svSlider.onClickDrag = v => OnSquare(v, Drag);
            svSlider.onClickUp = v => OnSquare(v, Release);
        }
        closeButton?.OnClick.AddListener(() => UIManager.Instance?.HidePanel(this, true));
    }

    public override void Show(object?[] args)
    {
        base.Show(args);
        StartFrom(args);
    }

    public override void Refresh(object?[] args)
    {
        base.Refresh(args);
        StartFrom(args);
    }

    private void StartFrom(object?[] args)
    {
        var start = args is [Color color, ..] ? color : Color.White;
        var hsv = ColorHelper.RGBtoHSV(start);
        hueTexture = new Texture2D(hueWidth, hueHeight);
        for (var y = 0; y < hueHeight; y++)
        {
            var hue = ColorHelper.HSVtoRGB(y, 1f, 1f);
            for (var x = 0; x < hueWidth; x++) hueTexture.SetPixel(x, y, hue);
        }
        hueTexture.Apply();
        if (hueImage != null) hueImage.Sprite = new Sprite(hueTexture);
        svTexture = new Texture2D(squareSize, squareSize);
        PaintSquare(svTexture, hsv.H);
        if (svImage != null) svImage.Sprite = new Sprite(svTexture);
        curHSV = hsv;
        ShowColor();
        hueSlider?.SetValue(hsv.H / 360f);
        svSlider?.SetValue(new Vector2(hsv.S, hsv.V));
    }

    /// <summary>Every pixel of the square for a hue: saturation grows to the right, value upwards.</summary>
    public static void PaintSquare(Texture2D square, float hue)
    {
        var (width, height) = (square.Width, square.Height);
        if (square.Pixels == null) return;
        // a drag repaints all 65536 pixels every frame: the hue is one for the whole square, so each column's shade
        // is worked out once and a pixel is only its row's value times that shade, written as one word
        Span<float> shades = stackalloc float[width * 3];
        for (var x = 0; x < width; x++)
        {
            var (r, g, b) = ColorHelper.HueShade(hue, x / (float)width);
            shades[x * 3] = r; shades[x * 3 + 1] = g; shades[x * 3 + 2] = b;
        }
        var pixels = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(square.Pixels.AsSpan());
        var alpha = BitConverter.IsLittleEndian ? 0xFF000000u : 0xFFu;
        for (var y = 0; y < height; y++)
        {
            var v = y / (float)height;
            var row = pixels.Slice(y * width, width);
            for (var x = 0; x < row.Length; x++)
            {
                uint r = ToByte(v * shades[x * 3]), g = ToByte(v * shades[x * 3 + 1]), b = ToByte(v * shades[x * 3 + 2]);
                row[x] = BitConverter.IsLittleEndian ? alpha | b << 16 | g << 8 | r : r << 24 | g << 16 | b << 8 | alpha;
            }
        }
        square.Apply();
    }

    // as Color.ToBytes rounds a channel
    private static uint ToByte(float channel) => (uint)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);

    private void ShowColor()
    {
        curColor = ColorHelper.HSVtoRGB(curHSV);
        if (sampleImage != null) sampleImage.Color = curColor;
    }

    private void OnHue(float t, Func<int, int> step)
    {
        curHSV = new HsvColor(t * 360f, curHSV.S, curHSV.V);
        if (svTexture != null) PaintSquare(svTexture, curHSV.H);
        ShowColor();
        hueIndex = step(hueIndex);
    }

    private void OnSquare(Vector2 value, Func<int, int> step)
    {
        curHSV = new HsvColor(curHSV.H, value.X, value.Y);
        ShowColor();
        svIndex = step(svIndex);
    }

    // each takes a slider's counter and gives its new value, pushing the colour when it is due
    private int Press(int counter)
    {
        Push();
        return 0;
    }

    private int Drag(int counter)
    {
        if (++counter <= updataSpan) return counter;
        Push();
        return 0;
    }

    private int Release(int counter)
    {
        Push();
        return 0;
    }

    private void Push()
    {
        UIMountSkinPanel.newColor = curColor;
        var index = UserDataManager.Instance.aniamlBagSetting.curMountIndex;
        MessageBroker.Instance.Publish(new AnimalPreviewControllerBase.ColorChanged(index, curColor), MessageId.animalPreviewMountColor);
    }
}
