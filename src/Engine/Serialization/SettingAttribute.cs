namespace Engine;

/// <summary>
/// Marks a field or property of a component as a setting: object trees fill it from JSON by its name
/// (lower camel case unless given), and cloning copies it. Everything else is run-time state that clones start fresh.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SettingAttribute(string? name = null) : Attribute
{
    public string? Name { get; } = name;
}

/// <summary>Marks a class whose instances are shared by reference between clones (meshes, materials, textures, curves).</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Interface, Inherited = true)]
public sealed class SharedAssetAttribute : Attribute;
