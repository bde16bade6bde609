/*
 * Carries the callback that MonsterWindowState.Close invokes to close the window.
 */
using DiceBoard.Platform.Widgets;

namespace DiceBoard.Battle.Monster;

/// <summary>The full-screen monster fight.</summary>
public sealed class MonsterWindowWidget : StatefulWidget
{
    public Action? Close { get; init; }
}
