/*
 * Checks that AnalyticsArgTraverse.Linear flattens nested arguments depth first, skips empty or
 * null lists, and maps elements lazily.
 */
using DiceBoard.Analytics;

namespace DiceBoard.Game.Tests.Analytics;

public class AnalyticsArgTraverseTests
{
    /// <summary>
    /// Each read builds a new tree, so a test that needs one instance keeps it in a local.
    /// </summary>
    private static AnalyticsArg[] Tree =>
    [
        new AnalyticsArg("A", "a")
        {
            new AnalyticsArg("A1", "a1") { new AnalyticsArg("A1a", 1) },
            new AnalyticsArg("A2", 2),
        },
        new AnalyticsArg("B", true),
    ];

    [Fact]
    public void ArgumentsFlattenDepthFirstWithEachGroupBeforeItsChildren()
    {
        var tree = Tree;

        // The array, the list, the single root and the adapter event must agree on the order;
        // starting from the first root leaves out its sibling B.
        Assert.Equal(["A", "A1", "A1a", "A2", "B"], AnalyticsArgTraverse.Linear(tree, a => a.Key));
        Assert.Equal(["A", "A1", "A1a", "A2", "B"], AnalyticsArgTraverse.Linear(tree.ToList(), a => a.Key));
        Assert.Equal(["A", "A1", "A1a", "A2"], AnalyticsArgTraverse.Linear(tree[0], a => a.Key));
        Assert.Equal(["A", "A1", "A1a", "A2", "B"], new AnalyticsAdapterEvent(new AnalyticsUntypedEvent("e", tree), "e", tree).EnumerateArgs().Select(a => a.Key));
    }

    [Fact]
    public void EmptyGroupsAndMissingListsFlattenToWhatIsThere()
    {
        var emptiedGroup = new AnalyticsArg("G", "g") { new AnalyticsArg("gone", 1) };
        // Clearing leaves a list that is empty rather than null, a different state from a group
        // that never had children.
        emptiedGroup.InnerArgs!.Clear();

        Assert.Equal(["G"], AnalyticsArgTraverse.Linear(new AnalyticsArg("G", "g"), a => a.Key));
        Assert.Equal(["G", "H"], AnalyticsArgTraverse.Linear(new[] { emptiedGroup, new AnalyticsArg("H", 1) }, a => a.Key));
        // The casts pick the overload, since a bare null would fit more than one.
        Assert.Empty(AnalyticsArgTraverse.Linear((AnalyticsArg[]?)null, a => a.Key));
        Assert.Empty(AnalyticsArgTraverse.Linear((List<AnalyticsArg>?)null, a => a.Key));
        Assert.Empty(AnalyticsArgTraverse.Linear(Array.Empty<AnalyticsArg>(), a => a.Key));
    }

    [Fact]
    public void TheMapperRunsOnlyForTheElementsTaken()
    {
        var mapped = new List<string>();

        // Take stops after two elements, so A1a, A2 and B are never mapped; flattening into a list
        // first would record all five.
        var firstTwo = AnalyticsArgTraverse.Linear(Tree, a =>
        {
            mapped.Add(a.Key);
            return a.Key;
        }).Take(2).ToList();

        Assert.Equal(["A", "A1"], firstTwo);
        Assert.Equal(["A", "A1"], mapped);
    }
}
