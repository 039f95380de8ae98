/*
 * Computes the spot's texels on the first read of the texture, then gives every reader that one
 * shared instance.
 */
namespace Engine;

/// <summary>The default particle picture: white, its alpha falling smoothly from the centre to nothing at the rim.</summary>
internal static class SoftSpot
{
    private const int Size = 64;
    private static readonly Lazy<Texture2D> texture = new(Build);

    public static Texture2D Texture => texture.Value;

    private static Texture2D Build()
    {
        var spot = new Texture2D(Size, Size) { Name = "Soft spot" };
        // 31.5, between the two middle texels, so dx and dy span exactly -1 to 1.
        var centre = (Size - 1) / 2f;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var dx = (x - centre) / centre;
                var dy = (y - centre) / centre;
                // Corners lie about 1.41 out; unclamped, their -0.41 would square into a visible
                // alpha below.
                var falloff = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                spot.SetPixel(x, y, new Color(1f, 1f, 1f, falloff * falloff * (3f - 2f * falloff)));
            }
        }
        spot.Apply();
        return spot;
    }
}
