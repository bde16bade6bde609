using DiceBoard.Ui.Flow;

namespace DiceBoard.Ui.Windows;

/// <summary>The flow of a lost level: the failure window, then the level again.</summary>
public sealed class LevelFailedFlow : StatefulFlowWidget
{
}
