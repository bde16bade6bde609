using System.Globalization;
using Spectre.Console;
using Spectre.Console.Rendering;

namespace DiceBoard.Sim.Balance;

/// <summary>
/// A progress bar on standard error while a run plays (levels done, levels per second, time left), shown only when
/// standard error is a terminal, so that logs and pipes get nothing but the lines themselves.
/// </summary>
internal static class RunProgress
{
    /// <summary>Runs <paramref name="work"/>, which reports each finished level through the action it is given.</summary>
    public static T Show<T>(int levels, Func<Action, T> work)
    {
        if (Console.IsErrorRedirected)
        {
            return work(() => { });
        }

        // Standard error is a terminal even when the level lines go to a file: the bar is live there.
        var console = AnsiConsole.Create(new AnsiConsoleSettings { Out = new AnsiConsoleOutput(Console.Error), Interactive = InteractionSupport.Yes });
        return console.Progress()
            .AutoClear(true)
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new LevelsDoneColumn(), new LevelsPerSecondColumn(), new RemainingTimeColumn())
            .Start(context =>
            {
                var task = context.AddTask("levels", maxValue: levels);
                return work(() => task.Increment(1));
            });
    }

    private sealed class LevelsDoneColumn : ProgressColumn
    {
        public override IRenderable Render(RenderOptions options, ProgressTask task, TimeSpan deltaTime) =>
            new Text(string.Create(CultureInfo.InvariantCulture, $"{task.Value:F0}/{task.MaxValue:F0}"));
    }

    private sealed class LevelsPerSecondColumn : ProgressColumn
    {
        public override IRenderable Render(RenderOptions options, ProgressTask task, TimeSpan deltaTime) =>
            new Text(string.Create(CultureInfo.InvariantCulture, $"{task.Speed ?? 0:F2} levels/s"));
    }
}
