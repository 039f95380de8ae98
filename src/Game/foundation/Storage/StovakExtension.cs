/*
 * Layers typed values over the key-value store that LocalData opens. Vectors, rotations and
 * colours go through the float or integer array methods, and those go through SetArray and
 * GetArray, which alone join, split and parse the text. A read that finds no usable text gives
 * null in the array layer, and the overloads with a default turn that null into the caller's
 * value. Records take a separate path through JSON text in the same string slot. Nothing is cached
 * here: each call reaches the store, while LocalData keeps its own cache of booleans and calls
 * SetBool and GetBool beneath it.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Records;
using Newtonsoft.Json;

namespace Game.Foundation;

/// <summary>
/// Booleans, arrays, vectors, rotations, colours and records in the store's integer and string slots: booleans as
/// 1 and 0, arrays as their elements joined by "|", vectors and colours as number arrays, records as JSON. Numbers
/// are written and read in the invariant culture, so a stored value reads back the same under any user culture.
/// </summary>
public static class StovakExtension
{
    private const char Separator = '|';
    private const string WarningPrefix = "StovakExtension - ";

    /// <summary>
    /// Looked up on each access, not kept in a field, because LocalData.UseStore can dispose the
    /// store and put another in its place.
    /// </summary>
    private static KeyValueStore Store => LocalData.Store;

    public static void SetBool(string key, bool value) => Store.SetInt(key, value ? 1 : 0);

    /// <summary>
    /// The default travels through the integer slot as 1 or 0 as well. Any stored integer but 0
    /// reads as true, and a key holding a float or string gives the default.
    /// </summary>
    public static bool GetBool(string key, bool defaultValue = false) => Store.GetInt(key, defaultValue ? 1 : 0) != 0;

    public static void SetIntArray(string key, int[]? value) => SetArray(key, value, v => v.ToString(CultureInfo.InvariantCulture));

    public static void SetFloatArray(string key, float[]? value) => SetArray(key, value, v => v.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Elements are written as words, so { true, false } becomes "True|False", unlike the 1 or 0 of
    /// a single SetBool.
    /// </summary>
    public static void SetBoolArray(string key, bool[]? value) => SetArray(key, value, v => v.ToString());

    /// <summary>Elements must not contain "|".</summary>
    public static void SetStringArray(string key, string[]? value) => SetArray(key, value, v => v);

    public static int[]? GetIntArray(string key) => GetArray(key, p => int.Parse(p, NumberStyles.Integer, CultureInfo.InvariantCulture));

    public static float[]? GetFloatArray(string key) => GetArray(key, p => float.Parse(p, NumberStyles.Float, CultureInfo.InvariantCulture));

    public static bool[]? GetBoolArray(string key) => GetArray(key, bool.Parse);

    public static string[]? GetStringArray(string key) => GetArray(key, p => p);

    /// <summary>
    /// The default array also stands in for text that fails to parse. A stored array is returned at
    /// its own length, whatever defaultLength says.
    /// </summary>
    public static int[] GetIntArray(string key, int defaultValue, int defaultLength) => GetIntArray(key) ?? Filled(defaultValue, defaultLength);

    public static float[] GetFloatArray(string key, float defaultValue, int defaultLength) => GetFloatArray(key) ?? Filled(defaultValue, defaultLength);

    public static bool[] GetBoolArray(string key, bool defaultValue, int defaultLength) => GetBoolArray(key) ?? Filled(defaultValue, defaultLength);

    public static string[] GetStringArray(string key, string defaultValue, int defaultLength) => GetStringArray(key) ?? Filled(defaultValue, defaultLength);

    public static void SetVector2(string key, Vector2 value) => SetFloatArray(key, [value.X, value.Y]);

    public static void SetVector3(string key, Vector3 value) => SetFloatArray(key, [value.X, value.Y, value.Z]);

    /// <summary>
    /// The stored layout is positional: GetQuaternion takes the parts back in this order, so a
    /// change on one side alone would mix up the components of saved values.
    /// </summary>
    public static void SetQuaternion(string key, Quaternion value) => SetFloatArray(key, [value.X, value.Y, value.Z, value.W]);

    public static void SetColor(string key, Color value) => SetFloatArray(key, [value.R, value.G, value.B, value.A]);

    public static void SetVector2Int(string key, Vector2Int value) => SetIntArray(key, [value.X, value.Y]);

    public static void SetVector3Int(string key, Vector3Int value) => SetIntArray(key, [value.X, value.Y, value.Z]);

    public static Vector2 GetVector2(string key) => GetVector2(key, Vector2.Zero);

    /// <summary>
    /// The list pattern matches exactly two elements, so a null array or a key holding three
    /// numbers, such as one written by SetVector3, gives the default.
    /// </summary>
    public static Vector2 GetVector2(string key, Vector2 defaultValue) => GetFloatArray(key) is [var x, var y] ? new Vector2(x, y) : defaultValue;

    public static Vector3 GetVector3(string key) => GetVector3(key, Vector3.Zero);

    public static Vector3 GetVector3(string key, Vector3 defaultValue) =>
        GetFloatArray(key) is [var x, var y, var z] ? new Vector3(x, y, z) : defaultValue;

    public static Quaternion GetQuaternion(string key) => GetQuaternion(key, Quaternion.Identity);

    public static Quaternion GetQuaternion(string key, Quaternion defaultValue) =>
        GetFloatArray(key) is [var x, var y, var z, var w] ? new Quaternion(x, y, z, w) : defaultValue;

    /// <summary>
    /// Null tells a missing or malformed colour from a stored one; the overload with a default
    /// builds on that.
    /// </summary>
    public static Color? GetColor(string key) => GetFloatArray(key) is [var r, var g, var b, var a] ? new Color(r, g, b, a) : null;

    public static Color GetColor(string key, Color defaultValue) => GetColor(key) ?? defaultValue;

    public static Vector2Int GetVector2Int(string key) => GetVector2Int(key, Vector2Int.Zero);

    public static Vector2Int GetVector2Int(string key, Vector2Int defaultValue) => GetIntArray(key) is [var x, var y] ? new Vector2Int(x, y) : defaultValue;

    public static Vector3Int GetVector3Int(string key) => GetVector3Int(key, Vector3Int.Zero);

    public static Vector3Int GetVector3Int(string key, Vector3Int defaultValue) =>
        GetIntArray(key) is [var x, var y, var z] ? new Vector3Int(x, y, z) : defaultValue;

    /// <summary>Nothing happens for a null value or one without JSON text: the key keeps what it held.</summary>
    public static void SetJson<T>(string key, T? value)
    {
        if (FileUtility.DataToJson(value) is { Length: > 0 } json) Store.SetString(key, json);
    }

    /// <summary>
    /// Null for a missing key, a key of another kind, or text that raises a JsonException, which is
    /// logged as a warning and left in the store. Other exceptions reach the caller.
    /// </summary>
    public static T? GetJson<T>(string key) where T : class
    {
        var text = Store.GetString(key);
        if (text.Length == 0) return null;
        try
        {
            return RecordJson.Read<T>(text);
        }
        catch (JsonException e)
        {
            Log.Warning(WarningPrefix + e.Message);
            return null;
        }
    }

    /// <summary>
    /// Null and empty arrays are both stored as the absence of the key, so GetArray returns null
    /// for either. Otherwise the elements share one string: { 3, 5, 8 } becomes "3|5|8".
    /// </summary>
    private static void SetArray<T>(string key, T[]? value, Func<T, string> write)
    {
        if (value == null || value.Length == 0)
        {
            if (Store.HasKey(key)) Store.DeleteKey(key);
            return;
        }
        Store.SetString(key, string.Join(Separator, value.Select(write)));
    }

    /// <summary>
    /// One bad element discards the whole array: as integers, "1|x|3" raises a FormatException and
    /// "1|3000000000" an OverflowException, and both give null with a warning.
    /// </summary>
    private static T[]? GetArray<T>(string key, Func<string, T> parse)
    {
        var text = Store.GetString(key);
        if (text.Length == 0) return null;
        try
        {
            // Select is lazy, so the parsing runs inside ToArray; that call must stay within the
            // try for the catches below to see its exceptions.
            return text.Split(Separator).Select(parse).ToArray();
        }
        catch (FormatException e)
        {
            Log.Warning(WarningPrefix + e.Message);
            return null;
        }
        catch (OverflowException e)
        {
            Log.Warning(WarningPrefix + e.Message);
            return null;
        }
    }

    private static T[] Filled<T>(T value, int length) => Enumerable.Repeat(value, length).ToArray();
}
