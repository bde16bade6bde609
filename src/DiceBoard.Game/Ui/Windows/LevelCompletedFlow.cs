using DiceBoard.Ui.Flow;

namespace DiceBoard.Ui.Windows;

/// <summary>The flow of a won level: the win window, then the next level.</summary>
public sealed class LevelCompletedFlow : StatefulFlowWidget
{
}
