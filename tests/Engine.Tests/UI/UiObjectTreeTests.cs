/*
 * Reads a whole screen from JSON, instantiates it and checks that sprites, materials, fonts and
 * layout arrive as written. The resources are the repository's content with one made-up texture
 * laid over it, and the host and the reader share that source. The template has to be instantiated
 * and a frame stepped before the laid-out sizes and the drawn glyphs can be checked.
 */
using System.Numerics;
using Engine.Tests.Support;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Screens come from object trees: the UI components, their sprites, fonts and materials read from JSON.</summary>
public sealed class UiObjectTreeTests
{
    /// <summary>
    /// The frame's anchors span the canvas and its size delta of −40 takes 40 units off each
    /// dimension. The button names no target graphic, and the label names its font by path.
    /// </summary>
    private const string Screen = """
        {
          "name": "Screen", "layer": "UI",
          "components": [ { "type": "RectTransform" }, { "type": "Canvas", "sortOrder": 3 } ],
          "children": [
            { "name": "Frame", "layer": "UI",
              "components": [
                { "type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [-40, -40] },
                { "type": "Image", "sprite": { "texture": "UI/frame.png", "rect": [0, 0, 32, 32], "border": [8, 8, 8, 8] },
                  "imageType": "Sliced", "material": "Grey", "color": "#FF8000" },
                { "type": "Button" } ],
              "children": [
                { "name": "Label", "layer": "UI",
                  "components": [
                    { "type": "RectTransform", "sizeDelta": [300, 80] },
                    { "type": "Text", "text": "开始", "font": "Fonts/NotoSansCJKsc-Subset.otf", "fontSize": 48, "alignment": "MiddleCenter", "richText": false },
                    { "type": "Outline", "effectColor": "#000000" } ] } ] } ]
        }
        """;

    [Fact]
    public void AScreenIsReadWithItsSpritesFontsAndMaterials()
    {
        var resources = new Overlay(new FolderResourceSource(UiTestKit.ContentFolder));
        // A header is enough here, as the test asks the texture for its size and not for pixels.
        // The sprite uses the left 32 of its 64 units of width.
        resources.Files["UI/frame.png"] = PngHeader(64, 32);
        using var test = new TestHost(resources);
        var template = ObjectTreeReader.ReadTemplate(Screen, "Screen", resources);
        var screen = EngineObject.Instantiate(template);
        test.Step();

        var canvas = screen.GetComponent<Canvas>()!;
        Assert.Equal(3, canvas.SortOrder);
        var frame = screen.Transform.Find("Frame")!.GameObject.GetComponent<Image>()!;
        Assert.Equal(ImageType.Sliced, frame.Type);
        // Same instance, not just equal: the name in the JSON resolves to the shared material. The
        // font path below likewise has to lead to the font already loaded as the default.
        Assert.Same(UiMaterial.Grey, frame.Material);
        Assert.Equal(new Vector4(8, 8, 8, 8), frame.Sprite!.Border);
        Assert.Equal(64, frame.Sprite.Texture.Width);
        Assert.Equal(test.Host.Ui.CanvasSize - new Vector2(40, 40), frame.RectTransform.Rect.Size);
        // With no target given, the button takes the image on its own object.
        Assert.Same(frame, frame.GetComponent<Button>()!.TargetGraphic);
        var label = screen.Transform.Find("Frame/Label")!.GameObject.GetComponent<Text>()!;
        Assert.Equal("开始", label.Content);
        Assert.False(label.RichText);
        Assert.Same(test.Host.Ui.DefaultFont, label.Font);
        Assert.Equal(10, test.Host.LastFrame!.Ui.Glyphs.Count); // two characters, four outline copies each
    }

    /// <summary>
    /// Writes the first 24 bytes of a PNG: the 8-byte signature, the IHDR chunk's length and name
    /// up to byte 16, then width and height as big-endian 32-bit integers, the order PNG
    /// prescribes. No image data follows, so the result serves for reading a size and cannot be
    /// decoded.
    /// </summary>
    private static byte[] PngHeader(int width, int height)
    {
        var bytes = new byte[24];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(bytes, 0);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        return bytes;
    }

    /// <summary>
    /// Byte reads look in Files first and fall through to the source below, so a test can add or
    /// replace a binary file without touching the content folder.
    /// </summary>
    private sealed class Overlay(IResourceSource below) : IResourceSource
    {
        public Dictionary<string, byte[]> Files { get; } = new();
        public bool Exists(string path) => Files.ContainsKey(path) || below.Exists(path);
        public byte[]? ReadBytes(string path) => Files.TryGetValue(path, out var bytes) ? bytes : below.ReadBytes(path);
        public string? ReadText(string path) => below.ReadText(path);
    }
}
