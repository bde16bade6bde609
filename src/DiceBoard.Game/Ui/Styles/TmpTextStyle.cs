using DiceBoard.Platform.Ui;

namespace DiceBoard.Ui.Styles;

/// <summary>Sets the text of a text element, with the markers of the context's variables replaced.</summary>
public sealed class TmpTextStyle : Style<TextElement, string, TextStyleAsset>
{
    protected override void Apply(TextElement element, string value)
    {
        TryGetContextVariables(out var variables);
        StyleContext.Show(element, value, variables);
    }
}
