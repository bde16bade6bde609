using DiceBoard.Platform.Scenes;

namespace DiceBoard.Location;

/// <summary>What a layout build made: the generated root and the four boundary walls. Empty until the first build.</summary>
public sealed class LocationControlData
{
    /// <summary>The generated root object's transform.</summary>
    public Transform? currentRoot;

    /// <summary>The wall beyond the layout's far edge (world +Z).</summary>
    public Transform? boundTop;

    /// <summary>The wall beyond the layout's near edge (world -Z).</summary>
    public Transform? boundBottom;

    /// <summary>The wall beyond the layout's left edge (world -X).</summary>
    public Transform? boundLeft;

    /// <summary>The wall beyond the layout's right edge (world +X).</summary>
    public Transform? boundRight;
}
