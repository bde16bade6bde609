namespace DiceBoard.Platform.Ui;

/// <summary>A filled rectangle, showing the named sprite (or plain <see cref="Graphic.color"/> without one).</summary>
public sealed class Image : Graphic
{
    /// <summary>Name of the sprite to show, or null for a plain coloured rectangle.</summary>
    public string? sprite;
}
