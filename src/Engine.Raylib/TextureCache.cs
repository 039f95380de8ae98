using Raylib_cs;
using EngineTexture = Engine.Texture;
using EngineTexture2D = Engine.Texture2D;
using EngineRenderTexture = Engine.RenderTexture;
using RlTexture2D = Raylib_cs.Texture2D;

namespace Engine.RaylibBackend;

/// <summary>
/// Engine textures on the GPU. Pictures are flipped on upload so that texture row 0 is the bottom row, as the
/// engine counts them; render targets already are.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<EngineTexture2D, (RlTexture2D Gpu, int Version)> pictures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<EngineRenderTexture, RenderTexture2D> targets = new(ReferenceEqualityComparer.Instance);
    private RlTexture2D white;

    public RlTexture2D White
    {
        get
        {
            if (white.Id == 0)
            {
                var image = Raylib.GenImageColor(1, 1, Raylib_cs.Color.White);
                white = Raylib.LoadTextureFromImage(image);
                Raylib.UnloadImage(image);
            }
            return white;
        }
    }

    public RlTexture2D Get(EngineTexture? texture) => texture switch
    {
        null => White,
        EngineRenderTexture target => Target(target).Texture,
        EngineTexture2D picture => Picture(picture),
        _ => White,
    };

    public RenderTexture2D Target(EngineRenderTexture texture)
    {
        if (!targets.TryGetValue(texture, out var target))
        {
            target = Raylib.LoadRenderTexture(texture.Width, texture.Height);
            targets[texture] = target;
        }
        return target;
    }

    private RlTexture2D Picture(EngineTexture2D texture)
    {
        if (pictures.TryGetValue(texture, out var entry) && entry.Version == texture.Version) return entry.Gpu;
        // pixels rewritten at the same size (a colour picker per hue change) go into the texture already there
        if (pictures.ContainsKey(texture) && texture.Pixels != null && entry.Gpu.Width == texture.Width && entry.Gpu.Height == texture.Height)
        {
            Raylib.UpdateTexture(entry.Gpu, texture.Pixels);
            pictures[texture] = (entry.Gpu, texture.Version);
            return entry.Gpu;
        }
        // a picture that failed to decode holds the shared white texture, which must stay loaded
        if (pictures.ContainsKey(texture) && entry.Gpu.Id != White.Id) Raylib.UnloadTexture(entry.Gpu);
        var gpu = Load(texture);
        pictures[texture] = (gpu, texture.Version);
        return gpu;
    }

    private RlTexture2D Load(EngineTexture2D texture)
    {
        Image image;
        if (texture.Encoded != null)
        {
            image = Raylib.LoadImageFromMemory(".png", texture.Encoded);
            if (image.Data == null)
            {
                Log.Error($"The picture {texture.Name} could not be decoded.");
                return White;
            }
            Raylib.ImageFlipVertical(ref image);
        }
        else
        {
            image = Raylib.GenImageColor(texture.Width, texture.Height, Raylib_cs.Color.Blank);
            var pixels = texture.Pixels!;
            fixed (byte* source = pixels)
            {
                Buffer.MemoryCopy(source, image.Data, pixels.Length, pixels.Length);
            }
        }
        var gpu = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in pictures.Values) Raylib.UnloadTexture(gpu);
        foreach (var target in targets.Values) Raylib.UnloadRenderTexture(target);
        if (white.Id != 0) Raylib.UnloadTexture(white);
        pictures.Clear();
        targets.Clear();
    }
}
