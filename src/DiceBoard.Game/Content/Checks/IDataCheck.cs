namespace DiceBoard.Content.Checks;

/// <summary>
/// A check of authored data beyond the tables' own (a board, the level ladder, localization), run by the one
/// data check that <c>--check-data</c> and the game's start share. It reports each fault through the context.
/// </summary>
public interface IDataCheck
{
    void Check(DataCheckContext context);
}
