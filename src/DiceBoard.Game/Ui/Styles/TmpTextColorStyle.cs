using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Ui;

namespace DiceBoard.Ui.Styles;

/// <summary>Sets the colour of a text element.</summary>
public sealed class TmpTextColorStyle : Style<TextElement, Color, ColorStyleAsset>
{
    protected override void Apply(TextElement element, Color value) => element.color = value;
}
