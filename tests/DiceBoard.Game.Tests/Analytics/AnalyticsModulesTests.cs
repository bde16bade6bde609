using System.Globalization;
using DiceBoard.Analytics;
using DiceBoard.Install;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Hosting;

namespace DiceBoard.Game.Tests.Analytics;

public sealed class AnalyticsModulesTests : IDisposable
{
    private static readonly string[] EnvironmentKeys =
    [
        "systemMemorySize", "maxTextureSize", "processorType", "processorCount", "processorFrequency", "graphicsDeviceName",
        "graphicsDeviceVendor", "graphicsDeviceVersion", "graphicsDeviceType", "graphicsShaderLevel", "graphicsMemorySize",
        "hasDynamicUniformArrayIndexingInFragmentShaders", "npotSupport", "supportsInstancing",
    ];

    private readonly CaptureLogSink log;
    private readonly AnalyticsModule analytics = new();

    public AnalyticsModulesTests()
    {
        _ = new HeadlessHost();
        log = new CaptureLogSink();
    }

    public void Dispose() => log.Dispose();

    [Fact]
    public void TheAppMetricaModuleInstallsItsAdapterInTheHubAfterTheDebugLog()
    {
        var module = Module(new RecordingServiceClient());

        new InstallContext().WaitForInstallOf(module);

        var hub = Assert.IsType<DiceBoard.Analytics.Analytics>(analytics.Analytics);
        Assert.Equal(["DebugLog", "AppMetrica"], hub.Adapters.Select(a => a.Name));
        Assert.Equal([typeof(TrackingAuthorizationModule), typeof(AnalyticsModule)], module.Dependencies.Select(m => m!.GetType()));
        Assert.Equal(ModuleOrder.FastBackgroundTask, module.Order);
    }

    [Fact]
    public void AfterAllModulesAreReadyTheDeviceFactsArePutInOrder()
    {
        DeviceInfo.SetGraphicsDevice("OpenGL (Opengl33)", "unknown", "Opengl33", 0);
        var client = new RecordingServiceClient();

        Module(client).AfterAllInitialized();

        Assert.Equal(
            [
                $"environment systemMemorySize={DeviceInfo.SystemMemoryMegabytes.ToString(CultureInfo.InvariantCulture)}",
                "environment maxTextureSize=0",
                $"environment processorType={DeviceInfo.ProcessorType}",
                $"environment processorCount={Environment.ProcessorCount.ToString(CultureInfo.InvariantCulture)}",
                "environment processorFrequency=0",
                "environment graphicsDeviceName=OpenGL (Opengl33)",
                "environment graphicsDeviceVendor=unknown",
                "environment graphicsDeviceVersion=Opengl33",
                "environment graphicsDeviceType=OpenGL",
                "environment graphicsShaderLevel=0",
                "environment graphicsMemorySize=0",
                "environment hasDynamicUniformArrayIndexingInFragmentShaders=False",
                "environment npotSupport=None",
                "environment supportsInstancing=False",
            ],
            client.Calls);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void AFailureWhileRecordingTheDeviceFactsIsLoggedAndStopsTheRest()
    {
        var client = new RecordingServiceClient { FailOnEnvironmentKey = "processorCount" };

        Module(client).AfterAllInitialized();

        Assert.Equal(EnvironmentKeys[..3], client.Calls.Select(c => c["environment ".Length..c.IndexOf('=', StringComparison.Ordinal)]));
        var failure = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Exception, failure.Level);
        Assert.Contains("cannot put processorCount", failure.Message, StringComparison.Ordinal);
    }

    private AppMetricaAnalyticsModule Module(RecordingServiceClient client) => new()
    {
        trackingAuthorizationModule = new TrackingAuthorizationModule(),
        analyticsModule = analytics,
        Client = client,
    };
}
