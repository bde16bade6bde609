using DiceBoard.Platform.Widgets;

namespace DiceBoard.Ui.Menu;

/// <summary>A counter of one currency's balance.</summary>
public sealed class MainMenuCurrencyWidget : StatefulWidget
{
    public MainMenuCurrencyWidget(string currencyKey) => CurrencyKey = currencyKey ?? string.Empty;

    public string CurrencyKey { get; }
}
