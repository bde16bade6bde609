using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Ui;

namespace DiceBoard.Ui.Styles;

/// <summary>Sets the colour of an image.</summary>
public sealed class ImageColorStyle : Style<Image, Color, ColorStyleAsset>
{
    protected override void Apply(Image element, Color value) => element.color = value;
}
