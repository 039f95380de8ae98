using Raylib_cs;
using EngineTexture = Engine.Texture;
using EngineTexture2D = Engine.Texture2D;
using EngineRenderTexture = Engine.RenderTexture;
using RlTexture2D = Raylib_cs.Texture2D;

namespace Engine.RaylibBackend;

/// <summary>
/// Engine textures on the GPU; pictures and render targets are released once no frame draws them or into them, so
/// that a model view made again each time its panel opens leaves no target behind. Pictures are flipped on upload so
/// that texture row 0 is the bottom row, as the engine counts them; render targets already are.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly GpuResidency<EngineTexture2D, RlTexture2D> pictures;
    private readonly GpuResidency<EngineRenderTexture, RenderTexture2D> targets = new(Raylib.UnloadRenderTexture);
    private RlTexture2D white;

    public TextureCache() => pictures = new GpuResidency<EngineTexture2D, RlTexture2D>(Release);

    /// <summary>How many pictures are on the GPU now (the shared white one and render targets aside).</summary>
    public int Count => pictures.Count;

    /// <summary>Ends a frame; returns how many pictures and targets it released.</summary>
    public int EndFrame() => pictures.EndFrame() + targets.EndFrame();

    // a picture that failed to decode holds the shared white texture, which must stay loaded
    private void Release(RlTexture2D gpu)
    {
        if (gpu.Id != white.Id) Raylib.UnloadTexture(gpu);
    }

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
        if (targets.TryGet(texture, out var target, out _)) return target;
        target = Raylib.LoadRenderTexture(texture.Width, texture.Height);
        targets.Set(texture, target, version: 0);
        return target;
    }

    private RlTexture2D Picture(EngineTexture2D texture)
    {
        var known = pictures.TryGet(texture, out var gpu, out var version);
        if (known && version == texture.Version) return gpu;
        // pixels rewritten at the same size (a colour picker per hue change) go into the texture already there
        if (known && texture.Pixels != null && gpu.Width == texture.Width && gpu.Height == texture.Height)
        {
            Raylib.UpdateTexture(gpu, texture.Pixels);
            pictures.Set(texture, gpu, texture.Version);
            return gpu;
        }
        if (known) Release(gpu);
        gpu = Load(texture);
        pictures.Set(texture, gpu, texture.Version);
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
        pictures.Clear();
        targets.Clear();
        if (white.Id != 0) Raylib.UnloadTexture(white);
    }
}
