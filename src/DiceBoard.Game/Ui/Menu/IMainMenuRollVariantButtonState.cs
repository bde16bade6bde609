namespace DiceBoard.Ui.Menu;

/// <summary>What the value roll buttons show and do.</summary>
public interface IMainMenuRollVariantButtonState
{
    /// <summary>Taps value button <paramref name="index"/>: a first tap shows its cell, a second throws it.</summary>
    void Roll(int index);

    /// <summary>The value buttons are offered now.</summary>
    bool CanRoll { get; }

    /// <summary>The values offered this turn.</summary>
    IReadOnlyList<int> Values { get; }

    /// <summary>The button tapped last in this turn, or -1.</summary>
    int CurrentIndex { get; }
}
