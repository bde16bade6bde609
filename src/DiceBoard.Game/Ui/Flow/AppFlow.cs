using DiceBoard.Platform.Widgets;

namespace DiceBoard.Ui.Flow;

/// <summary>
/// The whole screen-level UI of the game: a flow whose navigator moves between the main menu and the end-of-level
/// windows as battles start and end, and pushes the battle's windows as their events arrive.
/// </summary>
public sealed class AppFlow : StatefulFlowWidget
{
    /// <summary>The nearest enclosing application flow state, or null.</summary>
    public static AppFlowState? Of(IBuildContext context) => AppFlowState.Of(context);
}
