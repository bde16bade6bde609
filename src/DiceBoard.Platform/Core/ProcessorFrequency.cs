using System.Globalization;
using System.Runtime.Versioning;

namespace DiceBoard.Platform.Core;

/// <summary>Reads the processor's highest clock from the system, in megahertz, or null where it does not tell.</summary>
internal static class ProcessorFrequency
{
    public static int? Read()
    {
        try
        {
            if (OperatingSystem.IsWindows())
            {
                return FromWindowsRegistry();
            }

            return FromKilohertz(FirstLine("/sys/devices/system/cpu/cpu0/cpufreq/cpuinfo_max_freq"))
                ?? FromCpuInfo(File.Exists("/proc/cpuinfo") ? File.ReadLines("/proc/cpuinfo") : []);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            return null;
        }
    }

    /// <summary>The highest "cpu MHz" line of /proc/cpuinfo (virtual machines often have no cpufreq folder).</summary>
    internal static int? FromCpuInfo(IEnumerable<string> lines)
    {
        int? highest = null;
        foreach (var line in lines)
        {
            if (!line.StartsWith("cpu MHz", StringComparison.Ordinal))
            {
                continue;
            }

            var value = line[(line.IndexOf(':') + 1)..].Trim();
            if (double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var mhz) && mhz > 0)
            {
                highest = Math.Max(highest ?? 0, (int)Math.Round(mhz));
            }
        }

        return highest;
    }

    internal static int? FromKilohertz(string? text) =>
        long.TryParse(text?.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var khz) && khz > 0 ? (int)(khz / 1000) : null;

    private static string? FirstLine(string path) => File.Exists(path) ? File.ReadLines(path).FirstOrDefault() : null;

    [SupportedOSPlatform("windows")]
    private static int? FromWindowsRegistry()
    {
        using var key = Microsoft.Win32.Registry.LocalMachine.OpenSubKey(@"HARDWARE\DESCRIPTION\System\CentralProcessor\0");
        return key?.GetValue("~MHz") is int mhz && mhz > 0 ? mhz : null;
    }
}
