/*
 * Builds JSON text by plain interpolation without escaping, so a name or path holding a quote or a
 * backslash would change or break the document.
 */
namespace Game.Tests.Foundation.Support;

/// <summary>Small object-tree documents for pack fixtures.</summary>
public static class Trees
{
    public static string Node(string name) => $$"""{ "name": "{{name}}" }""";

    public static string WithTemplateChild(string name, string childName, string templatePath) =>
        $$"""{ "name": "{{name}}", "children": [ { "name": "{{childName}}", "template": "{{templatePath}}" } ] }""";

    public static string Scene(string rootName) => $$"""{ "objects": [ { "name": "{{rootName}}" } ] }""";
}
