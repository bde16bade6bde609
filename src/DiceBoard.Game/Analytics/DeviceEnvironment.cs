using System.Globalization;
using DiceBoard.Platform.Core;

namespace DiceBoard.Analytics;

/// <summary>
/// The device facts attached to error reports, in the order they are put. A fact the platform cannot tell reads
/// null and is left out, never guessed: the processor's clock where the system does not say it, the graphics
/// driver's limits without a window. The graphics capabilities follow from the interface version the driver
/// reports (see docs/analytics.md for the table).
/// </summary>
internal static class DeviceEnvironment
{
    public const string Unknown = "unknown";

    /// <summary>Each key with the function that reads its value; a reader may fail, and null leaves the key out.</summary>
    public static IReadOnlyList<(string Key, Func<string?> Read)> Values { get; } =
    [
        ("systemMemorySize", () => Decimal(DeviceInfo.SystemMemoryMegabytes)),
        ("maxTextureSize", () => Decimal(DeviceInfo.Graphics?.MaxTextureSize)),
        ("processorType", () => DeviceInfo.ProcessorType),
        ("processorCount", () => Decimal(DeviceInfo.ProcessorCount)),
        ("processorFrequency", () => Decimal(DeviceInfo.ProcessorFrequencyMegahertz)),
        ("graphicsDeviceName", () => DeviceInfo.GraphicsDeviceName),
        ("graphicsDeviceVendor", () => DeviceInfo.GraphicsDeviceVendor),
        ("graphicsDeviceVersion", () => DeviceInfo.GraphicsDeviceVersion),
        ("graphicsDeviceType", GraphicsApi),
        ("graphicsShaderLevel", () => Decimal(GraphicsCapabilities.ShaderLevel(DeviceInfo.Graphics?.ApiVersion))),
        ("graphicsMemorySize", () => Decimal(DeviceInfo.Graphics?.MemoryMegabytes)),
        ("hasDynamicUniformArrayIndexingInFragmentShaders", () => Flag(GraphicsCapabilities.DynamicUniformIndexing(DeviceInfo.Graphics?.ApiVersion))),
        ("npotSupport", () => GraphicsCapabilities.NonPowerOfTwo(DeviceInfo.Graphics?.ApiVersion)),
        ("supportsInstancing", () => Flag(GraphicsCapabilities.Instancing(DeviceInfo.Graphics?.ApiVersion))),
    ];

    private static string? Decimal(int? value) => value?.ToString(CultureInfo.InvariantCulture);

    private static string? Flag(bool? value) => value switch
    {
        true => bool.TrueString,
        false => bool.FalseString,
        null => null,
    };

    private static string GraphicsApi()
    {
        var name = DeviceInfo.GraphicsDeviceName.Trim();
        if (DeviceInfo.Graphics is { ApiVersion: not null })
        {
            return "OpenGL";
        }

        if (name.Length == 0)
        {
            return Unknown;
        }

        var end = name.IndexOf(' ', StringComparison.Ordinal);
        return end < 0 ? name : name[..end];
    }
}
