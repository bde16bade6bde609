using System.CommandLine;
using DiceBoard.Content.Tables;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Sim;

internal static class Program
{
    private static int Main(string[] args)
    {
        var checkData = new Option<bool>("--check-data")
        {
            Description = "Load the data tables, print every error as file:line:column: message (or \"data ok\") and exit",
        };
        var dataDir = new Option<string>("--data-dir")
        {
            Description = "Folder of the authored data (tables, boards)",
            HelpName = "DIR",
            DefaultValueFactory = _ => Path.Combine(AppContext.BaseDirectory, "data"),
        };

        var root = new RootCommand("DiceBoard simulator: plays levels headless and prints figures.") { checkData, dataDir };
        root.SetAction(parsed =>
        {
            if (parsed.GetValue(checkData))
            {
                return DataCheck.Run(parsed.GetValue(dataDir)!, FindTemplate, Console.Out);
            }

            return 0;
        });
        return root.Parse(args).Invoke();
    }

    // The object templates are made by the content registry; until the check is given its lookup, a template
    // name stands for itself, so every other table problem is still found.
    private static ObjectTemplate? FindTemplate(string name) => ObjectTemplate.FromRoot(name, static _ => { });
}
