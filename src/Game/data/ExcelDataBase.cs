using System.Numerics;
using Engine;
using Newtonsoft.Json;

namespace Game.Data;

/// <summary>
/// A spreadsheet table: the rows in sheet order as the resource stores them, and a lookup by id built once by
/// <see cref="Init"/>. A table resource is a JSON array of row objects.
/// </summary>
public abstract class ExcelDataBase<TItem> where TItem : ExcelItemBase
{
    public TItem[]? items;

    protected readonly Dictionary<int, TItem> itemDic = new();

    /// <summary>
    /// Rebuilds the lookup from <see cref="items"/>. Of two rows with one id the first is kept and the second
    /// logged, so one bad export row does not lose the rest of the table.
    /// </summary>
    public void Init()
    {
        itemDic.Clear();
        if (items == null) return;
        foreach (var item in items)
        {
            if (LaterRowWins) itemDic[item.id] = item;
            else if (!itemDic.TryAdd(item.id, item)) Log.Error($"{GetType().Name} has a second row of id {item.id}; the first is kept");
        }
    }

    /// <summary>Whether a repeated id replaces the earlier row instead of being logged and skipped.</summary>
    protected virtual bool LaterRowWins => false;

    protected TItem? GetItem(int id) => itemDic.GetValueOrDefault(id);

    /// <summary>The element at <paramref name="index"/>, or the empty value outside the array.</summary>
    protected static T? At<T>(T[]? array, int index) => array != null && (uint)index < (uint)array.Length ? array[index] : default;

    /// <summary>Element <paramref name="inner"/> of list <paramref name="outer"/>, or 0 outside either.</summary>
    protected static float At(FloatArr[]? lists, int outer, int inner) => At(At(lists, outer).array, inner);

    protected static Vector2 At(Vector2Arr[]? lists, int outer, int inner) => At(At(lists, outer).array, inner);

    /// <summary>A table of type <typeparamref name="TTable"/> holding the rows of a JSON array, not yet initialised.</summary>
    /// <exception cref="JsonException">The text is no array of rows.</exception>
    public static TTable FromJson<TTable>(string json) where TTable : ExcelDataBase<TItem>, new() =>
        new() { items = JsonConvert.DeserializeObject<TItem[]>(json) ?? [] };
}
