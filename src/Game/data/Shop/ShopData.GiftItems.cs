/*
 * Reads the contents of a goods that sells several items into a map from item id to count. Read
 * walks the properties, FieldMatch picks the item keys and extracts their number, and that number
 * leads to the matching count key.
 */
using Game.Records;
using System.Globalization;

namespace Game.Data;

public sealed partial class ShopData
{
    /// <summary>The "tid"N / "count"N pairs of a goods that sells several items.</summary>
    private static class GiftItems
    {
        private const string ItemKey = "tid";
        private const string CountKey = "count";

        /// <summary>A "tid"N without its "count"N adds nothing; a repeated item keeps the later count.</summary>
        public static Dictionary<string, int> Read(IReadOnlyDictionary<string, object?> properties)
        {
            var items = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var (key, value) in properties)
            {
                if (!FieldMatch(key, out var n)) continue;
                var countKey = CountKey + n.ToString(CultureInfo.InvariantCulture);
                if (!properties.ContainsKey(countKey) || value?.ToString() is not { } itemId) continue;
                // Drops the first and last character, so "{abc}" becomes "abc"; a lone "{" becomes
                // the empty key.
                if (itemId.StartsWith('{')) itemId = itemId.Length >= 2 ? itemId[1..^1] : "";
                items[itemId] = properties.TryGetDtoPropertyIntValue(countKey);
            }
            return items;
        }

        private static bool FieldMatch(string key, out int n)
        {
            n = 0;
            // NumberStyles.None admits digits only, so "tid-1" is refused; "tid01" gives 1 and
            // pairs with "count1".
            return key.Length > ItemKey.Length && key.StartsWith(ItemKey, StringComparison.Ordinal)
                && int.TryParse(key.AsSpan(ItemKey.Length), NumberStyles.None, CultureInfo.InvariantCulture, out n);
        }
    }
}
