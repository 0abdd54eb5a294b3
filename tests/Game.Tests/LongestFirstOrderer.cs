using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: TestCollectionOrderer("Game.Tests.LongestFirstOrderer", "Game.Tests")]

namespace Game.Tests;

/// <summary>
/// Starts the collections of classes marked <see cref="StartFirstAttribute"/> first, then the rest in the runner's own
/// order. A class's own collection is named after it; a collection of several classes keeps its place.
/// </summary>
public sealed class LongestFirstOrderer : ITestCollectionOrderer
{
    private const string ClassCollection = "Test collection for ";

    private readonly ITestCollectionOrderer runnersOwn = new DefaultTestCollectionOrderer();

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        runnersOwn.OrderTestCollections(testCollections).OrderBy(c => StartsFirst(c) ? 0 : 1);

    private static bool StartsFirst(ITestCollection collection)
    {
        if (!collection.DisplayName.StartsWith(ClassCollection, StringComparison.Ordinal))
        {
            return false;
        }

        var type = collection.TestAssembly.Assembly.GetType(collection.DisplayName[ClassCollection.Length..]);
        return type?.GetCustomAttributes(typeof(StartFirstAttribute)).Any() == true;
    }
}
