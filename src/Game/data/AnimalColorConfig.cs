using System.Numerics;
using Engine;

namespace Game.Data;

/// <summary>
/// The colours each body kind's model may take: the first is the kind's default, and enemies wear a random
/// shift of it. Of two entries for one kind the later wins.
/// </summary>
public sealed class AnimalColorConfig
{
    public const int colorCount = 4;

    public Vector2 randomRange = new(-0.1f, 0.1f);
    public AnimalColorItem[]? itemArray;
    private readonly Dictionary<BodyName, AnimalColorItem> itemDic = new();

    public void Init()
    {
        itemDic.Clear();
        if (itemArray == null) return;
        foreach (var item in itemArray) itemDic[item.animalName] = item;
    }

    /// <summary>The kind's default colour, white when the kind has none.</summary>
    public Color GetFirstColor(BodyName animalName) => First(animalName) ?? Color.White;

    /// <summary>The default colour with red, green and blue each shifted within <see cref="randomRange"/>.</summary>
    public Color GetRandomColor(BodyName animalName)
    {
        if (First(animalName) is not { } color) return Color.White;
        var random = EngineRandom.Shared;
        float Shift(float channel) => Math.Clamp(channel + random.Range(randomRange.X, randomRange.Y), 0f, 1f);
        return new Color(Shift(color.R), Shift(color.G), Shift(color.B), color.A);
    }

    public Color[]? GetAllColor(BodyName animalName) => itemDic.GetValueOrDefault(animalName)?.animalColors;

    private Color? First(BodyName animalName) =>
        itemDic.GetValueOrDefault(animalName)?.animalColors is [var first, ..] ? first : null;

    public sealed class AnimalColorItem
    {
        public BodyName animalName;
        public Color[] animalColors = new Color[colorCount];
    }
}
