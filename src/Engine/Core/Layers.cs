namespace Engine;

/// <summary>
/// The one table of the 32 object layers, their names and which pairs collide. Masks are bit sets of layers.
/// The first layers are the engine's own; the game names the rest at start-up.
/// </summary>
public static class Layers
{
    public const int Count = 32;
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;
    public const int AllMask = ~0;

    private static readonly string[] names = new string[Count];
    private static readonly uint[] collides = new uint[Count];

    static Layers()
    {
        Array.Fill(names, "");
        Array.Fill(collides, uint.MaxValue);
        names[Default] = "Default";
        names[1] = "TransparentFX";
        names[IgnoreRaycast] = "Ignore Raycast";
        names[4] = "Water";
        names[UI] = "UI";
    }

    /// <summary>Names a layer; naming a taken index with another name is a fault.</summary>
    public static void Define(int layer, string name)
    {
        if (layer is < 0 or >= Count) throw new ArgumentOutOfRangeException(nameof(layer));
        if (names[layer] == name) return;
        if (names[layer].Length > 0) throw new InvalidOperationException($"Layer {layer} is already \"{names[layer]}\".");
        var existing = Array.IndexOf(names, name);
        if (existing >= 0) throw new InvalidOperationException($"\"{name}\" is already layer {existing}.");
        names[layer] = name;
    }

    /// <summary>The index of a named layer, or -1.</summary>
    public static int NameToLayer(string name) => string.IsNullOrEmpty(name) ? -1 : Array.IndexOf(names, name);

    public static string LayerToName(int layer) => layer is >= 0 and < Count ? names[layer] : "";

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params ReadOnlySpan<string> layerNames)
    {
        var mask = 0;
        foreach (var name in layerNames)
        {
            var layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    public static bool InMask(int layer, int mask) => (mask & (1 << layer)) != 0;

    public static void SetCollision(int a, int b, bool collide)
    {
        if (collide)
        {
            collides[a] |= 1u << b;
            collides[b] |= 1u << a;
        }
        else
        {
            collides[a] &= ~(1u << b);
            collides[b] &= ~(1u << a);
        }
    }

    public static bool Collide(int a, int b) => (collides[a] & (1u << b)) != 0;

    /// <summary>The layers that <paramref name="layer"/> collides with, as a mask.</summary>
    public static int CollisionMask(int layer) => (int)collides[layer];
}
