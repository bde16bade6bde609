/*
 * Tries sources in turn and returns the first usable clock figure. Read takes the registry's
 * number on Windows; elsewhere it takes the cpufreq maximum of cpu0 and turns to the "cpu MHz"
 * lines of /proc/cpuinfo only when that gives null. File access is kept apart from FromKilohertz
 * and FromCpuInfo, which only parse text and hold no state.
 */
using System.Buffers;
using System.Globalization;
using System.Runtime.Versioning;
using System.Text;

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
                ?? FromCpuInfo(File.Exists("/proc/cpuinfo") ? LinesStarting("/proc/cpuinfo", "cpu MHz"u8) : []);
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

            // "cpu MHz : 2893.202" leaves "2893.202", which rounds to 2893. Without a colon
            // IndexOf gives -1, so the whole line is kept, fails to parse and is skipped.
            var value = line[(line.IndexOf(':') + 1)..].Trim();
            if (double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var mhz) && mhz > 0)
            {
                highest = Math.Max(highest ?? 0, (int)Math.Round(mhz));
            }
        }

        return highest;
    }

    /// <summary>
    /// Accepts digits only, so a sign or a null text gives null; 3600000 becomes 3600, and the
    /// division drops any remainder.
    /// </summary>
    internal static int? FromKilohertz(string? text) =>
        long.TryParse(text?.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var khz) && khz > 0 ? (int)(khz / 1000) : null;

    // The lines of the file that start with the prefix, as text: the file is read into a rented block and only those
    // lines become strings (there is one "cpu MHz" line among some thirty per core).
    internal static List<string> LinesStarting(string path, ReadOnlySpan<byte> prefix)
    {
        var found = new List<string>();
        var block = ArrayPool<byte>.Shared.Rent(64 * 1024);
        try
        {
            var length = 0;
            using (var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0))
            {
                int read;
                // Reads until 0 comes back instead of trusting the file's length, which /proc
                // files report as 0.
                while ((read = stream.Read(block, length, block.Length - length)) > 0)
                {
                    length += read;
                    // A full block must grow before the next read: a read into zero free bytes
                    // returns 0 and would pass for the end of the file.
                    if (length == block.Length)
                    {
                        var larger = ArrayPool<byte>.Shared.Rent(block.Length * 2);
                        block.AsSpan(0, length).CopyTo(larger);
                        ArrayPool<byte>.Shared.Return(block);
                        block = larger;
                    }
                }
            }

            // Cut to the bytes read, as a rented array may hold old data beyond them.
            var rest = block.AsSpan(0, length);
            while (!rest.IsEmpty)
            {
                var end = rest.IndexOfAny((byte)'\n', (byte)'\r');
                var line = end < 0 ? rest : rest[..end];
                if (line.StartsWith(prefix))
                {
                    found.Add(Encoding.UTF8.GetString(line));
                }

                // A "\r\n" pair yields an extra empty line, which no non-empty prefix matches.
                rest = end < 0 ? default : rest[(end + 1)..];
            }
        }
        finally
        {
            // Returns the current block; those it outgrew went back when they were replaced.
            ArrayPool<byte>.Shared.Return(block);
        }

        return found;
    }

    private static string? FirstLine(string path) => File.Exists(path) ? File.ReadLines(path).FirstOrDefault() : null;

    [SupportedOSPlatform("windows")]
    private static int? FromWindowsRegistry()
    {
        using var key = Microsoft.Win32.Registry.LocalMachine.OpenSubKey(@"HARDWARE\DESCRIPTION\System\CentralProcessor\0");
        // A missing key, a missing value or one that is not an int gives null.
        return key?.GetValue("~MHz") is int mhz && mhz > 0 ? mhz : null;
    }
}
