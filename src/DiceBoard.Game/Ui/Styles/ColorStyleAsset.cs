using DiceBoard.Platform.Rendering;

namespace DiceBoard.Ui.Styles;

/// <summary>Shared named colours.</summary>
public sealed class ColorStyleAsset : StyleAsset<Color>
{
}
