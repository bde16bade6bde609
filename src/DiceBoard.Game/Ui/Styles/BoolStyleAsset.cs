namespace DiceBoard.Ui.Styles;

/// <summary>Shared named on/off values.</summary>
public sealed class BoolStyleAsset : StyleAsset<bool>
{
}
