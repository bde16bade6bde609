using DiceBoard.Definitions;
using DiceBoard.Platform.Rendering;

namespace DiceBoard.Content.Scenes;

/// <summary>The colour of a cell body by its behaviour, so a player can read the board at a glance.</summary>
public static class CellLooks
{
    private static readonly Dictionary<string, Color> Colours = new(StringComparer.Ordinal)
    {
        [CoreConstants.Behaviours.ATTACK] = Color.FromBytes(214, 72, 64),
        [CoreConstants.Behaviours.HEAL] = Color.FromBytes(96, 190, 104),
        [CoreConstants.Behaviours.SHIELD] = Color.FromBytes(84, 140, 214),
        [CoreConstants.Behaviours.TRAP] = Color.FromBytes(70, 62, 58),
        [CoreConstants.Behaviours.TREASURE] = Color.FromBytes(232, 178, 76),
        [CoreConstants.Behaviours.GOLD] = Color.FromBytes(242, 206, 96),
        [CoreConstants.Behaviours.BANK] = Color.FromBytes(176, 140, 64),
        [CoreConstants.Behaviours.MONSTER] = Color.FromBytes(140, 72, 160),
        [CoreConstants.Behaviours.SHOP] = Color.FromBytes(226, 128, 56),
        [CoreConstants.Behaviours.PORTAL] = Color.FromBytes(72, 200, 210),
        [CoreConstants.Behaviours.EXTRA_MOVE] = Color.FromBytes(236, 236, 120),
        [CoreConstants.Behaviours.HOME] = Color.FromBytes(242, 238, 228),
        [CoreConstants.Behaviours.DEFAULT] = Color.FromBytes(150, 162, 184),
    };

    /// <summary>The shared material of each behaviour's cells (one per behaviour, so a highlight swaps a reference).</summary>
    private static readonly Dictionary<string, Material> Materials = new(StringComparer.Ordinal);

    /// <summary>The body colour of <paramref name="behaviour"/>'s cells (the guide's icons use it too).</summary>
    public static Color ColourOf(string behaviour) => Colours.GetValueOrDefault(behaviour, Palette.Mist);

    public static Material MaterialFor(string behaviour)
    {
        if (!Materials.TryGetValue(behaviour, out var material))
        {
            material = new Material($"Cell {behaviour}", Colours.GetValueOrDefault(behaviour, Palette.Mist));
            Materials.Add(behaviour, material);
        }

        return material;
    }
}
