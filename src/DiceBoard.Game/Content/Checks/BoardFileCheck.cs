using DiceBoard.Battle.Board;

namespace DiceBoard.Content.Checks;

/// <summary>
/// One board file read and checked as the battle scene will: every fault of the file, then whether the board can
/// be played with the cell table at hand (homes for both units, partners, a trap, enough cells).
/// </summary>
/// <param name="relativePath">The board inside the data folder ("boards/level1.csv").</param>
public sealed class BoardFileCheck(string relativePath) : IDataCheck
{
    /// <summary>The units that spawn on every board.</summary>
    public static readonly IReadOnlyList<string> Units = Tables.ValueChecks.SpawnedUnits;

    public string RelativePath { get; } = relativePath;

    public void Check(DataCheckContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        BoardLayout layout;
        try
        {
            layout = BoardLayout.Load(context.PathOf(RelativePath));
        }
        catch (BoardLayoutException e)
        {
            foreach (var error in e.Errors)
            {
                context.Report(error);
            }

            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            context.Report(context.PathOf(RelativePath), 1, 1, $"the board file cannot be read: {e.Message}");
            return;
        }

        foreach (var error in BoardLayoutCheck.Check(layout, context.Tables.Cells.Value, context.LargestDiceTotal, Units))
        {
            context.Report(error);
        }
    }
}
