using DiceBoard.Platform.Core;

namespace DiceBoard.Ui.Menu;

/// <summary>What the unit panel of the main menu shows; every member follows the live unit.</summary>
public interface IMainMenuUnitState
{
    int Shields { get; }

    /// <summary>The most shields the unit can hold now.</summary>
    int MaxShields { get; }

    float MaxHealth { get; }

    float CurrentHealth { get; }

    float Attack { get; }

    BigDouble Gold { get; }

    /// <summary>True while the numbers are those of a unit of the running battle (not yet found, or its battle gone: false).</summary>
    bool IsBound { get; }
}
