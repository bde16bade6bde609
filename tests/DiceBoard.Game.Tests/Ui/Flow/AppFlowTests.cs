/*
 * Exercises the application flow's navigator: which routes level variables and window events push,
 * and when they go again. Each test gets a fresh AppFlowTestBed, sets a variable or publishes an
 * event, ticks the host and reads the route names, bottom first. The bed also records the menus,
 * windows, close actions and running flows, so a test can close a window or end a flow itself.
 */
using DiceBoard.Battle.Cells;
using DiceBoard.Battle.Level;
using DiceBoard.Economy.Chests;
using DiceBoard.Platform.Widgets;
using DiceBoard.Ui.Windows;

namespace DiceBoard.Game.Tests.Ui.Flow;

public class AppFlowTests : IDisposable
{
    private readonly AppFlowTestBed bed = new();

    public void Dispose() => bed.Dispose();

    [Fact]
    public void BeforeALevelIsInitializedTheFlowWaitsOnItsBackground()
    {
        bed.Host.Tick(5);

        Assert.Equal(["background"], bed.RouteNames);
        Assert.Empty(bed.Menus);
    }

    [Theory]
    [InlineData(false, "level_win")]
    [InlineData(true, "level_failed")]
    public void AnEndedLevelShowsItsWindowAndTheNextLevelLandsInAFreshMainMenuAlone(bool failed, string window)
    {
        bed.LevelCompleted.Value = true; // left over from the last level: the flow clears it when the menu shows
        bed.StartLevel();
        Assert.Equal(["main_menu"], bed.RouteNames);
        Assert.False(bed.LevelCompleted.Value);
        Assert.Same(bed.Flow, Assert.Single(bed.MenuFlows));

        // LevelCompleted is set in both cases; LevelFailed, set before it, decides which window
        // opens.
        bed.LevelFailed.Value = failed;
        bed.LevelCompleted.Value = true;
        bed.Host.Tick(2);
        Assert.Equal(["main_menu", window], bed.RouteNames);
        // The route is kept so that its Popped task can be watched after it has left the
        // navigator.
        var route = bed.Navigator.Top!;
        Assert.Equal(RouteModalType.Popup, route.Settings.ModalType);

        // The end-of-level flow reloads the location: the old battle goes, a new one is initialized.
        bed.LevelInitialized.Value = false;
        bed.Flows.Single().SetResult();
        // Ending the flow pops the route over several frames, so the test waits for the pop, for
        // at most 60 frames.
        Assert.True(bed.Host.RunUntil(() => route.Popped.IsCompleted, 60));
        bed.Host.Tick(2);
        Assert.Equal(["main_menu"], bed.RouteNames);
        // With no level initialized the old menu stays and no second one is built; that happens
        // only at the next StartLevel.
        Assert.Single(bed.Menus);
        bed.StartLevel();

        Assert.Equal(["main_menu"], bed.RouteNames);
        Assert.Equal(2, bed.Menus.Count);
        Assert.True(bed.Menus[0].IsDisposed);
        // A value still set would belong to the finished level and could end the new one at once.
        Assert.False(bed.LevelCompleted.Value);
        Assert.Empty(bed.Log.Errors);
    }

    [Theory]
    [InlineData("upgrade", "upgrade_window", RouteModalType.Popup)]
    [InlineData("monster", "monster_game", RouteModalType.Fullscreen)]
    [InlineData("shop", "shop", RouteModalType.Popup)]
    [InlineData("chests", "chests_game", RouteModalType.Fullscreen)]
    [InlineData("throw", "shop", RouteModalType.Popup)]
    public void EachWindowEventPushesItsWindowOverTheMenu(string kind, string name, RouteModalType modalType)
    {
        bed.StartLevel();

        // The throw value route is also named "shop", so its row expects the same name and modal
        // type as the shop's.
        Publish(kind);
        bed.Host.Tick(2);

        Assert.Equal(["main_menu", name], bed.RouteNames);
        Assert.Equal(modalType, bed.Navigator.Top!.Settings.ModalType);
        Assert.Empty(bed.Log.Errors);
    }

    [Fact]
    public void WindowsCarryTheirRecordsAndEveryRecordOfAFrameGetsItsOwn()
    {
        // No level is started here: windows open over the background route too.
        bed.ShowThrowValueEvent.NextFrame(new ShowThrowValueEvent("Trap", [2, 4, 6]));
        bed.ShowThrowValueEvent.NextFrame(new ShowThrowValueEvent("Treasure", [1, 5]));
        bed.ShowChestsGameEvent.NextFrame(new ShowChestsGameEvent("Bank"));
        bed.UnitOnUpgradeEvent.NextFrame(new UnitOnUpgradeEvent("Player"));
        bed.UnitOnUpgradeEvent.NextFrame(new UnitOnUpgradeEvent("Player"));
        bed.ShowShopEvent.NextFrame(0);
        bed.ShowShopEvent.NextFrame(0);
        bed.Host.Tick(2);

        Assert.Equal(2, bed.RouteNames.Count(n => n == "upgrade_window"));
        // Two shop records in one frame open a single window, while two equal upgrade records open
        // two. The shop is counted by widget type because the throw value routes share its name.
        Assert.Equal(1, bed.Windows.Count(w => w is DiceBoard.Economy.Shop.ShopWindowWidget));
        var throws = bed.Windows.OfType<ThrowValueWidget>().ToList();
        Assert.Equal(["Trap", "Treasure"], throws.Select(t => t.Type));
        Assert.Equal([1, 5], throws[1].Values);
        Assert.Equal("Bank", Assert.Single(bed.Windows.OfType<ChestsGameFlow>()).ChestsGameType);
    }

    [Fact]
    public void AWindowsCloseAndAFlowsEndPopTheirOwnRouteOnce()
    {
        bed.StartLevel();
        Publish("upgrade");
        Publish("chests");
        Publish("shop");
        bed.Host.Tick(2);
        Assert.Equal(["main_menu", "upgrade_window", "chests_game", "shop"], bed.RouteNames);

        bed.Closes[0]!(); // the reward window under the others
        // Closing the same window again must do nothing; if it popped the top route, the shop
        // would be missing below.
        bed.Closes[0]!();
        // The chests game adds no close action; it goes when its task completes.
        bed.Flows.Single().SetResult();
        bed.Host.Tick(30);

        Assert.Equal(["main_menu", "shop"], bed.RouteNames);
        Assert.Empty(bed.Log.Errors);
    }

    [Fact]
    public void TheMenuFadesInAsTheRootOutUnderAFullScreenWindowAndBackWhenItGoes()
    {
        bed.StartLevel();
        // Read two frames after the start, this catches the fade while it is still at half or
        // less.
        var fadingIn = bed.MenuOpacity();
        bed.Host.Tick(20);
        Assert.InRange(fadingIn, 0f, 0.5f);
        Assert.Equal(1f, bed.MenuOpacity());

        Publish("shop");
        bed.Host.Tick(20);
        Assert.Equal(1f, bed.MenuOpacity()); // a popup covers nothing

        Publish("monster");
        bed.Host.Tick(20);
        Assert.Equal(0f, bed.MenuOpacity());

        // The last close action belongs to the monster window. The shop popup stays open, and the
        // menu still returns to full opacity beneath it.
        bed.Closes[^1]!();
        bed.Host.Tick(20);
        Assert.Equal(1f, bed.MenuOpacity());
    }

    /// <summary>
    /// Queues one record for the given kind; the caller has to tick before a window appears. Any
    /// kind without a case of its own publishes a throw.
    /// </summary>
    private void Publish(string kind)
    {
        switch (kind)
        {
            case "upgrade": bed.UnitOnUpgradeEvent.NextFrame(new UnitOnUpgradeEvent("Player")); break;
            case "monster": bed.ShowMonsterGameEvent.NextFrame(0); break;
            case "shop": bed.ShowShopEvent.NextFrame(0); break;
            case "chests": bed.ShowChestsGameEvent.NextFrame(new ShowChestsGameEvent("Gold")); break;
            default: bed.ShowThrowValueEvent.NextFrame(new ShowThrowValueEvent("Trap", [3])); break;
        }
    }
}
