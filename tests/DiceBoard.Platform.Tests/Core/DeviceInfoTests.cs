/*
 * Checks how DeviceInfo detects the language, reports graphics and machine facts, and how
 * ProcessorFrequency reads clock lines from a processor list. The language override and the
 * graphics facts are static state that building a HeadlessHost resets. Tests touching that state
 * therefore build a host first, and build another after changing it to see the detected or
 * headless values return.
 */
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Hosting;

namespace DiceBoard.Platform.Tests.Core;

public class DeviceInfoTests
{
    /// <summary>
    /// The order is LANGUAGE, LC_ALL, LC_MESSAGES, LANG, then the culture. LANGUAGE may hold a
    /// list, and "sv:de" skips the unsupported sv and gives German. C and POSIX name no language,
    /// so the search goes on past them. An unsupported language in LANG does end it: sv_SE gives
    /// Unknown although the culture says ko-KR.
    /// </summary>
    [Theory]
    [InlineData("", "", "", "ru_RU.UTF-8", "", SystemLanguage.Russian)]
    [InlineData("sv:de", "", "", "en_US.UTF-8", "", SystemLanguage.German)]
    [InlineData("", "C", "", "ja_JP.UTF-8", "", SystemLanguage.Japanese)]
    [InlineData("", "fr_FR@euro", "", "de_DE", "", SystemLanguage.French)]
    [InlineData("", "", "es_ES.UTF-8", "de_DE", "", SystemLanguage.Spanish)]
    [InlineData("", "", "", "sv_SE.UTF-8", "ko-KR", SystemLanguage.Unknown)]
    [InlineData("", "", "", "", "ko-KR", SystemLanguage.Korean)]
    [InlineData("", "", "", "C.UTF-8", "es-MX", SystemLanguage.Spanish)]
    [InlineData("nl", "", "", "POSIX", "", SystemLanguage.Dutch)]
    [InlineData("DE", "", "", "", "", SystemLanguage.German)]
    [InlineData("", "", "", "pt_BR", "", SystemLanguage.Portuguese)]
    [InlineData("", "", "", "zh_TW.Big5", "", SystemLanguage.Chinese)]
    [InlineData("", "", "", "en_GB", "", SystemLanguage.English)]
    [InlineData("", "", "", "", "", SystemLanguage.Unknown)]
    public void LanguageComesFromTheFirstVariableThatNamesOneThenTheCulture(
        string language, string lcAll, string lcMessages, string lang, string culture, SystemLanguage expected)
    {
        // Detection takes its lookup as a function, so the cases run without touching the
        // environment of the test process. Variables a case leaves out are present but empty,
        // which must count as naming nothing.
        var environment = new Dictionary<string, string>
        {
            ["LANGUAGE"] = language,
            ["LC_ALL"] = lcAll,
            ["LC_MESSAGES"] = lcMessages,
            ["LANG"] = lang,
        };

        Assert.Equal(expected, DeviceInfo.DetectLanguage(name => environment.GetValueOrDefault(name), culture));
    }

    [Fact]
    public void TheLanguageCanBeOverriddenUntilTheEngineResets()
    {
        _ = new HeadlessHost();
        var detected = DeviceInfo.Language;
        // Picked to differ from the detected language on whatever machine runs the test; otherwise
        // the override would prove nothing.
        var other = detected == SystemLanguage.Korean ? SystemLanguage.French : SystemLanguage.Korean;

        DeviceInfo.Language = other;
        Assert.Equal(other, DeviceInfo.Language);

        _ = new HeadlessHost();
        Assert.Equal(detected, DeviceInfo.Language);
    }

    [Fact]
    public void GraphicsFactsReadHeadlessUntilTheWindowHostReportsThem()
    {
        _ = new HeadlessHost();
        Assert.Equal("headless", DeviceInfo.GraphicsDeviceName);
        Assert.Equal("headless", DeviceInfo.GraphicsDeviceVendor);
        Assert.Equal("headless", DeviceInfo.GraphicsDeviceVersion);
        Assert.Equal(0, DeviceInfo.GraphicsMemoryMegabytes);

        DeviceInfo.SetGraphicsDevice("Test Renderer", "Test Vendor", "OpenGL 3.3", 2048);
        Assert.Equal("Test Renderer", DeviceInfo.GraphicsDeviceName);
        Assert.Equal("Test Vendor", DeviceInfo.GraphicsDeviceVendor);
        Assert.Equal("OpenGL 3.3", DeviceInfo.GraphicsDeviceVersion);
        Assert.Equal(2048, DeviceInfo.GraphicsMemoryMegabytes);

        // Besides proving the reset, this keeps the made-up graphics device from leaking into
        // other tests.
        _ = new HeadlessHost();
        Assert.Equal("headless", DeviceInfo.GraphicsDeviceName);
    }

    [Fact]
    public void MachineFactsAreFilledIn()
    {
        // The values depend on the machine, so only their presence and plausible lower bounds can
        // be checked.
        Assert.False(string.IsNullOrWhiteSpace(DeviceInfo.DeviceModel));
        Assert.False(string.IsNullOrWhiteSpace(DeviceInfo.OperatingSystem));
        Assert.False(string.IsNullOrWhiteSpace(DeviceInfo.ProcessorType));
        Assert.True(DeviceInfo.ProcessorCount >= 1);
        Assert.True(DeviceInfo.SystemMemoryMegabytes > 0);
    }

    /// <summary>
    /// Three processors make a short file, while 4000 come to some 300 KB, so a clock line can
    /// straddle two reads. The "\r\n" case checks that no carriage return stays on a line.
    /// </summary>
    [Theory]
    [InlineData(3, "\n")]
    [InlineData(4000, "\n")]
    [InlineData(4000, "\r\n")]
    public void TheProcessorListIsReadForItsClockLinesOnlyAsLongAsItIs(int processors, string lineBreak)
    {
        // Thirty-odd lines per processor, as the system lists them; a long list passes the first block read.
        using var folder = new TemporaryFolder();
        var path = System.IO.Path.Combine(folder.Path, "cpuinfo");
        var text = new System.Text.StringBuilder();
        for (var p = 0; p < processors; p++)
        {
            text.Append("processor\t: ").Append(p).Append(lineBreak).Append("model name\t: Test CPU").Append(lineBreak);
            text.Append("cpu MHz\t\t: ").Append(1000 + p).Append(".25").Append(lineBreak).Append("flags\t\t: fpu vme de").Append(lineBreak);
        }

        File.WriteAllText(path, text.ToString());

        var lines = ProcessorFrequency.LinesStarting(path, "cpu MHz"u8);

        // File.ReadLines serves as the reference: it strips either kind of line break and keeps
        // file order.
        Assert.Equal(File.ReadLines(path).Where(l => l.StartsWith("cpu MHz", StringComparison.Ordinal)), lines);
        // Clocks rise by one per processor, so the last is the fastest: with three it reads
        // 1002.25, and the expected result is 1002, without the fraction.
        Assert.Equal(1000 + processors - 1, ProcessorFrequency.FromCpuInfo(lines));
    }
}
