using DiceBoard.Definitions;
using DiceBoard.Platform.Rendering;

namespace DiceBoard.Content.Scenes;

/// <summary>
/// The colour of a cell body by its behaviour, so a player can read the board at a glance. With the colour-blind
/// palette the cells that red-green colour blindness confuses (attack and heal, shield and monster) take colours of a
/// palette told apart without red and green (vermillion, bluish green, blue, reddish purple); the change reaches the
/// cells on the board at once (their materials are shared per behaviour).
/// </summary>
public static class CellLooks
{
    private static readonly Dictionary<string, Color> ColorBlindColours = new(StringComparer.Ordinal)
    {
        [CoreConstants.Behaviours.ATTACK] = Color.FromBytes(213, 94, 0),
        [CoreConstants.Behaviours.HEAL] = Color.FromBytes(0, 158, 115),
        [CoreConstants.Behaviours.SHIELD] = Color.FromBytes(0, 114, 178),
        [CoreConstants.Behaviours.MONSTER] = Color.FromBytes(204, 121, 167),
    };

    private static bool colorBlind;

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

    /// <summary>The body colour of <paramref name="behaviour"/>'s cells in the usual palette (the guide's icons use it too).</summary>
    public static Color ColourOf(string behaviour) => Colours.GetValueOrDefault(behaviour, Palette.Mist);

    /// <summary>The colour the cells of <paramref name="behaviour"/> show now.</summary>
    public static Color CurrentColourOf(string behaviour) =>
        colorBlind && ColorBlindColours.TryGetValue(behaviour, out var safe) ? safe : ColourOf(behaviour);

    /// <summary>Switches the cells to the colour-blind palette or back; the cells already on the board follow.</summary>
    public static void UsePalette(bool colorBlindPalette)
    {
        colorBlind = colorBlindPalette;
        foreach (var (behaviour, material) in Materials)
        {
            material.Color = CurrentColourOf(behaviour);
        }
    }

    public static Material MaterialFor(string behaviour)
    {
        if (!Materials.TryGetValue(behaviour, out var material))
        {
            material = new Material($"Cell {behaviour}", CurrentColourOf(behaviour));
            Materials.Add(behaviour, material);
        }

        return material;
    }
}
