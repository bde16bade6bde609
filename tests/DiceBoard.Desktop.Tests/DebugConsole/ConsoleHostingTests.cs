using DiceBoard.Desktop.DebugConsole;
using DiceBoard.Platform.DevConsole;
using DiceBoard.Platform.Hosting;

using DebugConsoleService = DiceBoard.Platform.DevConsole.DebugConsole;

namespace DiceBoard.Desktop.Tests.DebugConsole;

public class ConsoleHostingTests
{
    [Fact]
    public void Without_the_console_nothing_is_installed_and_no_overlay_is_built()
    {
        _ = new HeadlessHost();

        Assert.Null(ConsoleHosting.Install(available: false, "unused"));
        Assert.Null(ConsoleHosting.ShowOverlay(open: true));
        Assert.Null(DebugConsoleService.Instance);
    }

    [Fact]
    public void Saved_variables_come_back_in_the_next_session()
    {
        using var folder = new TempFolder();
        _ = new HeadlessHost();
        var first = ConsoleHosting.Install(available: true, folder.Path)!;
        var volume = ConsoleVariable.Int("volume", 80);
        first.Variables.Register(volume);
        first.Variables.Register(ConsoleVariable.Int("seedOnce", 1, ConsoleVariableFlags.DontSave));
        volume.SetInt(35);
        ConsoleHosting.Save(folder.Path);

        _ = new HeadlessHost();
        var second = ConsoleHosting.Install(available: true, folder.Path)!;
        var again = ConsoleVariable.Int("volume", 80);
        second.Variables.Register(again);

        Assert.Equal(35, again.GetInt());
        Assert.DoesNotContain("seedOnce", File.ReadAllText(ConsoleHosting.FilePath(folder.Path)), StringComparison.Ordinal);
    }
}
