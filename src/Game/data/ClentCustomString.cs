using Engine;
using Game.Foundation;

namespace Game.Data;

/// <summary>A set of named values that travels as one JSON object text.</summary>
public sealed class ClentCustomString
{
    public readonly Dictionary<string, object?> customDic = new(StringComparer.Ordinal);

    /// <summary>No values for an empty text; a text that is no JSON object is logged and gives none either.</summary>
    public ClentCustomString(string? text)
    {
        if (!string.IsNullOrEmpty(text)) Read(text);
    }

    /// <summary>The values as one JSON object text; none when there are no values.</summary>
    public string? GetCustomString() => customDic.Count == 0 ? null : FileUtility.DataToJson(customDic);

    public object? GetCustomString(string key) => customDic.GetValueOrDefault(key);

    /// <summary>The value only when it is a <typeparamref name="T"/>.</summary>
    public T? GetCustomString<T>(string key) => customDic.GetValueOrDefault(key) is T value ? value : default;

    /// <summary>Replaces every value by those of the text; an empty text only removes them.</summary>
    public void SetCustomString(string? text)
    {
        customDic.Clear();
        if (!string.IsNullOrEmpty(text)) Read(text);
    }

    public void AddCustomString(string? key, object? value)
    {
        if (!string.IsNullOrEmpty(key)) customDic[key] = value;
    }

    public void ChangeCustomString(string? key, object? value) => AddCustomString(key, value);

    public void RemoveCustomString(string key) => customDic.Remove(key);

    public void ClearCustomString() => customDic.Clear();

    private void Read(string text)
    {
        if (FileUtility.JsonToData<Dictionary<string, object?>>(text) is not { } values)
        {
            Log.Error("解析自定义字符串错误");
            return;
        }
        foreach (var (key, value) in values) customDic[key] = value;
    }
}
