/*
 * Checks how a command line becomes DesktopOptions or a usage error. Most tests go through Invoke,
 * which splits a line at spaces, runs the command with a handler that only records its options and
 * returns 0, and hands back the exit code, those options and the error text. Parse builds on it
 * for lines that must succeed, while the refusal tests call Invoke directly and expect null
 * options. The help test invokes the parsed command itself instead of going through
 * DesktopCommandLine.Run.
 */
using System.CommandLine;

namespace DiceBoard.Desktop.Tests;

public class DesktopCommandLineTests
{
    /// <summary>
    /// The empty line pins the defaults. The last row pins two more rules: a capital X also
    /// separates width from height, and with Frames at 0 a screenshot frame of 300 is accepted, so
    /// 0 does not act as a last frame.
    /// </summary>
    [Theory]
    [InlineData("", 0, null, 1, 1280, 720, null, null)]
    // Without --screenshot-frame the shot is of the last frame.
    [InlineData("--frames 40 --screenshot shots/a.png", 40, "shots/a.png", 40, 1280, 720, null, null)]
    [InlineData("--frames 40 --screenshot a.png --screenshot-frame 20 --fixed-dt 0.016666 --seed 7 --window 800x600", 40, "a.png", 20, 800, 600, 0.016666f, 7)]
    [InlineData("--screenshot a.png --screenshot-frame 300 --window 1920X1080", 0, "a.png", 300, 1920, 1080, null, null)]
    public void Parses_the_frame_window_and_screenshot_options(string line, int frames, string? screenshot, int screenshotFrame, int width, int height, float? fixedDt, int? seed)
    {
        var options = Parse(line);

        Assert.Equal(frames, options.Frames);
        // The rows hold relative paths, so the expected path is resolved against the current
        // directory at run time. Null is kept apart because Path.GetFullPath throws on it.
        Assert.Equal(screenshot is null ? null : Path.GetFullPath(screenshot), options.ScreenshotPath);
        Assert.Equal(screenshotFrame, options.ScreenshotFrame);
        Assert.Equal((width, height), (options.Width, options.Height));
        Assert.Equal(fixedDt, options.FixedDeltaTime);
        Assert.Equal(seed, options.Seed);
        // No row names a user or data folder, so this checks that the default folders are full
        // paths too.
        Assert.True(Path.IsPathFullyQualified(options.UserDir) && Path.IsPathFullyQualified(options.DataDir));
    }

    [Fact]
    public void Parses_the_run_options_and_puts_screenshots_in_the_user_folder_unless_told_otherwise()
    {
        // Only the user folder is given here, so every other value read from plain is a default.
        var plain = Parse("--user-dir u");
        var full = Parse("--user-dir u --data-dir d --screenshot-dir s --screenshot-every 2.5 --exit-after 10 --exit-after-levels 3 --autoplay --fullscreen --no-analytics --ui-test --dev --console-open --export-icon icons/i.png --language de --skip-title");

        // The default is built from the user folder: "u" gives the full path of u/screenshots. The
        // full line passes --screenshot-dir s, which replaces it.
        Assert.Equal(Path.GetFullPath(Path.Combine("u", "screenshots")), plain.ScreenshotDir);
        Assert.Equal((false, false, false, false, null, null, null), (plain.Autoplay, plain.Fullscreen, plain.NoAnalytics, plain.UiTest, plain.ExitAfterSeconds, plain.ExitAfterLevels, plain.ScreenshotEvery));
        Assert.Equal((false, false, null), (plain.Dev, plain.ConsoleOpen, plain.ExportIconPath));
        Assert.Equal((null, false), (plain.Language, plain.SkipTitle));
        Assert.Equal(("de", true), (full.Language, full.SkipTitle));

        Assert.Equal((Path.GetFullPath("u"), Path.GetFullPath("d"), Path.GetFullPath("s")), (full.UserDir, full.DataDir, full.ScreenshotDir));
        Assert.Equal((true, true, true, true, true, true), (full.Autoplay, full.Fullscreen, full.NoAnalytics, full.UiTest, full.Dev, full.ConsoleOpen));
        Assert.Equal(Path.GetFullPath(Path.Combine("icons", "i.png")), full.ExportIconPath);
        // An option that was not parsed is null here, and .Value then throws instead of giving an
        // assertion message.
        Assert.Equal((10.0, 3, 2.5), (full.ExitAfterSeconds!.Value, full.ExitAfterLevels!.Value, full.ScreenshotEvery!.Value));
    }

    /// <summary>
    /// Messages are matched as a part of the error text, so a row may hold just the start of one,
    /// as the -800x600 row does. NaN has its own row because it parses as a number and compares
    /// false with everything, so a test for "zero or less" alone would let it through.
    /// </summary>
    [Theory]
    [InlineData("--frames -1", "--frames must be 0 or more.")]
    [InlineData("--window 0x600", "--window must be WIDTHxHEIGHT in pixels, for example 1280x720 (got '0x600').")]
    [InlineData("--window 800", "--window must be WIDTHxHEIGHT in pixels, for example 1280x720 (got '800').")]
    [InlineData("--window -800x600", "--window must be WIDTHxHEIGHT in pixels")]
    [InlineData("--fixed-dt 0", "--fixed-dt must be a positive number of seconds.")]
    [InlineData("--fixed-dt -0.5", "--fixed-dt must be a positive number of seconds.")]
    [InlineData("--exit-after 0", "--exit-after must be a positive number of seconds.")]
    [InlineData("--screenshot-every -1", "--screenshot-every must be a positive number of seconds.")]
    [InlineData("--autoplay-reaction 0", "--autoplay-reaction must be a positive number of seconds.")]
    [InlineData("--fixed-dt NaN", "--fixed-dt must be a positive number of seconds.")]
    [InlineData("--exit-after-levels 0", "--exit-after-levels must be 1 or more.")]
    [InlineData("--screenshot-frame 3", "--screenshot-frame needs --screenshot.")]
    [InlineData("--language pt", "--language takes one of en, ru, de, fr, ja, ko, es, not \"pt\".")]
    [InlineData("--screenshot a.png --screenshot-frame 0", "--screenshot-frame must be 1 or more.")]
    // A shot after the last frame would silently never be taken.
    [InlineData("--frames 10 --screenshot a.png --screenshot-frame 11", "--screenshot-frame 11 comes after the last frame (--frames 10).")]
    public void Refuses_options_that_do_not_fit_together_without_running(string line, string message)
    {
        var (exitCode, options, error) = Invoke(line);

        Assert.Equal(DesktopCommandLine.InvalidArguments, exitCode);
        // The handler is what sets the options, so null shows that the line was refused before the
        // handler ran.
        Assert.Null(options);
        Assert.Contains(message, error, StringComparison.Ordinal);
    }

    /// <summary>
    /// These lines fail on a single word: three values that are not numbers and one unknown option.
    /// Just the offending word is looked for, so the rest of the error text may change.
    /// </summary>
    [Theory]
    [InlineData("--frames many", "many")]
    [InlineData("--exit-after soon", "soon")]
    [InlineData("--seed x1", "x1")]
    [InlineData("--frames 10 --no-such-option", "--no-such-option")]
    public void A_value_that_is_not_a_number_is_a_usage_error_too(string line, string named)
    {
        var (exitCode, options, error) = Invoke(line);

        Assert.Equal(DesktopCommandLine.InvalidArguments, exitCode);
        Assert.Null(options);
        Assert.Contains(named, error, StringComparison.Ordinal);
    }

    [Fact]
    public void Help_lists_every_flag()
    {
        var output = new StringWriter();
        // Asking for help does not run the handler, so its result does not matter here.
        var command = DesktopCommandLine.Create(_ => 0);

        command.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = output, Error = new StringWriter() });

        foreach (var flag in new[]
                 {
                     "--seed", "--autoplay", "--window", "--fullscreen", "--data-dir", "--user-dir", "--screenshot-dir", "--screenshot-every",
                     "--exit-after", "--exit-after-levels", "--frames", "--screenshot", "--screenshot-frame", "--fixed-dt", "--ui-test", "--no-analytics",
                     "--dev", "--console-open", "--export-icon", "--version", "--language", "--skip-title",
                 })
        {
            // The space after the flag keeps a longer name from standing in for a shorter one:
            // "--screenshot-dir" does not satisfy "--screenshot ". It also means that the help
            // text must put a space right after each name.
            Assert.Contains(flag + " ", output.ToString(), StringComparison.Ordinal);
        }
    }

    private static DesktopOptions Parse(string line)
    {
        var (exitCode, options, error) = Invoke(line);
        // The error text serves as the failure message, so a line that is refused by mistake shows
        // its reason.
        Assert.True(exitCode == 0, error);
        return options!;
    }

    private static (int ExitCode, DesktopOptions? Options, string Error) Invoke(string line)
    {
        // Stays null unless the handler runs, which is how callers tell a refused line from an
        // accepted one.
        DesktopOptions? seen = null;
        var command = DesktopCommandLine.Create(options =>
        {
            seen = options;
            return 0;
        });
        var error = new StringWriter();
        // There is no quoting, so a test argument cannot contain a space. Removing empty entries
        // turns the empty line into no arguments at all, where a plain split would give one empty
        // argument.
        var args = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var exitCode = DesktopCommandLine.Run(command, args, new InvocationConfiguration { Output = new StringWriter(), Error = error });
        return (exitCode, seen, error.ToString());
    }
}
