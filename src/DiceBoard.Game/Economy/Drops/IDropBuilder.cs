namespace DiceBoard.Economy.Drops;

/// <summary>A recipe that builds drops.</summary>
public interface IDropBuilder
{
    string Name { get; }

    /// <summary>Whether <see cref="Build"/> has something to give now.</summary>
    bool HasDrop();

    Drop Build();
}
