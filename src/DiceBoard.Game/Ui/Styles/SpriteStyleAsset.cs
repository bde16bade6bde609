namespace DiceBoard.Ui.Styles;

/// <summary>Shared named sprites (sprite names; null for none).</summary>
public sealed class SpriteStyleAsset : StyleAsset<string?>
{
}
