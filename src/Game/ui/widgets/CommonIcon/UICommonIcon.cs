using System.Text.RegularExpressions;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;

namespace Game.UI;

/// <summary>
/// The square icon of anything the player can own or see: the image layers of its direct children, filled from the
/// lowest up with pictures by path for one kind of content, and one bottom text for a count or a level. An icon is
/// reused: each initialisation only swaps the pictures, tints and enabled state of the layers it already has.
/// </summary>
public sealed partial class UICommonIcon : Component
{
    private const string bottomTextName = "BottomText";

    private List<Image>? layers;
    private Text? bottomTextComponent;
    private List<int>? colorList;

    /// <summary>The image layers in child order, lowest first; taken once, when first needed.</summary>
    public IReadOnlyList<Image> imageList => Layers;

    public Text? bottomText
    {
        get
        {
            _ = Layers;
            return bottomTextComponent;
        }
    }

    public bool isGrey { get; private set; }

    /// <summary>The next layer an initialisation fills.</summary>
    public int imageIndex { get; private set; }

    private List<Image> Layers
    {
        get
        {
            if (layers != null) return layers;
            layers = new List<Image>();
            foreach (var child in Transform.Children)
            {
                if (child.GameObject.GetComponent<Image>() is { } image) layers.Add(image);
            }
            bottomTextComponent = Transform.Find(bottomTextName)?.GameObject.GetComponent<Text>();
            return layers;
        }
    }

    protected override void Awake() => _ = Layers;

    public void HideIcon()
    {
        SetGrey(false);
        imageIndex = 0;
        ResetTints();
        if (GameObject.ActiveSelf) GameObject.SetActive(false);
    }

    /// <summary>Greys every layer, filled or not; only materials change, so tints and pictures come back as they were.</summary>
    public void SetGrey(bool grey)
    {
        if (grey == isGrey) return;
        isGrey = grey;
        foreach (var layer in Layers)
        {
            if (grey) GreyMaterialTool.SetGreyMaterial(layer);
            else GreyMaterialTool.SetNull(layer);
        }
    }

    public void UpdateCountText(int count) => SetText("x" + count);

    private void BeforeInit()
    {
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
        SetGrey(false);
        imageIndex = 0;
        ResetTints();
    }

    /// <summary>
    /// Fills the next layer. A picture that cannot be had (no file, or no safe name) still takes its layer, so the
    /// layers above stay where they are, but the layer is switched off: an image without a picture would paint a
    /// plain square over the layers below.
    /// </summary>
    private void SetNextImage(string? picturePath, Color? tint = null)
    {
        var list = Layers;
        if (imageIndex >= list.Count)
        {
            Log.Error("Common Icon Image Error");
            return;
        }
        var layer = list[imageIndex];
        var sprite = picturePath == null ? null : LoadPicture(picturePath);
        layer.Sprite = sprite;
        if (layer.Enabled != (sprite != null)) layer.Enabled = sprite != null;
        if (tint is { } color)
        {
            layer.Color = color;
            (colorList ??= new List<int>()).Add(imageIndex);
        }
        imageIndex++;
    }

    private void FinishInit()
    {
        var list = Layers;
        for (var i = imageIndex; i < list.Count; i++)
        {
            if (list[i].Enabled) list[i].Enabled = false;
            list[i].Sprite = null;
        }
        imageIndex = list.Count;
    }

    /// <summary>Levels count from 0 and show from 1.</summary>
    private void SetLevelText(int? level) => SetText(level is { } value ? "lv" + (value + 1) : "");

    private void SetCountText(int? count) => SetText(count is { } value ? "x" + value : "");

    private void SetNullText() => SetText("");

    private void SetText(string content)
    {
        if (bottomText != null) bottomText.Content = content;
    }

    private void ResetTints()
    {
        if (colorList == null) return;
        var list = Layers;
        foreach (var index in colorList) list[index].Color = Color.White;
        // the same layers are tinted again on every reuse; keeping them would grow the list without end
        colorList.Clear();
    }

    private static Sprite? LoadPicture(string path) => LoadManager.Instance.LoadAssetObject<Sprite>(path, ABAssetType.UI);

    /// <summary>
    /// The path of a picture named by the server's templates: only a plain name may become a path, so a name that
    /// climbs folders or names another resource is a missing picture.
    /// </summary>
    private static string? TemplatePicturePath(string format, string? name)
    {
        if (name != null && SafeName().IsMatch(name)) return string.Format(format, name);
        Log.Error($"Common icon: \"{name}\" is no picture name");
        return null;
    }

    [GeneratedRegex(@"\A[A-Za-z0-9_-]+\z")]
    private static partial Regex SafeName();
}
