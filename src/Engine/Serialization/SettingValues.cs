/*
 * Converts JSON tokens to typed values and writes them into the setting members of objects.
 * ReadSettings looks up each JSON field through SettingMembers and passes its token to Read, which
 * picks a reader by the member's type; arrays, lists and nested classes lead back into Read.
 * References take another route: Read gives the path and a callback to the SettingContext, returns
 * null for now, and the callback stores the object later. Readers for shared assets sit in one
 * static dictionary behind a lock and must be registered before their type is read.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Newtonsoft.Json.Linq;

namespace Engine;

/// <summary>
/// Turns the JSON of one setting into its typed value. Plain values, vectors (arrays), colours ("#RRGGBB" or arrays),
/// enums (names), lists, setting classes (objects), shared assets through their registered readers, and references
/// to objects and components of the same tree by path (resolved once the whole tree stands).
/// </summary>
public static class SettingValues
{
    /// <summary>
    /// Keyed by the exact type, so a reader for a base class does not serve its subclasses.
    /// </summary>
    private static readonly Dictionary<Type, Func<JToken, SettingContext, object?>> assetReaders = new();

    /// <summary>Teaches the reader a shared asset type, such as a mesh by primitive name or a texture by path.</summary>
    public static void RegisterAsset<T>(Func<JToken, SettingContext, T?> reader) where T : class
    {
        // Wraps the typed reader to fit the common delegate; registering a type again replaces its
        // earlier reader.
        lock (assetReaders) assetReaders[typeof(T)] = (token, context) => reader(token, context);
    }

    /// <summary>
    /// A null result means a JSON null, a deferred reference or an asset reader that returned null.
    /// Callers cannot tell these apart, so each must leave its target in a state that assignLater
    /// can still overwrite.
    /// </summary>
    internal static object? Read(JToken token, Type type, SettingContext context, Action<object?> assignLater)
    {
        if (token.Type == JTokenType.Null) return null;
        if (type == typeof(GameObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type))
        {
            var path = token.Value<string>() ?? throw context.Fault("a reference must be a path string");
            context.Defer(path, type, assignLater);
            return null;
        }
        var nullable = Nullable.GetUnderlyingType(type);
        if (nullable != null) type = nullable;
        if (type == typeof(string)) return token.Type == JTokenType.String ? token.Value<string>() : token.ToString();
        if (type == typeof(bool)) return Expect(token, JTokenType.Boolean, context).Value<bool>();
        // checked makes a number outside the range throw an OverflowException instead of wrapping
        // to another value.
        if (type == typeof(int)) return checked((int)WholeNumber(token, context));
        if (type == typeof(long)) return checked((long)WholeNumber(token, context));
        if (type == typeof(float)) return (float)Number(token, context);
        if (type == typeof(double)) return Number(token, context);
        if (type.IsEnum) return ReadEnum(token, type, context);
        if (type == typeof(Vector2)) { var v = Numbers(token, 2, context); return new Vector2(v[0], v[1]); }
        if (type == typeof(Vector3)) { var v = Numbers(token, 3, context); return new Vector3(v[0], v[1], v[2]); }
        if (type == typeof(Vector4)) { var v = Numbers(token, 4, context); return new Vector4(v[0], v[1], v[2], v[3]); }
        if (type == typeof(Quaternion)) return ReadRotation(token, context);
        if (type == typeof(Color)) return ReadColor(token, context);
        // Asked before arrays, lists and plain classes, so a registered class goes to its reader
        // instead of being built from its fields. The types tested above never get here.
        lock (assetReaders)
        {
            if (assetReaders.TryGetValue(type, out var assetReader)) return assetReader(token, context);
        }
        if (type.IsArray) return ReadArray(token, type.GetElementType()!, context, assignLater);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return ReadList(token, type, context);
        // With no reader registered, { "keys": [[0, 1, 0, 0]] } for an AnimationCurve makes an
        // empty curve, then sets its "keys" member from a Vector4 array, which gives one key at
        // time 0 with value 1.
        if (token is JObject obj && type.IsClass && type.GetConstructor(Type.EmptyTypes) != null)
        {
            var instance = Activator.CreateInstance(type)!;
            ReadSettings(obj, instance, context, ignored: null);
            return instance;
        }
        throw context.Fault($"cannot read a {type.Name} from {token.Type}");
    }

    /// <summary>Fills the settings of <paramref name="target"/> from the object's fields; an unknown field is a fault.</summary>
    internal static void ReadSettings(JObject json, object target, SettingContext context, ISet<string>? ignored)
    {
        var members = SettingMembers.Of(target.GetType());
        foreach (var property in json.Properties())
        {
            // Skipped before the lookup, so these names raise no unknown-field fault.
            if (ignored != null && ignored.Contains(property.Name)) continue;
            if (!members.ByName.TryGetValue(property.Name, out var member))
            {
                throw context.Fault($"unknown field \"{property.Name}\" for {target.GetType().Name}");
            }
            // Stays open until the end of the iteration, so nested reads and their faults happen
            // inside this field.
            using var _ = context.Field(property.Name);
            var value = Read(property.Value, member.Type, context, resolved => member.Set(target, resolved));
            // Null is written to a reference member, which clears its default; a value-type
            // member, Nullable included, keeps the value it has.
            if (value != null || !member.Type.IsValueType) member.Set(target, value);
        }
    }

    private static JToken Expect(JToken token, JTokenType type, SettingContext context) =>
        token.Type == type ? token : throw context.Fault($"expected {type}, found {token.Type}");

    private static double Number(JToken token, SettingContext context) => token.Type switch
    {
        JTokenType.Integer or JTokenType.Float => token.Value<double>(),
        _ => throw context.Fault($"expected a number, found {token.Type}"),
    };

    private static double WholeNumber(JToken token, SettingContext context)
    {
        var value = Number(token, context);
        // 3.0 passes as 3 and 3.5 is refused; NaN is refused too, since it never equals itself.
        if (value != Math.Truncate(value)) throw context.Fault($"expected a whole number, found {value.ToString(CultureInfo.InvariantCulture)}");
        return value;
    }

    private static float[] Numbers(JToken token, int count, SettingContext context)
    {
        if (token is not JArray array || array.Count != count) throw context.Fault($"expected an array of {count} numbers");
        var result = new float[count];
        for (var i = 0; i < count; i++) result[i] = (float)Number(array[i], context);
        return result;
    }

    private static object ReadEnum(JToken token, Type type, SettingContext context)
    {
        if (token.Type == JTokenType.Integer) return Enum.ToObject(type, token.Value<long>());
        var text = token.Value<string>() ?? "";
        // flags may be written "A, B" or "A|B"; Enum.TryParse also takes numbers in quotes, which are no names,
        // while a name may well have digits after its first letter
        var parts = text.Split(',', '|');
        // "A|B" gives two names and passes; "3", "-1", an empty text and "A,,B" each have a part
        // that is no name and end in the fault below.
        var allNames = parts.All(p => p.Trim() is { Length: > 0 } name && !char.IsDigit(name[0]) && name[0] is not ('-' or '+'));
        if (allNames && Enum.TryParse(type, text.Replace('|', ','), ignoreCase: false, out var value)) return value!;
        throw context.Fault($"\"{text}\" is not a {type.Name}");
    }

    /// <summary>Euler degrees [x, y, z], or a quaternion [x, y, z, w].</summary>
    private static Quaternion ReadRotation(JToken token, SettingContext context)
    {
        if (token is JArray { Count: 4 })
        {
            var q = Numbers(token, 4, context);
            // Scaled to unit length, so [0, 0, 0, 2] gives the same rotation as [0, 0, 0, 1].
            return Quaternion.Normalize(new Quaternion(q[0], q[1], q[2], q[3]));
        }
        // Anything but a four-element array lands here, and Numbers refuses it unless it has
        // exactly three.
        var e = Numbers(token, 3, context);
        return Rotations.Euler(e[0], e[1], e[2]);
    }

    private static Color ReadColor(JToken token, SettingContext context)
    {
        if (token.Type == JTokenType.String)
        {
            var text = token.Value<string>()!;
            return Color.TryParseHtml(text, out var color) ? color : throw context.Fault($"\"{text}\" is not a colour");
        }
        if (token is JArray { Count: 3 or 4 } array)
        {
            var v = Numbers(token, array.Count, context);
            // Without a fourth number the colour is opaque: [1, 0.5, 0] gets alpha 1.
            return new Color(v[0], v[1], v[2], v.Length == 4 ? v[3] : 1f);
        }
        throw context.Fault("a colour is \"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b, a]");
    }

    private static Array ReadArray(JToken token, Type element, SettingContext context, Action<object?> assignLater)
    {
        if (token is not JArray json) throw context.Fault("expected an array");
        var result = Array.CreateInstance(element, json.Count);
        for (var i = 0; i < json.Count; i++)
        {
            // A for loop has one variable for all its passes, so a callback that captured i would
            // later see json.Count; the copy keeps this element's own index.
            var index = i;
            using var _ = context.Field($"[{i}]");
            var value = Read(json[i], element, context, resolved => result.SetValue(resolved, index));
            // A null leaves the element at the default that CreateInstance gave it, until a
            // deferred reference fills it.
            if (value != null) result.SetValue(value, i);
        }
        return result;
    }

    private static IList ReadList(JToken token, Type listType, SettingContext context)
    {
        if (token is not JArray json) throw context.Fault("expected an array");
        var element = listType.GetGenericArguments()[0];
        var result = (IList)Activator.CreateInstance(listType)!;
        for (var i = 0; i < json.Count; i++)
        {
            var index = i;
            using var _ = context.Field($"[{i}]");
            // The slot is added before the read, because both the assignment below and a deferred
            // callback write by index and need it to exist. Value types get a default instance,
            // since a null cannot be stored in their list.
            result.Add(element.IsValueType ? Activator.CreateInstance(element) : null);
            var value = Read(json[i], element, context, resolved => result[index] = resolved);
            if (value != null) result[i] = value;
        }
        return result;
    }

}
