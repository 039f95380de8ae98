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

    /// <summary>Rebuilds the lookup from <see cref="items"/>; of two rows with one id the later wins.</summary>
    public void Init()
    {
        itemDic.Clear();
        if (items == null) return;
        foreach (var item in items) itemDic[item.id] = item;
    }

    protected TItem? GetItem(int id) => itemDic.GetValueOrDefault(id);

    /// <summary>A table of type <typeparamref name="TTable"/> holding the rows of a JSON array, not yet initialised.</summary>
    /// <exception cref="JsonException">The text is no array of rows.</exception>
    public static TTable FromJson<TTable>(string json) where TTable : ExcelDataBase<TItem>, new() =>
        new() { items = JsonConvert.DeserializeObject<TItem[]>(json) ?? [] };
}
