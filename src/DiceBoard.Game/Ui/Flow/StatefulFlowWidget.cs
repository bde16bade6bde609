using DiceBoard.Platform.Widgets;

namespace DiceBoard.Ui.Flow;

/// <summary>
/// The widget of a flow: a screen whose state owns a navigator of its own and runs a script on it
/// (<see cref="FlowState{T}"/>). <see cref="OnComplete"/> runs once when the script ends, normally or by an error;
/// whoever pushed the route that shows the flow pops that route in it.
/// </summary>
public abstract class StatefulFlowWidget : StatefulWidget
{
    public Action? OnComplete { get; init; }
}
