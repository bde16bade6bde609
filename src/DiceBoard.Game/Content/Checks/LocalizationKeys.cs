using DiceBoard.Content.Tables;
using DiceBoard.Definitions;

namespace DiceBoard.Content.Checks;

/// <summary>
/// The localization keys the game looks up: the screens' own texts by name, and the keys made from table rows
/// (an offer's name and its "_Desc", a currency's name, a price line per currency type, a hint per popup).
/// A screen that names a new key adds it to <see cref="Screens"/>, so that the data check asks for its row.
/// </summary>
public static class LocalizationKeys
{
    /// <summary>The keys the screens and battle messages name in code.</summary>
    public static readonly IReadOnlyList<string> Screens =
    [
        CoreConstants.Messages.ENEMY_DEFEAT_MONSTER, CoreConstants.Messages.ENEMY_DONT_KILL_MONSTER,
        CoreConstants.Messages.PLAYER_DEFEAT_MONSTER, CoreConstants.Messages.PLAYER_DONT_KILL_MONSTER,
        CoreConstants.Messages.TRAP_MISS_STEP, CoreConstants.Messages.TRAP_DAMAGE,
        CoreConstants.Messages.TRAP, CoreConstants.Messages.TREASURE,
        "Trap_Hint", "Treasure_Hint",
        "Unit_Player", "Unit_Enemy",
        "Menu_Attack", "Menu_Health", "Menu_Shields", "Menu_Gold", "Menu_Roll", "Menu_Wait", "Menu_Roll_Variant_Hint",
        "Message_None", "Reward_Title", "Offer_Select",
        "Shop_Title", "Shop_Buy", "Shop_Sold", "Shop_Not_Enough_Gold", "Shop_Close",
        "Chests_Bank_Title", "Chests_Gold_Title", "Chests_Hint", "Resource_Card_Title",
        "Monster_Title", "Monster_Hint", "Monster_Attack",
        "Win_Title", "Win_Text", "Failed_Title", "Failed_Text", "Button_Continue",
        "Drop_Card_Amount", "Button_Collect",
        "level_title", "level_summary_turns", "level_summary_damage", "level_summary_gold", "level_summary_cells",
        "level_chest_gold", "level_chest_upgrade", "level_try_again", Progression.VictoryChest.StartGoldKey,
    ];

    /// <summary>Every key the game asks for with <paramref name="tables"/> (their default variant), each once, in order.</summary>
    public static IReadOnlyList<string> Required(DefinitionTables tables)
    {
        ArgumentNullException.ThrowIfNull(tables);
        var keys = new List<string>(Screens);
        foreach (var key in tables.Upgrades.DefaultValue.EnumerateKeys().Concat(tables.Cards.DefaultValue.EnumerateKeys()))
        {
            keys.Add(key);
            keys.Add(key + "_Desc");
        }

        foreach (var currency in tables.Currencies.DefaultValue.Items)
        {
            keys.Add(currency.key);
            if (!string.IsNullOrEmpty(currency.type))
            {
                keys.Add("Shop_Price_" + currency.type);
            }
        }

        return keys.Distinct(StringComparer.Ordinal).ToList();
    }
}
