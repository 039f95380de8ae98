using System.Reflection;
using Xunit.Abstractions;

[assembly: TestCollectionOrderer("Game.App.Tests.LongRoadsFirst", "Game.App.Tests")]

namespace Game.App.Tests;

/// <summary>Runs the classes marked <see cref="LongRoadAttribute"/> first, the longest first, then the rest by name.</summary>
public sealed class LongRoadsFirst : ITestCollectionOrderer
{
    // a class's own collection is named after it
    private const string ClassCollection = "Test collection for ";

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        testCollections.OrderByDescending(Minutes).ThenBy(c => c.DisplayName, StringComparer.Ordinal);

    private static int Minutes(ITestCollection collection) =>
        collection.DisplayName.StartsWith(ClassCollection, StringComparison.Ordinal)
            ? typeof(LongRoadsFirst).Assembly.GetType(collection.DisplayName[ClassCollection.Length..])?.GetCustomAttribute<LongRoadAttribute>()?.Minutes ?? 0
            : 0;
}
