/*
 * Paints one named sprite per call into a square cell, using raylib shapes on whatever render
 * target is active. Draw picks the painter from the name: the card table first, then the cell
 * prefix, then the upgrade table, then a switch over fixed names. SpriteAtlas lists its sprites
 * from IconNames and passes each name back to Draw, so the two tables both announce a sprite and
 * say how it looks. Sizes are fractions of the cell, and layers go from back to front, with later
 * shapes covering earlier ones.
 */
using System.Numerics;
using Raylib_cs;

namespace DiceBoard.Desktop;

/// <summary>
/// Draws each of the UI's sprites into a square cell with raylib's shapes (opaque colours only): the basic
/// shapes and dice faces, the currency and effect icons, and the badges of the cards and upgrades named in the
/// definition tables (a card is an upright card with its mark, an upgrade a round badge).
/// </summary>
internal static class SpriteShapes
{
    private static readonly Color White = new(255, 255, 255, 255);
    private static readonly Color Outline = new(40, 34, 44, 255);

    /// <summary>The card icons: the mark and the card's colour.</summary>
    private static readonly Dictionary<string, (string Mark, Color Fill)> Cards = new(StringComparer.Ordinal)
    {
        ["icon_card_heal"] = ("heart", new Color(86, 178, 98, 255)),
        ["icon_card_big_heal"] = ("heart", new Color(46, 140, 70, 255)),
        ["icon_card_shield"] = ("shield", new Color(72, 128, 206, 255)),
        ["icon_card_extra_move"] = ("chevrons", new Color(164, 100, 212, 255)),
        ["icon_card_gold"] = ("coins", new Color(222, 160, 40, 255)),
    };

    /// <summary>The upgrade icons: the mark, the badge's colour and whether a percent sign rides on it.</summary>
    private static readonly Dictionary<string, (string Mark, Color Fill, bool Percent)> Upgrades = new(StringComparer.Ordinal)
    {
        ["icon_upgrade_damage"] = ("sword", new Color(210, 70, 60, 255), false),
        ["icon_upgrade_damage_percent"] = ("sword", new Color(176, 48, 44, 255), true),
        ["icon_upgrade_heal"] = ("cross", new Color(86, 178, 98, 255), false),
        ["icon_upgrade_heal_percent"] = ("cross", new Color(52, 140, 70, 255), true),
        ["icon_upgrade_health"] = ("heart", new Color(222, 84, 120, 255), false),
        ["icon_upgrade_shield_count"] = ("shield", new Color(72, 128, 206, 255), false),
        ["icon_upgrade_armor_penetration"] = ("pierce", new Color(132, 88, 190, 255), false),
        ["icon_upgrade_stone_guard"] = ("stone", new Color(120, 122, 132, 255), false),
    };

    /// <summary>Every sprite this class draws beyond the basic shapes and dice faces.</summary>
    public static IEnumerable<string> IconNames =>
        Cards.Keys.Concat(Upgrades.Keys).Concat(["Gold", "gold", "Attack", "Gear"]).Concat(Rendering.LookAtlas.Tiles.Select(t => CellSpritePrefix + t.Behaviour));

    /// <summary>The guide's and tooltips' cell icons: "cell_Attack" is the board's mark of attack cells on their colour.</summary>
    public const string CellSpritePrefix = "cell_";

    /// <summary>
    /// A new table entry is drawn without a change here, but a new switch case must also be listed
    /// in IconNames or SpriteAtlas.Names to reach the atlas. Names must stay unique, because the
    /// atlas adds them to a dictionary that throws on duplicates. Nothing here clips to the cell,
    /// so a shape reaching past it would paint over a neighbouring sprite.
    /// </summary>
    public static void Draw(string name, Rectangle cell)
    {
        var centre = new Vector2(cell.X + (cell.Width / 2f), cell.Y + (cell.Height / 2f));
        // Leaves a margin of 8% on each side: in a 256-pixel cell the radius is about 107.5 around
        // a centre at 128.
        var r = cell.Width * 0.42f;
        if (Cards.TryGetValue(name, out var card))
        {
            // Both healing cards carry the heart mark, so the larger one gets an extra plus to
            // tell them apart.
            Card(cell, card.Mark, card.Fill, big: name == "icon_card_big_heal");
            return;
        }

        if (name.StartsWith(CellSpritePrefix, StringComparison.Ordinal))
        {
            // The rest of the name is the behaviour, so "cell_Attack" gives "Attack" here, while
            // plain "Attack" goes on to the switch.
            CellIcon(cell, name[CellSpritePrefix.Length..]);
            return;
        }

        if (Upgrades.TryGetValue(name, out var upgrade))
        {
            Badge(cell, upgrade.Mark, upgrade.Fill, upgrade.Percent);
            return;
        }

        switch (name)
        {
            // Plain white, because the image drawer multiplies a sprite by the image's colour and
            // white takes on that colour unchanged.
            case "Circle":
                Raylib.DrawCircleV(centre, r, White);
                break;
            case "RoundedSquare":
                // An inset of 0.08 leaves 0.84 of the cell, the same width as the circle's
                // diameter of twice 0.42.
                Raylib.DrawRectangleRounded(Inset(cell, 0.08f), 0.35f, 16, White);
                break;
            case "Star":
                // The larger dark star goes first; the smaller one on top leaves its edge showing
                // as a rim.
                IconSilhouettes.Star(centre, r, new Color(196, 120, 20, 255));
                IconSilhouettes.Star(centre, r * 0.86f, new Color(255, 205, 60, 255));
                break;
            case "Coin":
            case "Gold":
            case "gold":
                Raylib.DrawCircleV(centre, r, new Color(176, 122, 12, 255));
                Raylib.DrawCircleV(centre, r * 0.84f, new Color(255, 201, 52, 255));
                Raylib.DrawRing(centre, r * 0.6f, r * 0.68f, 0f, 360f, 48, new Color(222, 160, 30, 255));
                Raylib.DrawRectangleRounded(new Rectangle(centre.X - (r * 0.1f), centre.Y - (r * 0.38f), r * 0.2f, r * 0.76f), 0.5f, 8, new Color(222, 160, 30, 255));
                break;
            case "Heart":
                IconSilhouettes.Draw("heart", cell, new Color(150, 24, 38, 255), 1.08f);
                IconSilhouettes.Draw("heart", cell, new Color(232, 57, 70, 255), 0.94f);
                break;
            case "Shield":
                IconSilhouettes.Shield(centre, r, new Color(34, 70, 128, 255));
                IconSilhouettes.Shield(centre, r * 0.86f, new Color(79, 143, 214, 255));
                IconSilhouettes.Shield(centre, r * 0.5f, new Color(214, 228, 245, 255));
                break;
            case "Gear":
                Gear(centre, r);
                break;
            case "Attack":
                Outlined(cell, "sword", new Color(120, 30, 24, 255), new Color(246, 236, 224, 255), 1.05f);
                break;
            default:
                // "Dice3" parses to face 3. A name that matches no case and has no number after
                // "Dice" draws nothing and leaves its cell as it was.
                if (name.StartsWith("Dice", StringComparison.Ordinal) && int.TryParse(name.AsSpan(4), out var face))
                {
                    Dice(cell, face);
                }

                break;
        }
    }

    /// <summary>
    /// The fraction is taken off each side, so 0.1 turns a width of 256 into 204.8. Width and
    /// height are treated separately, which makes the margins of an upright card wider at top and
    /// bottom than at the sides.
    /// </summary>
    private static Rectangle Inset(Rectangle rect, float fraction)
    {
        var dx = rect.Width * fraction;
        var dy = rect.Height * fraction;
        return new Rectangle(rect.X + dx, rect.Y + dy, rect.Width - (2f * dx), rect.Height - (2f * dy));
    }

    /// <summary>A cell behaviour's icon: the board's mark of that behaviour on a rounded tile in the cells' colour.</summary>
    private static void CellIcon(Rectangle cell, string behaviour)
    {
        var c = Content.Scenes.CellLooks.ColourOf(behaviour);
        // Scales colour parts from the 0 to 1 range up to bytes, cutting off decimals (0.5 gives
        // 127). Alpha is fixed at 255 to keep the tile opaque.
        var body = new Color((byte)(c.R * 255f), (byte)(c.G * 255f), (byte)(c.B * 255f), (byte)255);
        Raylib.DrawRectangleRounded(Inset(cell, 0.04f), 0.25f, 12, Outline);
        Raylib.DrawRectangleRounded(Inset(cell, 0.09f), 0.25f, 12, body);
        // First throws when no tile has this behaviour. Names from IconNames come from the same
        // tile list, so they find a match.
        var mark = Rendering.LookAtlas.Tiles.First(t => t.Behaviour == behaviour).Icon;
        // Weighted brightness, with weights that add up to 1. A colour of (0.9, 0.8, 0.3) gives
        // 0.27 + 0.472 + 0.033 = 0.775, above 0.62, so it gets a dark mark with a white shade;
        // darker tiles get the reverse.
        var light = (c.R * 0.3f) + (c.G * 0.59f) + (c.B * 0.11f) > 0.62f;
        Outlined(cell, mark, light ? new Color(255, 255, 255, 255) : Outline, light ? Outline : new Color(250, 246, 236, 255), 0.78f);
    }

    private static void Gear(Vector2 centre, float r)
    {
        var dark = new Color(40, 34, 44, 255);
        for (var i = 0; i < 8; i++)
        {
            var angle = i * 45f;
            var tooth = new Rectangle(centre.X, centre.Y, r * 0.36f, r * 1.9f);
            // The origin is half the bar's size, so the bar turns about the gear's centre and
            // sticks out on both sides. Its ends reach 0.95 of the radius, past the 0.74 disc
            // drawn next, and those ends are the teeth.
            Raylib.DrawRectanglePro(tooth, new Vector2(r * 0.18f, r * 0.95f), angle, dark);
        }

        Raylib.DrawCircleV(centre, r * 0.74f, dark);
        Raylib.DrawCircleV(centre, r * 0.62f, new Color(236, 226, 200, 255));
        Raylib.DrawCircleV(centre, r * 0.28f, dark);
    }

    /// <summary>A mark drawn in <paramref name="fill"/> over a slightly shifted copy in <paramref name="shade"/>.</summary>
    private static void Outlined(Rectangle cell, string mark, Color shade, Color fill, float scale)
    {
        // Moves the shade right and down, 6.4 pixels in a 256-pixel cell. The shade must be drawn
        // before the fill, which covers all but its edge.
        var offset = cell.Width * 0.025f;
        IconSilhouettes.Draw(mark, cell with { X = cell.X + offset, Y = cell.Y + offset }, shade, scale);
        IconSilhouettes.Draw(mark, cell, fill, scale);
    }

    private static void Card(Rectangle cell, string mark, Color fill, bool big)
    {
        var card = new Rectangle(cell.X + (cell.Width * 0.16f), cell.Y + (cell.Height * 0.06f), cell.Width * 0.68f, cell.Height * 0.88f);
        Raylib.DrawRectangleRounded(card, 0.2f, 12, Outline);
        Raylib.DrawRectangleRounded(Inset(card, 0.06f), 0.2f, 12, new Color(246, 238, 220, 255));
        // Both insets are measured from the card's outer edge, so the pale border between them is
        // 0.06 of the card wide.
        Raylib.DrawRectangleRounded(Inset(card, 0.12f), 0.2f, 12, fill);
        Outlined(cell, mark, Darker(fill), White, big ? 0.72f : 0.6f);
        if (big)
        {
            // Sits over the card's top right corner and is drawn after the mark so that the mark
            // can't hide it.
            var plus = new Rectangle(cell.X + (cell.Width * 0.55f), cell.Y + (cell.Height * 0.1f), cell.Width * 0.32f, cell.Height * 0.32f);
            IconSilhouettes.Draw("cross", plus, Outline, 1.15f);
            IconSilhouettes.Draw("cross", plus, new Color(255, 236, 120, 255), 0.9f);
        }
    }

    private static void Badge(Rectangle cell, string mark, Color fill, bool percent)
    {
        var centre = new Vector2(cell.X + (cell.Width / 2f), cell.Y + (cell.Height / 2f));
        Raylib.DrawCircleV(centre, cell.Width * 0.46f, Outline);
        Raylib.DrawCircleV(centre, cell.Width * 0.42f, new Color(246, 238, 220, 255));
        Raylib.DrawCircleV(centre, cell.Width * 0.37f, fill);
        Outlined(cell, mark, Darker(fill), White, 0.66f);
        if (percent)
        {
            // The disc's centre is at 0.78 of the cell and its radius is 0.192, so it ends at
            // 0.972, just inside the cell.
            var corner = new Rectangle(cell.X + (cell.Width * 0.58f), cell.Y + (cell.Height * 0.58f), cell.Width * 0.4f, cell.Height * 0.4f);
            Raylib.DrawCircleV(new Vector2(corner.X + (corner.Width / 2f), corner.Y + (corner.Height / 2f)), corner.Width * 0.48f, Outline);
            IconSilhouettes.Draw("percent", corner, new Color(255, 236, 120, 255), 0.9f);
        }
    }

    /// <summary>
    /// Keeps 55% of each colour part, cut to a whole number: (72, 128, 206) becomes (39, 70, 113).
    /// The result is opaque whatever the input's alpha.
    /// </summary>
    private static Color Darker(Color c) => new((byte)(c.R * 0.55f), (byte)(c.G * 0.55f), (byte)(c.B * 0.55f), (byte)255);

    private static void Dice(Rectangle cell, int face)
    {
        var body = Inset(cell, 0.1f);
        Raylib.DrawRectangleRounded(body, 0.3f, 16, new Color(58, 60, 72, 255));
        Raylib.DrawRectangleRounded(Inset(body, 0.05f), 0.3f, 16, new Color(246, 244, 238, 255));
        var pip = body.Width * 0.09f;
        var c = new Vector2(body.X + (body.Width / 2f), body.Y + (body.Height / 2f));
        // A pip's far edge lies 0.26 + 0.09 = 0.35 of the body from the centre along each axis,
        // within the pale face's half-width of 0.45.
        var d = body.Width * 0.26f;
        // Offsets from the centre with y pointing down, so (-d, -d) is top left. The first arm
        // spells out its array because the bracketed lists have no type of their own and take
        // Vector2[] from it. Numbers other than 1 to 5 get the six-pip layout.
        var pips = face switch
        {
            1 => new[] { Vector2.Zero },
            2 => [new(-d, -d), new(d, d)],
            3 => [new(-d, -d), Vector2.Zero, new(d, d)],
            4 => [new(-d, -d), new(d, -d), new(-d, d), new(d, d)],
            5 => [new(-d, -d), new(d, -d), Vector2.Zero, new(-d, d), new(d, d)],
            _ => [new(-d, -d), new(d, -d), new(-d, 0f), new(d, 0f), new(-d, d), new(d, d)],
        };
        foreach (var offset in pips)
        {
            Raylib.DrawCircleV(c + offset, pip, new Color(40, 42, 54, 255));
        }
    }
}
