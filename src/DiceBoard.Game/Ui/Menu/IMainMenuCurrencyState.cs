using DiceBoard.Platform.Core;

namespace DiceBoard.Ui.Menu;

/// <summary>What a currency counter shows.</summary>
public interface IMainMenuCurrencyState
{
    /// <summary>The balance.</summary>
    BigDouble Value { get; }

    /// <summary>The currency's type (its sprite name).</summary>
    string Currency { get; }
}
