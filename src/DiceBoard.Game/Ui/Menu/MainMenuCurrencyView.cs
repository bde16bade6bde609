using DiceBoard.Platform.Widgets;
using DiceBoard.Ui.Styles;

namespace DiceBoard.Ui.Menu;

/// <summary>A currency counter: the balance as a whole number (cut toward zero) and the currency's type, through its style.</summary>
public sealed class MainMenuCurrencyView : View<IMainMenuCurrencyState>
{
    public Style? style;

    public StyleContext? styleContext;

    protected override void Render()
    {
        var state = State;
        if (styleContext is not null)
        {
            styleContext.SetVariable("value", MenuNumberFormat.Truncated(state.Value));
            styleContext.SetVariable("currency", state.Currency);
        }

        style?.Apply("Default");
    }
}
