namespace DiceBoard.Platform.Widgets;

/// <summary>What a state does with the global key of its widget when it is mounted and disposed.</summary>
internal interface IGlobalKey
{
    void Attach(State state);

    void Detach(State state);
}
