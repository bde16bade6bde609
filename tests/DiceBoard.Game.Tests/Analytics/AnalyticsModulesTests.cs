/*
 * Checks how the AppMetrica module joins the analytics hub and which facts about the device it
 * hands to the service client. Module() wires a module to the shared analytics field and to a
 * RecordingServiceClient, whose text lines the tests then compare. One test runs a real install;
 * those on device facts call AfterAllInitialized directly, without installing first. The
 * capability table is tested on its own through GraphicsCapabilities. The host has to exist before
 * the log sink, an order the constructor keeps.
 */
using System.Globalization;
using DiceBoard.Analytics;
using DiceBoard.Install;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Hosting;

namespace DiceBoard.Game.Tests.Analytics;

public sealed class AnalyticsModulesTests : IDisposable
{
    /// <summary>
    /// Assigned in the constructor because field initialisers run before the constructor body, and
    /// the sink is to be created after the host.
    /// </summary>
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

        // Only the AppMetrica module is named here; the analytics module is installed as one of
        // its dependencies, which is why the hub below already holds DebugLog ahead of AppMetrica.
        new InstallContext().WaitForInstallOf(module);

        var hub = Assert.IsType<DiceBoard.Analytics.Analytics>(analytics.Analytics);
        Assert.Equal(["DebugLog", "AppMetrica"], hub.Adapters.Select(a => a.Name));
        Assert.Equal([typeof(TrackingAuthorizationModule), typeof(AnalyticsModule)], module.Dependencies.Select(m => m!.GetType()));
        Assert.Equal(ModuleOrder.FastBackgroundTask, module.Order);
    }

    [Fact]
    public void AfterAllModulesAreReadyTheDeviceFactsArePutInOrder()
    {
        DeviceInfo.SetGraphicsDevice(new GraphicsDeviceFacts("llvmpipe (LLVM 15.0.6, 256 bits)", "Mesa/X.org", "4.5 (Core Profile) Mesa 22.3.6")
        {
            MaxTextureSize = 16384,
            MemoryMegabytes = 2048,
            ApiVersion = new Version(4, 5),
            ShadingLanguageVersion = new Version(4, 50),
        });
        var client = new RecordingServiceClient();

        Module(client).AfterAllInitialized();

        // The processor frequency can be null on some machines. The expected line is then left out
        // through the empty array, so the exact list comparison holds either way.
        var frequency = DeviceInfo.ProcessorFrequencyMegahertz is { } mhz
            ? [$"environment processorFrequency={mhz.ToString(CultureInfo.InvariantCulture)}"]
            : Array.Empty<string>();
        // The comparison covers order as well as content. Memory and processor values are read
        // from the running machine, while the graphics values follow from the facts set above:
        // version 4.5, for example, gives shader level 50.
        Assert.Equal(
            [
                $"environment systemMemorySize={DeviceInfo.SystemMemoryMegabytes.ToString(CultureInfo.InvariantCulture)}",
                "environment maxTextureSize=16384",
                $"environment processorType={DeviceInfo.ProcessorType}",
                $"environment processorCount={Environment.ProcessorCount.ToString(CultureInfo.InvariantCulture)}",
                .. frequency,
                "environment graphicsDeviceName=llvmpipe (LLVM 15.0.6, 256 bits)",
                "environment graphicsDeviceVendor=Mesa/X.org",
                "environment graphicsDeviceVersion=4.5 (Core Profile) Mesa 22.3.6",
                "environment graphicsDeviceType=OpenGL",
                "environment graphicsShaderLevel=50",
                "environment graphicsMemorySize=2048",
                "environment hasDynamicUniformArrayIndexingInFragmentShaders=True",
                "environment npotSupport=Full",
                "environment supportsInstancing=True",
            ],
            client.Calls);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void WithoutAWindowTheGraphicsLimitsAreLeftOutRatherThanGuessed()
    {
        var client = new RecordingServiceClient();

        Module(client).AfterAllInitialized();

        // Cuts the key out of a recorded line: the slice starts after the 12 characters of the
        // prefix and ends at the first '=', so "environment npotSupport=Full" gives "npotSupport".
        var keys = client.Calls.Select(c => c["environment ".Length..c.IndexOf('=', StringComparison.Ordinal)]).ToList();
        Assert.Contains("graphicsDeviceName", keys);
        Assert.DoesNotContain("maxTextureSize", keys);
        Assert.DoesNotContain("graphicsShaderLevel", keys);
        Assert.DoesNotContain("npotSupport", keys);
        Assert.DoesNotContain("supportsInstancing", keys);
        Assert.Contains("environment graphicsDeviceType=headless", client.Calls);
    }

    /// <summary>
    /// A null version means unknown, and all three answers are then null rather than a lowest
    /// level. The rows sit on both sides of the changes: instancing is false at 3.0 and true at
    /// 3.3, and "None" for textures appears at 1.5 but not at 2.1.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, null)]
    [InlineData("2.1", 30, "Full", false)]
    [InlineData("3.0", 35, "Full", false)]
    [InlineData("3.3", 40, "Full", true)]
    [InlineData("4.1", 46, "Full", true)]
    [InlineData("4.6", 50, "Full", true)]
    [InlineData("1.5", 30, "None", false)]
    public void TheGraphicsCapabilitiesFollowTheInterfaceVersion(string? gl, int? level, string? npot, bool? instancing)
    {
        // Attributes cannot hold a Version, so it travels as text; null is kept apart because
        // Version.Parse throws on it.
        var version = gl is null ? null : Version.Parse(gl);

        Assert.Equal(level, GraphicsCapabilities.ShaderLevel(version));
        Assert.Equal(npot, GraphicsCapabilities.NonPowerOfTwo(version));
        Assert.Equal(instancing, GraphicsCapabilities.Instancing(version));
    }

    [Fact]
    public void AFailureWhileRecordingTheDeviceFactsIsLoggedAndStopsTheRest()
    {
        // The client throws before it records, so the failing key itself is missing from Calls.
        var client = new RecordingServiceClient { FailOnEnvironmentKey = "processorCount" };

        Module(client).AfterAllInitialized();

        Assert.Equal(["systemMemorySize", "processorType"], client.Calls.Select(c => c["environment ".Length..c.IndexOf('=', StringComparison.Ordinal)]));
        // The exception ends up as a single log entry and does not leave AfterAllInitialized,
        // otherwise the test would have stopped at that call.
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
