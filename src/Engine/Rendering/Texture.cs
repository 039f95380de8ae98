namespace Engine;

/// <summary>A picture the backend can draw. Shared by reference.</summary>
[SharedAsset]
public abstract class Texture
{
    protected Texture() => LiveCounts.textures.Add(this);

    public string Name { get; set; } = "";
    public abstract int Width { get; }
    public abstract int Height { get; }

    /// <summary>Bumped when the pixels change, so that the backend uploads them again.</summary>
    public int Version { get; protected set; }
}

/// <summary>
/// A picture from an encoded image file (PNG) or from raw RGBA pixels, row 0 at the bottom.
/// Its size is read from the file header, so headless code knows it without decoding.
/// </summary>
public sealed class Texture2D : Texture
{
    private int width;
    private int height;

    public Texture2D(int width, int height)
    {
        this.width = width;
        this.height = height;
        Pixels = new byte[width * height * 4];
    }

    private Texture2D(byte[] encoded, string name, int width, int height)
    {
        Encoded = encoded;
        Name = name;
        this.width = width;
        this.height = height;
    }

    public override int Width => width;
    public override int Height => height;

    /// <summary>The encoded file, when the texture came from one.</summary>
    public byte[]? Encoded { get; private set; }

    /// <summary>RGBA bytes, bottom row first, when the texture was made from pixels.</summary>
    public byte[]? Pixels { get; private set; }

    /// <summary>A texture from PNG bytes; null when the bytes are not a PNG file.</summary>
    public static Texture2D? FromPng(byte[] bytes, string name)
    {
        // the IHDR chunk follows the 8-byte signature: length, "IHDR", width, height (big-endian)
        if (bytes.Length < 24 || bytes[0] != 0x89 || bytes[1] != (byte)'P' || bytes[2] != (byte)'N' || bytes[3] != (byte)'G') return null;
        var w = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16, 4));
        var h = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20, 4));
        return new Texture2D(bytes, name, w, h);
    }

    public void SetPixel(int x, int y, Color color)
    {
        if (Pixels == null || x < 0 || y < 0 || x >= width || y >= height) return;
        var (r, g, b, a) = color.ToBytes();
        var i = (y * width + x) * 4;
        Pixels[i] = r; Pixels[i + 1] = g; Pixels[i + 2] = b; Pixels[i + 3] = a;
    }

    /// <summary>Marks the pixels changed.</summary>
    public void Apply() => Version++;
}

/// <summary>A texture that a camera draws into (previews of mounts and the like).</summary>
public sealed class RenderTexture(int width, int height) : Texture
{
    public override int Width { get; } = width;
    public override int Height { get; } = height;
}
