using DiceBoard.Platform.Core;
using DiceBoard.Platform.Hosting;

namespace DiceBoard.Platform.Tests.Core;

public class DeviceInfoTests
{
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

        _ = new HeadlessHost();
        Assert.Equal("headless", DeviceInfo.GraphicsDeviceName);
    }

    [Fact]
    public void MachineFactsAreFilledIn()
    {
        Assert.False(string.IsNullOrWhiteSpace(DeviceInfo.DeviceModel));
        Assert.False(string.IsNullOrWhiteSpace(DeviceInfo.OperatingSystem));
        Assert.False(string.IsNullOrWhiteSpace(DeviceInfo.ProcessorType));
        Assert.True(DeviceInfo.ProcessorCount >= 1);
        Assert.True(DeviceInfo.SystemMemoryMegabytes > 0);
    }
}
