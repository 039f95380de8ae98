using Engine;

namespace Game.Tutorial;

/// <summary>
/// The battle-tutorial scripts by tutorial id, each with the component type it adds to the battle's object. A fixed
/// table, so that no id from a table or the server can name a type of its own; the scripted levels fill it.
/// </summary>
public static class BattleLevelTutorials
{
    public sealed record Entry(Type ScriptType, Func<GameObject, Component> Add);

    public static readonly IReadOnlyDictionary<int, Entry> scripts = new Dictionary<int, Entry>();

    public static Entry Of<T>() where T : Component, new() => new(typeof(T), static obj => obj.AddComponent<T>());
}
