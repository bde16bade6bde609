/*
 * Checks the window size and the safe area, both static state that building a HeadlessHost puts
 * back to 1280 × 720 at 96 dpi. The safe area follows the window until one is set explicitly, and
 * from then on keeps its own value.
 */
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Hosting;

namespace DiceBoard.Platform.Tests.Core;

public class ScreenTests
{
    [Fact]
    public void SafeAreaFollowsTheWindowUntilTheHostSetsOneAndResetRestoresDefaults()
    {
        _ = new HeadlessHost();
        Assert.Equal(new ScreenRect(0, 0, 1280, 720), Screen.SafeArea);

        Screen.SetSize(1920, 1080);
        Assert.Equal(new ScreenRect(0, 0, 1920, 1080), Screen.SafeArea);

        Screen.SetSafeArea(new ScreenRect(0, 44, 1920, 1036));
        Screen.SetSize(1000, 2000);
        // YMax is 44 + 1036 = 1080: the later resize to 2000 high did not touch it.
        Assert.Equal((44f, 1080f), (Screen.SafeArea.YMin, Screen.SafeArea.YMax));

        Screen.SetSize(0, -5);
        Assert.Equal((1, 1), (Screen.Width, Screen.Height));

        _ = new HeadlessHost();
        Assert.Equal((1280, 720, 96f), (Screen.Width, Screen.Height, Screen.Dpi));
        Assert.Equal(Screen.FullArea, Screen.SafeArea);
    }
}
