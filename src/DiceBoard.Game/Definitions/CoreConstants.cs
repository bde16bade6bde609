/*
 * Fixes the strings that definition rows and game code are matched on, grouped into one nested
 * class per vocabulary. Behaviours also gathers its constants into two hand-written lists, so a
 * new behaviour has to be added to All, and to Cards if a card may have it. Constants are compiled
 * into the assemblies that use them, so changing a value means rebuilding those and updating the
 * data that spells it.
 */
namespace DiceBoard.Definitions;

/// <summary>The game's shared string vocabulary. Compare against these exactly (ordinal, case-sensitive).</summary>
public static class CoreConstants
{
    public static class Units
    {
        public const string PLAYER = "Player";
        public const string ENEMY = "Enemy";
    }

    /// <summary>Cell behaviours; each selects a cell's reaction.</summary>
    public static class Behaviours
    {
        public const string DEFAULT = "Default";
        public const string MONSTER = "Monster";
        public const string SHIELD = "Shield";
        public const string ATTACK = "Attack";
        public const string HEAL = "Heal";
        public const string HOME = "Home";
        public const string TREASURE = "Treasure";
        /// <summary>
        /// The underscore is part of the value: "Extra Move" in a row would not match.
        /// </summary>
        public const string EXTRA_MOVE = "Extra_Move";
        public const string TRAP = "Trap";
        public const string BANK = "Bank";
        public const string GOLD = "Gold";
        public const string PORTAL = "Portal";
        public const string SHOP = "Shop";

        /// <summary>Every behaviour above.</summary>
        public static readonly IReadOnlyList<string> All =
        [
            DEFAULT, MONSTER, SHIELD, ATTACK, HEAL, HOME, TREASURE, EXTRA_MOVE, TRAP, BANK, GOLD, PORTAL, SHOP,
        ];

        /// <summary>The behaviours a card can have.</summary>
        public static readonly IReadOnlyList<string> Cards = [SHIELD, HEAL, EXTRA_MOVE, GOLD];
    }

    /// <summary>Keys of battle messages in the localization table.</summary>
    public static class Messages
    {
        public const string ENEMY_DEFEAT_MONSTER = "Enemy_Defeat_Monster";
        public const string ENEMY_DONT_KILL_MONSTER = "Enemy_Dont_Kill_Monster";
        public const string PLAYER_DEFEAT_MONSTER = "Player_Defeat_Monster";
        public const string PLAYER_DONT_KILL_MONSTER = "Player_Dont_Kill_Monster";
        public const string TRAP_MISS_STEP = "Trap_Miss_Step";
        public const string TRAP_DAMAGE = "Trap_Damage";
        /// <summary>
        /// Same text as Behaviours.TRAP but a separate constant, so changing one leaves the other
        /// as it was.
        /// </summary>
        public const string TRAP = "Trap";
        public const string TREASURE = "Treasure";
    }

    /// <summary>
    /// These values are lower-case, unlike the other groups, so "Chest" does not equal CHEST.
    /// </summary>
    public static class DropTypes
    {
        public const string CURRENCY = "currency";
        public const string HARD_CURRENCY = "hard_currency";
        public const string CHEST = "chest";
    }

    /// <summary>
    /// Written out in full rather than built from Units, so renaming a unit does not rename its
    /// currency.
    /// </summary>
    public static class Currencies
    {
        public const string PLAYER_GOLD = "Player_Gold";
        public const string ENEMY_GOLD = "Enemy_Gold";
    }

    /// <summary>
    /// Repeats the text of three Behaviours constants without referring to them; an edit there does
    /// not carry over here.
    /// </summary>
    public static class Cells
    {
        public const string ATTACK = "Attack";
        public const string SHIELD = "Shield";
        public const string HEAL = "Heal";
    }
}
