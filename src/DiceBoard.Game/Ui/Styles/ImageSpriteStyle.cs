using DiceBoard.Platform.Ui;

namespace DiceBoard.Ui.Styles;

/// <summary>Sets the sprite of an image.</summary>
public sealed class ImageSpriteStyle : Style<Image, string?, SpriteStyleAsset>
{
    protected override void Apply(Image element, string? value) => element.sprite = value;
}
