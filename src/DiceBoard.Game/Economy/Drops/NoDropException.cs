namespace DiceBoard.Economy.Drops;

/// <summary>A recipe was asked to build while it had nothing to give.</summary>
public sealed class NoDropException : Exception
{
    public NoDropException(IDropBuilder builder)
        : base("No drop at '" + builder.Name + "'") =>
        Builder = builder;

    public IDropBuilder Builder { get; }
}
