namespace DiceBoard.Ui.Styles;

/// <summary>Shared style names with their values, matched by index.</summary>
public abstract class StyleAsset<TValue> : StyleAsset
{
    public List<string> styleNames = new();

    public List<TValue> styleValues = new();

    public override IReadOnlyList<string> StyleNames => styleNames;
}
