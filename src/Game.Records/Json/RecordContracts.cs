using System.Collections.Concurrent;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Game.Records;

/// <summary>
/// Makes ahead, on worker threads, the JSON contracts of the types that reads will meet, and of every type they hold:
/// making a contract reads the type's members and attributes by reflection, which is most of a first read's time.
/// </summary>
public sealed class RecordContracts(IContractResolver resolver)
{
    /// <summary>How many worker threads make contracts at once: enough to stay ahead of the reader, few enough to leave the rest of the start its processors.</summary>
    private const int Workers = 3;

    /// <summary>The contracts of the readers that name no resolver of their own: they share the default one, whose cache is safe across threads.</summary>
    public static RecordContracts Shared { get; } = new(JsonSerializer.CreateDefault().ContractResolver);

    private readonly ConcurrentDictionary<Type, bool> asked = new();

    /// <summary>
    /// Starts making the contracts of <paramref name="roots"/> and everything they hold; the task ends when all are
    /// made. A root asked for before is left out, so that asking again costs no thread.
    /// </summary>
    public Task Prepare(IEnumerable<Type> roots)
    {
        var pending = new Queue<Type>(roots.Where(root => asked.TryAdd(root, true)));
        if (pending.Count == 0) return Task.CompletedTask;
        var seen = new HashSet<Type>();
        return Task.WhenAll(Enumerable.Range(0, Math.Min(Workers, pending.Count)).Select(_ => Task.Run(() =>
        {
            while (Next(pending, seen) is { } type)
            {
                List<Type> held;
                try
                {
                    held = Held(resolver.ResolveContract(type));
                }
                catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
                {
                    // a type that has no contract is left to its reader, which meets the same fault and reports it
                    continue;
                }
                lock (pending)
                {
                    foreach (var part in held) pending.Enqueue(part);
                }
            }
        })));
    }

    private static Type? Next(Queue<Type> pending, HashSet<Type> seen)
    {
        lock (pending)
        {
            while (pending.TryDequeue(out var type))
            {
                if (seen.Add(type)) return type;
            }
            return null;
        }
    }

    private static List<Type> Held(JsonContract contract) => contract switch
    {
        JsonObjectContract item => item.Properties.Select(p => p.PropertyType).OfType<Type>().ToList(),
        JsonArrayContract list => list.CollectionItemType is { } element ? [element] : [],
        JsonDictionaryContract map => new[] { map.DictionaryKeyType, map.DictionaryValueType }.OfType<Type>().ToList(),
        _ => [],
    };
}
