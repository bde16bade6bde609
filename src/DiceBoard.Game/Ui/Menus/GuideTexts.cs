using System.Globalization;
using DiceBoard.Definitions;

namespace DiceBoard.Ui.Menus;

/// <summary>
/// The texts of the guide and of the cell tooltips, in the current language, with the numbers read from the tables
/// when they are asked for: the units' attack, heal, health and shields, the trap's, monster's and cells' gold and
/// damage, and the odds of the dice.
/// </summary>
public sealed class GuideTexts(CellDefDataTable cells, UnitDefDataTable units, int diceCount)
{
    /// <summary>The name of the UI sprite that shows a behaviour's icon (the board's mark on the cell's colour).</summary>
    public static string SpriteOf(string behaviour) => "cell_" + behaviour;

    public DiceOdds Odds { get; } = new(diceCount);

    /// <summary>Every behaviour, in the order a player meets them.</summary>
    public static readonly IReadOnlyList<string> Order =
    [
        CoreConstants.Behaviours.ATTACK, CoreConstants.Behaviours.HEAL, CoreConstants.Behaviours.SHIELD, CoreConstants.Behaviours.TRAP,
        CoreConstants.Behaviours.TREASURE, CoreConstants.Behaviours.GOLD, CoreConstants.Behaviours.BANK, CoreConstants.Behaviours.MONSTER,
        CoreConstants.Behaviours.SHOP, CoreConstants.Behaviours.PORTAL, CoreConstants.Behaviours.EXTRA_MOVE, CoreConstants.Behaviours.HOME,
        CoreConstants.Behaviours.DEFAULT,
    ];

    public IReadOnlyList<GuideEntry> Cells() => Order.Select(Entry).ToList();

    /// <summary>The guide's line for <paramref name="behaviour"/>.</summary>
    public GuideEntry Entry(string behaviour) =>
        new(behaviour, SpriteOf(behaviour), MenuText.Get("guide_name_" + behaviour), MenuText.Get("guide_cell_" + behaviour, Numbers(behaviour)));

    /// <summary>The guide's line for the cell keyed <paramref name="cellKey"/> in the cell table, or null for an unknown key.</summary>
    public GuideEntry? EntryForCell(string cellKey) =>
        cells.TryGetValue(cellKey, out var row) && Order.Contains(row.behaviour) ? Entry(row.behaviour) : null;

    /// <summary>The odds line: each total and its chance.</summary>
    public string DiceText() => MenuText.Get(
        "guide_dice",
        ("dice", Whole(Odds.DiceCount)),
        ("low", Whole(Odds.Lowest)),
        ("high", Whole(Odds.Highest)),
        ("outcomes", Whole(Odds.Outcomes)),
        ("percent", Percent(Odds.ChanceOfEachTotal)));

    public string StartText() => MenuText.Get("guide_start");

    public string ControlsText() => MenuText.Get("guide_controls");

    private (string, string)[] Numbers(string behaviour)
    {
        var player = Player();
        var cell = Cell(behaviour);
        var (low, high) = DamageRange(cell);
        return
        [
            ("damage", Whole(player.baseDamage)),
            ("heal", Whole(player.baseHeal)),
            ("health", Whole(player.baseHealth)),
            ("shields", Whole(player.baseMaxShieldCount)),
            ("min", Whole(low)),
            ("max", Whole(high)),
            ("gold", Whole(cell.minGold)),
            ("chance", Percent(Odds.ChanceOfNeededValue)),
            ("chests", ChestShares(cell.minGold)),
        ];
    }

    /// <summary>A damage is a whole number drawn evenly from min up to (not quite) max, so max itself is all but never hit.</summary>
    private static (float Low, float High) DamageRange(CellDefComponent cell)
    {
        var low = MathF.Floor(cell.minDamage);
        return (low, MathF.Max(low, MathF.Ceiling(cell.maxDamage) - 1f));
    }

    // The chests game splits the cell's gold into 50 %, 35 %, 15 % and nothing; three of the four are offered.
    private static string ChestShares(float gold)
    {
        var m = MathF.Truncate(gold);
        return string.Join(", ", new[] { 0.5f, 0.35f, 0.15f }.Select(s => Whole((int)(m * s))));
    }

    private CellDefComponent Cell(string behaviour) =>
        cells.Items.FirstOrDefault(c => string.Equals(c.behaviour, behaviour, StringComparison.Ordinal));

    private UnitDefComponent Player() =>
        units.TryGetValue(CoreConstants.Units.PLAYER, out var row) ? row : default;

    private static string Whole(float value) => MathF.Round(value).ToString("0", CultureInfo.CurrentCulture);

    private static string Percent(double chance) => Math.Round(chance * 100).ToString("0", CultureInfo.CurrentCulture) + " %";
}
