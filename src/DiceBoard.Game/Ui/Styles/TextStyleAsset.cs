namespace DiceBoard.Ui.Styles;

/// <summary>Shared named texts.</summary>
public sealed class TextStyleAsset : StyleAsset<string>
{
}
