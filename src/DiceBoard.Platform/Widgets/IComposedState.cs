namespace DiceBoard.Platform.Widgets;

/// <summary>A state whose look is the state of the widget it builds.</summary>
internal interface IComposedState
{
    State Child { get; }
}
