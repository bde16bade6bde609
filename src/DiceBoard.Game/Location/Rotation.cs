namespace DiceBoard.Location;

/// <summary>
/// Which way a layout element faces. <see cref="Auto"/> turns it toward the board at the world origin; the others
/// are fixed turns about world up.
/// </summary>
public enum Rotation
{
    /// <summary>Face the origin, where the board stands.</summary>
    Auto = 0,

    /// <summary>0 degrees: forward along world +Z.</summary>
    Top = 1,

    /// <summary>90 degrees: forward along world +X.</summary>
    Right = 2,

    /// <summary>180 degrees: forward along world -Z.</summary>
    Bottom = 3,

    /// <summary>-90 degrees: forward along world -X.</summary>
    Left = 4,
}
