/*
 * Tests how RecordContracts walks from a root type to the types it holds and has a resolver make
 * their contracts. The private classes form a small type graph with a cycle, a type reached by two
 * ways and a type whose contract fails. CountingResolver records each creation, so the tests can
 * compare which types were made and how often after awaiting Prepare.
 */
using System.Collections.Concurrent;
using Game.Records;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Game.Tests.Records;

/// <summary>Contracts made ahead: every type a root holds, once, past a type that has none.</summary>
public sealed class RecordContractsTests
{
    private sealed class Leaf
    {
        public int Value { get; set; }
    }

    private sealed class Broken
    {
        public int Value { get; set; }
    }

    private sealed class Inner
    {
        public Dictionary<string, Leaf> ByName { get; set; } = new();
        public Broken? Faulty { get; set; }
    }

    /// <summary>
    /// Self points back to Outer, so a walk that did not remember visited types would not end;
    /// Inner is reached through both the list and the array.
    /// </summary>
    private sealed class Outer
    {
        public List<Inner> Items { get; set; } = new();
        public Inner[] Again { get; set; } = [];
        public Outer? Self { get; set; }
    }

    // counts each contract it makes; the contract of Broken cannot be made
    private sealed class CountingResolver : DefaultContractResolver
    {
        public ConcurrentDictionary<Type, int> Made { get; } = new();

        protected override JsonContract CreateContract(Type objectType)
        {
            // Counted before the throw, so Broken still shows up in Made as a type that was tried.
            Made.AddOrUpdate(objectType, 1, (_, n) => n + 1);
            if (objectType == typeof(Broken)) throw new JsonSerializationException("no contract");
            return base.CreateContract(objectType);
        }
    }

    [Fact]
    public async Task Every_held_type_is_made_once_and_a_type_without_a_contract_stops_nothing()
    {
        var resolver = new CountingResolver();
        var contracts = new RecordContracts(resolver);

        await contracts.Prepare([typeof(Outer)]);

        // The collection types themselves are expected along with their elements; string comes in
        // only as the dictionary's key, and int through Value.
        Type[] expected = [typeof(Outer), typeof(List<Inner>), typeof(Inner[]), typeof(Inner), typeof(Dictionary<string, Leaf>), typeof(string), typeof(Leaf), typeof(int), typeof(Broken)];
        Assert.Equal(expected.OrderBy(t => t.FullName), resolver.Made.Keys.OrderBy(t => t.FullName));
        // the default resolver keeps what it made: none was made twice, the one that failed aside
        Assert.All(resolver.Made.Where(p => p.Key != typeof(Broken)), p => Assert.Equal(1, p.Value));
    }

    [Fact]
    public async Task A_root_asked_for_again_costs_nothing()
    {
        var resolver = new CountingResolver();
        var contracts = new RecordContracts(resolver);
        await contracts.Prepare([typeof(Leaf)]);

        var again = contracts.Prepare([typeof(Leaf)]);

        // The count below would stay 1 even if the resolver were asked again, since it keeps its
        // contracts. Getting the shared completed task is what shows that no new work was started.
        Assert.Same(Task.CompletedTask, again);
        Assert.Equal(1, resolver.Made[typeof(Leaf)]);
    }
}
