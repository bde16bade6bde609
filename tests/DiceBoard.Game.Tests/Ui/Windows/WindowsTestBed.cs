using DiceBoard.Game.Tests.Ui.Flow;
using DiceBoard.Game.Tests.Ui.Styles;
using DiceBoard.Install;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Widgets;
using DiceBoard.Ui.Flow;
using DiceBoard.Ui.Styles;
using DiceBoard.Ui.Windows;

namespace DiceBoard.Game.Tests.Ui.Windows;

/// <summary>
/// The battle windows with their real templates and factories (as the window module installs them), pushed on a
/// navigator in a small panel, with a localization table of the texts they show.
/// </summary>
internal sealed class WindowsTestBed : IDisposable
{
    public WindowsTestBed()
    {
        Flow = new FlowTestBed();
        ViewLoader.Register(CompletedWindowView.WinViewPath, CompletedWindowView.WinTemplate);
        ViewLoader.Register(CompletedWindowView.FailedViewPath, CompletedWindowView.FailedTemplate);
        ViewLoader.Register(ThrowValueView.ViewPath, ThrowValueView.Template);
        var table = new FakeLocalizationTable();
        foreach (var (key, text) in new[] { ("Trap", "Trap!"), ("Trap_Hint", "Roll one"), ("Treasure", "Treasure!"), ("Treasure_Hint", "Roll for gold"), ("Win_Title", "Victory!") })
        {
            table.Rows[key] = new LocalizationTexts(text, null, null, null, null, null, null);
        }

        new InstallContext().WaitForInstallOf(new MainGameModule
        {
            isActiveThrowValue = IsActiveThrowValue,
            localizationDataTable = table,
            winWindowView = CompletedWindowView.WinViewPath,
            failedWindowView = CompletedWindowView.FailedViewPath,
            throwValueView = ThrowValueView.ViewPath,
        });
    }

    public FlowTestBed Flow { get; }

    public GlobalBool IsActiveThrowValue { get; } = new("isActiveThrowValue", defaultValue: true);

    /// <summary>Pushes a popup whose page <paramref name="page"/> makes from the action that pops it.</summary>
    public Route Show(Func<Action, Widget> page)
    {
        Route? route = null;
        route = new SlideRightRoute(new RouteSettings("shop", RouteModalType.Popup), _ => page(() => Flow.Navigator.Pop(route!)), 0.2f, 0.2f);
        FlowTestBed.Push(Flow.Navigator, route);
        Flow.Host.Tick(2);
        return route;
    }

    public void Dispose() => Flow.Dispose();
}
