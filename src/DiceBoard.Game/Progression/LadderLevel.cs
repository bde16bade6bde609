namespace DiceBoard.Progression;

/// <summary>
/// One level of the ladder as the battle plays it: its board, the rival's base numbers at this level, its name's
/// text key and the victory chest (the chest shown, and what it carries into the next battle).
/// </summary>
/// <param name="Number">The level number, from 1.</param>
/// <param name="Board">The board file, relative to the data folder's <c>boards/</c>.</param>
/// <param name="NameKey">The localization key of the level's name.</param>
/// <param name="RivalHealth">The rival's base health.</param>
/// <param name="RivalDamage">The rival's base damage.</param>
/// <param name="RivalHeal">The rival's base heal.</param>
/// <param name="Chest">The victory chest's key (a chest of the chest unlocking scene).</param>
/// <param name="ChestGold">Gold the player starts the next battle with.</param>
/// <param name="ChestUpgrade">An upgrade the player starts the next battle with one rank of, or empty.</param>
/// <param name="Authored">False for a level past the last row, made from the last row's formulas.</param>
public sealed record LadderLevel(
    int Number,
    string Board,
    string NameKey,
    float RivalHealth,
    float RivalDamage,
    float RivalHeal,
    string Chest,
    int ChestGold,
    string ChestUpgrade,
    bool Authored)
{
    /// <summary>The board's name without folder and extension ("meadow" for "meadow.csv").</summary>
    public string BoardName => Path.GetFileNameWithoutExtension(Board);
}
