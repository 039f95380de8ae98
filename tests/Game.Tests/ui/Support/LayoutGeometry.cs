using System.Numerics;
using Engine;
using Engine.UI;
using Game.Tests.Support;

namespace Game.Tests.UI.Support;

/// <summary>
/// A screen layout of the content read as the game reads it, measured on the 1080 × 1920 canvas: each node's rectangle
/// from its anchors, pivot, position and size (scale and layout groups aside), and the colour the pictures drawn before
/// a node give under its centre, over a backdrop for what the screen leaves uncovered. Another canvas, such as a
/// window's of another shape, may be given.
/// </summary>
public sealed class LayoutGeometry
{
    public static readonly Vector2 Canvas = new(1080f, 1920f);

    private static readonly FolderResourceSource resources = new(RepoContent.Folder);
    private static readonly Lazy<Font> defaultFont = new(() => Font.Load(resources, Font.DefaultResourcePath));
    private readonly Transform root;
    private readonly Vector2 canvas;

    static LayoutGeometry() => Game.Net.SceneComponents.Register();

    public LayoutGeometry(string layout) : this(layout, Canvas) { }

    public LayoutGeometry(string layout, Vector2 canvas)
    {
        this.canvas = canvas;
        var json = resources.ReadText(ResourcePaths.ObjectTreeFile(layout)) ?? throw new FileNotFoundException(layout);
        root = ObjectTreeReader.ReadTemplate(json, layout, resources).Transform;
    }

    public Transform Root => root;

    /// <summary>The node at the path below the root, names joined by "/".</summary>
    public Transform Node(string path) => root.Find(path) ?? throw new InvalidOperationException($"The layout has no node {path}.");

    public Rect RectOf(string path) => RectOf(Node(path));

    public Rect RectOf(Transform node)
    {
        var parent = node == root || node.Parent == null ? new Rect(0f, 0f, canvas.X, canvas.Y) : RectOf(node.Parent);
        if (node.GameObject.GetComponent<RectTransform>() is not { } rect) return parent;
        var anchorMin = parent.Min + parent.Size * rect.AnchorMin;
        var anchorMax = parent.Min + parent.Size * rect.AnchorMax;
        var size = anchorMax - anchorMin + rect.SizeDelta;
        var pivot = anchorMin + (anchorMax - anchorMin) * rect.Pivot + rect.AnchoredPosition;
        var min = pivot - size * rect.Pivot;
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>The node's text, measured with the content's default font (the screens here name no other).</summary>
    public Text TextOf(string path)
    {
        var text = Node(path).GameObject.GetComponent<Text>() ?? throw new InvalidOperationException($"{path} holds no text.");
        text.Font = defaultFont.Value;
        return text;
    }

    /// <summary>
    /// The colour under the node's centre: the backdrop, then every picture drawn before the node there, each laid over
    /// by its alpha. Hidden branches count only when they hold the node, which shows with them.
    /// </summary>
    public Color ColourBehind(string path, Color backdrop, Func<Image, Color>? paint = null)
    {
        var node = Node(path);
        var centre = RectOf(node).Center;
        var colour = backdrop;
        foreach (var image in DrawnBefore(root, node))
        {
            if (!RectOf(image.Transform).Contains(centre)) continue;
            var top = (paint ?? PaintOf)(image);
            colour = new Color(Mix(top.R, colour.R, top.A), Mix(top.G, colour.G, top.A), Mix(top.B, colour.B, top.A));
        }
        return colour;
    }

    /// <summary>The image's colour times its picture's colour at the picture's centre.</summary>
    public static Color PaintOf(Image image)
    {
        var tint = image.Color;
        if (image.Sprite?.Texture is not Texture2D { Encoded: { } png }) return tint;
        var picture = Centre(png);
        return new Color(tint.R * picture.R, tint.G * picture.G, tint.B * picture.B, tint.A * picture.A);
    }

    /// <summary>The colour at the centre of a picture of the content, such as "Textures/Common/Chat_Btn01.png".</summary>
    public static Color PictureCentre(string resource) => Centre(File.ReadAllBytes(Path.Combine(RepoContent.Folder, resource)));

    private static Color Centre(byte[] png)
    {
        var (width, height) = PngDecoder.ReadSize(png);
        var pixels = new byte[width * height * 4];
        PngDecoder.Decode(png, pixels);
        var at = (height / 2 * width + width / 2) * 4;
        return new Color(pixels[at] / 255f, pixels[at + 1] / 255f, pixels[at + 2] / 255f, pixels[at + 3] / 255f);
    }

    /// <summary>The WCAG contrast ratio of two colours, from 1 (the same) to 21 (black and white).</summary>
    public static float Contrast(Color a, Color b)
    {
        var (light, dark) = (Luminance(a), Luminance(b));
        if (light < dark) (light, dark) = (dark, light);
        return (light + 0.05f) / (dark + 0.05f);
    }

    public static float Luminance(Color c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    /// <summary>Whether two rectangles share some area (touching edges do not count).</summary>
    public static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    public static Color Hex(string rgb) => new(
        Convert.ToInt32(rgb[1..3], 16) / 255f, Convert.ToInt32(rgb[3..5], 16) / 255f, Convert.ToInt32(rgb[5..7], 16) / 255f);

    private static float Linear(float channel) => channel <= 0.03928f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);

    private static float Mix(float top, float under, float alpha) => top * alpha + under * (1f - alpha);

    // the pictures in drawing order (a parent before its children, siblings in order) up to the node itself
    private static IEnumerable<Image> DrawnBefore(Transform from, Transform node)
    {
        var stack = new Stack<Transform>();
        stack.Push(from);
        while (stack.Count > 0)
        {
            var current = stack.Pop();
            if (current == node) yield break;
            if (!current.GameObject.ActiveSelf && !IsAncestor(current, node)) continue;
            if (current.GameObject.GetComponent<Image>() is { } image) yield return image;
            for (var i = current.ChildCount - 1; i >= 0; i--) stack.Push(current.GetChild(i));
        }
    }

    private static bool IsAncestor(Transform candidate, Transform node)
    {
        for (var t = node.Parent; t != null; t = t.Parent)
        {
            if (t == candidate) return true;
        }
        return false;
    }
}
