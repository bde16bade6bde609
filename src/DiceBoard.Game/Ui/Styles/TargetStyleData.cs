namespace DiceBoard.Ui.Styles;

/// <summary>A style of a composite style's entry: which style to apply to which target.</summary>
public sealed class TargetStyleData
{
    public Style? target;

    public string style = string.Empty;
}
