namespace DiceBoard.Economy.Drops;

/// <summary>
/// A drop recipe: a named data asset whose fields are authored. <see cref="OnValidate"/> is the editor-time
/// check that authoring tools and the content registry run after setting the fields.
/// </summary>
public abstract class DropBuilder : IDropBuilder
{
    protected DropBuilder() => Name = GetType().Name;

    /// <summary>The asset name; the class name unless set when the asset is created.</summary>
    public string Name { get; init; }

    public abstract bool HasDrop();

    public abstract Drop Build();

    /// <summary>Puts authored fields back into their allowed range and logs what cannot be mended.</summary>
    public virtual void OnValidate()
    {
    }

    public override string ToString() => Name;
}
