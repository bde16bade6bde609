namespace DiceBoard.Ui.Styles;

/// <summary>One named style of a <see cref="StyleCompose"/>: the style to apply to each target.</summary>
public sealed class StyleData
{
    public string name = string.Empty;

    public List<TargetStyleData> styles = new();
}
