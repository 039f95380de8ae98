using System.Text;
using Engine;
using Game.Records;

namespace Game.Net;

/// <summary>The query string of a GET: the entries in order, key and value escaped as URI data, joined by "&amp;".</summary>
public static class HttpQuery
{
    /// <summary>Null for no entries; an entry with an empty key or value is skipped with a log line.</summary>
    public static string? Build(IEnumerable<KeyValuePair<string, string>>? entries)
    {
        if (entries == null) return null;
        var query = new StringBuilder();
        foreach (var (key, value) in entries)
        {
            if (string.IsNullOrEmpty(key) || string.IsNullOrEmpty(value))
            {
                // a value shows here only beside an empty key, where nothing tells whether it is a password
                Log.Error("参数为空 key : " + key + "; value : " + (string.IsNullOrEmpty(value) ? value : SecretMask.Hidden));
                continue;
            }
            if (query.Length > 0) query.Append('&');
            query.Append(Uri.EscapeDataString(key)).Append('=').Append(Uri.EscapeDataString(value));
        }
        return query.Length > 0 ? query.ToString() : null;
    }
}
