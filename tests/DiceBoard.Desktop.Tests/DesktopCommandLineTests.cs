using System.CommandLine;

namespace DiceBoard.Desktop.Tests;

public class DesktopCommandLineTests
{
    [Theory]
    [InlineData("", 0, null, 1, 1280, 720, null, null)]
    // Without --screenshot-frame the shot is of the last frame.
    [InlineData("--frames 40 --screenshot shots/a.png", 40, "shots/a.png", 40, 1280, 720, null, null)]
    [InlineData("--frames 40 --screenshot a.png --screenshot-frame 20 --fixed-dt 0.016666 --seed 7 --width 800 --height 600", 40, "a.png", 20, 800, 600, 0.016666f, 7)]
    [InlineData("--screenshot a.png --screenshot-frame 300", 0, "a.png", 300, 1280, 720, null, null)]
    public void Parses_the_options(string line, int frames, string? screenshot, int screenshotFrame, int width, int height, float? fixedDt, int? seed)
    {
        var (exitCode, options, _) = Invoke(line);

        Assert.Equal(0, exitCode);
        Assert.NotNull(options);
        Assert.Equal(frames, options.Frames);
        Assert.Equal(screenshot is null ? null : Path.GetFullPath(screenshot), options.ScreenshotPath);
        Assert.Equal(screenshotFrame, options.ScreenshotFrame);
        Assert.Equal((width, height), (options.Width, options.Height));
        Assert.Equal(fixedDt, options.FixedDeltaTime);
        Assert.Equal(seed, options.Seed);
        Assert.True(Path.IsPathFullyQualified(options.UserDir) && Path.IsPathFullyQualified(options.DataDir));
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("--ui-test --frames 10", true)]
    public void The_ui_test_canvas_is_asked_for_with_a_flag(string line, bool expected)
    {
        var (exitCode, options, _) = Invoke(line);

        Assert.Equal(0, exitCode);
        Assert.Equal(expected, options!.UiTest);
    }

    [Theory]
    [InlineData("--frames -1", "--frames must be 0 or more.")]
    [InlineData("--width 0", "--width and --height must be positive.")]
    [InlineData("--fixed-dt 0", "--fixed-dt must be a positive number of seconds.")]
    [InlineData("--fixed-dt -0.5", "--fixed-dt must be a positive number of seconds.")]
    [InlineData("--screenshot-frame 3", "--screenshot-frame needs --screenshot.")]
    [InlineData("--screenshot a.png --screenshot-frame 0", "--screenshot-frame must be 1 or more.")]
    // A shot after the last frame would silently never be taken.
    [InlineData("--frames 10 --screenshot a.png --screenshot-frame 11", "--screenshot-frame 11 comes after the last frame (--frames 10).")]
    public void Refuses_options_that_do_not_fit_together_without_running(string line, string message)
    {
        var (exitCode, options, error) = Invoke(line);

        Assert.Equal(DesktopCommandLine.InvalidArguments, exitCode);
        Assert.Null(options);
        Assert.Contains(message, error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_value_that_is_not_a_number_is_a_parse_error()
    {
        var (exitCode, options, error) = Invoke("--frames many");

        Assert.NotEqual(0, exitCode);
        Assert.Null(options);
        Assert.Contains("many", error, StringComparison.Ordinal);
    }

    private static (int ExitCode, DesktopOptions? Options, string Error) Invoke(string line)
    {
        DesktopOptions? seen = null;
        var command = DesktopCommandLine.Create(options =>
        {
            seen = options;
            return 0;
        });
        var error = new StringWriter();
        var args = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var exitCode = command.Parse(args).Invoke(new InvocationConfiguration { Output = new StringWriter(), Error = error });
        return (exitCode, seen, error.ToString());
    }
}
