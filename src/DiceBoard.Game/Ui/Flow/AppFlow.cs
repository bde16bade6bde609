namespace DiceBoard.Ui.Flow;

/// <summary>
/// The whole screen-level UI of the game: a flow whose navigator moves between the main menu and the end-of-level
/// windows as battles start and end, and pushes the battle's windows as their events arrive.
/// </summary>
public sealed class AppFlow : StatefulFlowWidget
{
}
