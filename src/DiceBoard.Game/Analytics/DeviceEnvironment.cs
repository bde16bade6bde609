using System.Globalization;
using DiceBoard.Platform.Core;

namespace DiceBoard.Analytics;

/// <summary>
/// The device facts attached to error reports, in the order they are put. Facts the platform does not tell on
/// the desktop (largest texture, processor frequency, shader level, the graphics capabilities) read as unknown:
/// 0, "unknown", "False" or "None". The graphics API's name is the device name's first word ("OpenGL"), or
/// "headless" without a window.
/// </summary>
internal static class DeviceEnvironment
{
    public const string Unknown = "unknown";

    /// <summary>Each key with the function that reads its value; a reader may fail.</summary>
    public static IReadOnlyList<(string Key, Func<string> Read)> Values { get; } =
    [
        ("systemMemorySize", () => Decimal(DeviceInfo.SystemMemoryMegabytes)),
        ("maxTextureSize", () => Decimal(0)),
        ("processorType", () => DeviceInfo.ProcessorType),
        ("processorCount", () => Decimal(DeviceInfo.ProcessorCount)),
        ("processorFrequency", () => Decimal(0)),
        ("graphicsDeviceName", () => DeviceInfo.GraphicsDeviceName),
        ("graphicsDeviceVendor", () => DeviceInfo.GraphicsDeviceVendor),
        ("graphicsDeviceVersion", () => DeviceInfo.GraphicsDeviceVersion),
        ("graphicsDeviceType", GraphicsApi),
        ("graphicsShaderLevel", () => Decimal(0)),
        ("graphicsMemorySize", () => Decimal(DeviceInfo.GraphicsMemoryMegabytes)),
        ("hasDynamicUniformArrayIndexingInFragmentShaders", () => bool.FalseString),
        ("npotSupport", () => "None"),
        ("supportsInstancing", () => bool.FalseString),
    ];

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string GraphicsApi()
    {
        var name = DeviceInfo.GraphicsDeviceName.Trim();
        if (name.Length == 0)
        {
            return Unknown;
        }

        var end = name.IndexOf(' ', StringComparison.Ordinal);
        return end < 0 ? name : name[..end];
    }
}
