using Engine;

namespace Game.App.Tests;

/// <summary>The app's screenshots as pixels, read by the engine's own PNG decoder (a fresh machine has no image tool).</summary>
public sealed class PngReader
{
    private readonly byte[] rgba;

    private PngReader(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        this.rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The colour at a pixel counted from the top left, as the file stores it.</summary>
    public (byte R, byte G, byte B) PixelFromTop(int x, int y)
    {
        // the decoder hands rows bottom first, as the engine's textures hold them
        var i = ((Height - 1 - y) * Width + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2]);
    }

    public static PngReader Read(string path)
    {
        var file = File.ReadAllBytes(path);
        var (width, height) = PngDecoder.ReadSize(file);
        var rgba = new byte[width * height * 4];
        PngDecoder.Decode(file, rgba);
        return new PngReader(width, height, rgba);
    }
}
