/*
 * Checks that an ObservableList notifies once for a real change, stays silent when the contents
 * end up the same, and counts as a single dependency when enumerated. The table-driven test
 * applies one operation to a list of 1, 2, 3 and compares notifications and contents. The other
 * test follows a change from the list through a Computed sum to a Reaction.
 */
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Reactive;

namespace DiceBoard.Platform.Tests.Reactive;

public class ObservableListTests
{
    public ObservableListTests() => _ = new HeadlessHost();

    public static TheoryData<string, Action<ObservableList<int>>, bool, int[]> Operations => new()
    {
        { "add", l => l.Add(4), true, [1, 2, 3, 4] },
        { "insert", l => l.Insert(0, 0), true, [0, 1, 2, 3] },
        { "remove present", l => l.Remove(2), true, [1, 3] },
        { "remove missing", l => l.Remove(9), false, [1, 2, 3] },
        { "set different", l => l[1] = 5, true, [1, 5, 3] },
        { "set equal", l => l[1] = 2, false, [1, 2, 3] },
        { "replace with same", l => l.ReplaceAll([1, 2, 3]), false, [1, 2, 3] },
        { "replace with other", l => l.ReplaceAll([3, 2, 1]), true, [3, 2, 1] },
        { "add empty range", l => l.AddRange([]), false, [1, 2, 3] },
        { "clear", l => l.Clear(), true, [] },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void ChangesNotifyOnceAndNoOpsAreSkipped(string operation, Action<ObservableList<int>> change, bool notifies, int[] expected)
    {
        // A new list for each row keeps the operations independent. Peek then reads the contents
        // without recording a dependency, and the operation's name serves as the failure message.
        var list = new ObservableList<int>([1, 2, 3]);
        var notifications = 0;
        using var subscription = list.Subscribe(_ => notifications++);

        change(list);

        Assert.True(notifies == (notifications == 1), operation);
        Assert.Equal(expected, list.Peek());
    }

    [Fact]
    public void ReadingTheListTracksItAsOneDependency()
    {
        var dice = new ObservableList<int>();
        var total = new Computed<int>(() =>
        {
            var sum = 0;
            foreach (var value in dice)
            {
                sum += value;
            }

            return sum;
        });
        var shown = new List<int>();
        using var view = new Reaction("total", () => shown.Add(total.Value));

        // Two added items give one entry, 7; a notification for each item would have shown 3
        // first. The second Clear finds an empty list and adds nothing.
        dice.AddRange([3, 4]);
        dice.Clear();
        dice.Clear();

        Assert.Equal([0, 7, 0], shown);
        // The one observer is total. The reaction watches total, not the list, and enumerating
        // several items still makes one subscription.
        Assert.Equal(1, dice.ObserverCount);
    }
}
