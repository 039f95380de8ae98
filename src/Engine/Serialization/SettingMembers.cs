/*
 * Finds the fields and properties marked with SettingAttribute on a type and its base classes, and
 * keeps a getter and a setter delegate for each. Of is the way in: it returns the cached result
 * for a type or runs the constructor, which throws on a badly declared type. Members holds them in
 * the order found, the most derived class first, and ByName indexes the same objects by JSON name.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>The setting members of a type, found once by reflection.</summary>
internal sealed class SettingMembers
{
    private static readonly ConcurrentDictionary<Type, SettingMembers> cache = new();

    public readonly Member[] Members;
    public readonly Dictionary<string, Member> ByName;

    private SettingMembers(Type type)
    {
        var list = new List<Member>();
        // Reflection on a derived type leaves out the private members of its base classes, so each
        // level is asked in turn. DeclaredOnly keeps inherited members from being listed twice.
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            foreach (var field in t.GetFields(flags))
            {
                var mark = field.GetCustomAttribute<SettingAttribute>();
                if (mark != null) list.Add(new Member(mark.Name ?? LowerCamel(field.Name), field.FieldType, field.GetValue, field.SetValue));
            }
            foreach (var property in t.GetProperties(flags))
            {
                var mark = property.GetCustomAttribute<SettingAttribute>();
                if (mark == null) continue;
                if (!property.CanRead || !property.CanWrite)
                {
                    throw new InvalidOperationException($"The setting {t.Name}.{property.Name} must have a getter and a setter.");
                }
                list.Add(new Member(mark.Name ?? LowerCamel(property.Name), property.PropertyType, property.GetValue, property.SetValue));
            }
        }
        Members = list.ToArray();
        ByName = new Dictionary<string, Member>(StringComparer.Ordinal);
        // Names must be unique over the whole inheritance chain: a field _speed and a property
        // Speed both become "speed" and are refused.
        foreach (var member in Members)
        {
            if (!ByName.TryAdd(member.Name, member))
            {
                throw new InvalidOperationException($"{type.Name} has two settings named \"{member.Name}\".");
            }
        }
    }

    public static SettingMembers Of(Type type) => cache.GetOrAdd(type, static t => new SettingMembers(t));

    private static string LowerCamel(string name)
    {
        // "_maxSpeed" becomes "maxSpeed"; a name made only of underscores stays as it is.
        var trimmed = name.TrimStart('_');
        return trimmed.Length == 0 ? name : char.ToLowerInvariant(trimmed[0]) + trimmed[1..];
    }

    internal sealed record Member(string Name, Type Type, Func<object?, object?> Get, Action<object?, object?> Set);
}
