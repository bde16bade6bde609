namespace DiceBoard.Ui.Styles;

/// <summary>A shared data asset of style names that several style components use.</summary>
public abstract class StyleAsset
{
    /// <summary>The asset's name, for the content registry and logs.</summary>
    public string Name { get; init; } = string.Empty;

    public abstract IReadOnlyList<string> StyleNames { get; }

    public override string ToString() => Name;
}
