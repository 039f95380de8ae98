using System.Reflection;
using System.Text.RegularExpressions;
using Game.Tests.Support;

namespace Game.Tests.foundation;

/// <summary>
/// The play command compiles the game to native code, which holds only the generic collections over value types that
/// code names. The JSON readers and the prefab settings build the collections of records, tables and components by
/// reflection instead, so each one a member holds must be listed in the app's type directives, or loading it fails in
/// the played game alone (the tests run the game on the JIT).
/// </summary>
public sealed class NativeBuildTypesTests
{
    private const string DirectivesFile = "src/Game.App/ReflectionTypes.rd.xml";

    [Fact]
    public void Every_value_type_collection_a_member_holds_is_listed_in_the_native_build_directives()
    {
        var listed = Regex.Matches(File.ReadAllText(Path.Combine(RepoContent.Folder, "..", DirectivesFile)), "Name=\"([^\"]+)\"")
            .Select(m => m.Groups[1].Value).ToHashSet();

        var missing = MemberTypes().Where(type => !listed.Contains(DirectiveName(type))).DistinctBy(DirectiveName).ToList();

        // each under the assembly that defines it
        var blocks = missing.GroupBy(type => (type.IsArray ? type.GetElementType()! : type).Assembly.GetName().Name).OrderBy(g => g.Key).Select(g =>
            $"<Assembly Name=\"{g.Key}\">\n" + string.Concat(g.Select(DirectiveName).Order().Select(n => $"  <Type Name=\"{n}\" Dynamic=\"Required All\" />\n")) + "</Assembly>");
        Assert.True(missing.Count == 0, $"Add to {DirectivesFile}:\n" + string.Join("\n", blocks));
    }

    [Theory]
    [InlineData(typeof(List<Engine.Color>), "System.Collections.Generic.List`1[[Engine.Color,Engine]]")]
    [InlineData(typeof(Dictionary<string, int>), "System.Collections.Generic.Dictionary`2[[System.String,System.Private.CoreLib],[System.Int32,System.Private.CoreLib]]")]
    [InlineData(typeof(Game.Data.FloatArr[]), "Game.Data.FloatArr[]")]
    public void A_directive_names_a_type_by_its_full_name_and_short_assembly_names(Type type, string name) =>
        Assert.Equal(name, DirectiveName(type));

    // what the readers fill by reflection: every record, every design table and what it holds, every prefab setting
    private static IEnumerable<Type> MemberTypes()
    {
        const BindingFlags members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var game = typeof(Game.Data.FloatArr).Assembly.GetTypes();
        var read = typeof(Game.Records.RecordJson).Assembly.GetTypes().Concat(game.Where(t => t.Namespace?.StartsWith("Game.Data", StringComparison.Ordinal) == true))
            .Where(t => !t.ContainsGenericParameters)
            .SelectMany(t => t.GetFields(members).Select(f => f.FieldType).Concat(t.GetProperties(members).Select(p => p.PropertyType)));
        var settings = typeof(Engine.Component).Assembly.GetTypes().Concat(game).Where(t => !t.ContainsGenericParameters)
            .SelectMany(t => t.GetFields(members).Where(f => f.IsDefined(typeof(Engine.SettingAttribute))).Select(f => f.FieldType)
                .Concat(t.GetProperties(members).Where(p => p.IsDefined(typeof(Engine.SettingAttribute))).Select(p => p.PropertyType)));
        return read.Concat(settings).SelectMany(Needing);
    }

    // a collection of the framework over a value type (the one a reader makes for an interface of one), an array of a
    // value type of the game's with the list a reader gathers it in, and the same within them
    private static IEnumerable<Type> Needing(Type type)
    {
        if (type.ContainsGenericParameters || type.IsPointer || type.IsByRef) yield break;
        if (type.IsArray)
        {
            var element = type.GetElementType()!;
            if (element.IsValueType && !element.IsPrimitive && element.Assembly != typeof(object).Assembly)
            {
                yield return type;
                yield return typeof(List<>).MakeGenericType(element);
            }
            foreach (var inner in Needing(element)) yield return inner;
            yield break;
        }
        if (!type.IsGenericType) yield break;
        var arguments = type.GetGenericArguments();
        if (type.Namespace == "System.Collections.Generic" && arguments.Any(a => a.IsValueType)) yield return Made(type);
        foreach (var inner in arguments.SelectMany(Needing)) yield return inner;
    }

    private static Type Made(Type type)
    {
        if (!type.IsInterface) return type;
        var arguments = type.GetGenericArguments();
        return (arguments.Length == 2 ? typeof(Dictionary<,>) : typeof(List<>)).MakeGenericType(arguments);
    }

    private static string DirectiveName(Type type)
    {
        if (type.IsArray) return DirectiveName(type.GetElementType()!) + "[]";
        if (!type.IsGenericType) return type.FullName!;
        var definition = type.GetGenericTypeDefinition().FullName!;
        return definition + "[" + string.Join(",", type.GetGenericArguments().Select(a => $"[{DirectiveName(a)},{a.Assembly.GetName().Name}]")) + "]";
    }
}
