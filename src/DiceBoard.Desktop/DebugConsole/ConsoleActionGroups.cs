using DiceBoard.Debug;
using DiceBoard.Platform.DevConsole;

namespace DiceBoard.Desktop.DebugConsole;

/// <summary>
/// The order the panel lists actions in: the game's groups first (level, dice, currency, player, enemy), then any
/// other group in the order its first action was registered, then actions without a group (under "other").
/// Within a group, actions keep their registration order.
/// </summary>
internal static class ConsoleActionGroups
{
    /// <summary>The heading of actions registered without a group.</summary>
    public const string Ungrouped = "other";

    public static IReadOnlyList<(string Heading, IReadOnlyList<ConsoleAction> Actions)> Arrange(IReadOnlyList<ConsoleAction> actions)
    {
        var groups = new List<string>(DebugActionGroups.InOrder);
        foreach (var action in actions)
        {
            if (action.Group.Length > 0 && !groups.Contains(action.Group, StringComparer.Ordinal))
            {
                groups.Add(action.Group);
            }
        }

        groups.Add(string.Empty);
        var arranged = new List<(string, IReadOnlyList<ConsoleAction>)>();
        foreach (var group in groups)
        {
            var members = actions.Where(a => string.Equals(a.Group, group, StringComparison.Ordinal)).ToList();
            if (members.Count > 0)
            {
                arranged.Add((group.Length > 0 ? group : Ungrouped, members));
            }
        }

        return arranged;
    }
}
