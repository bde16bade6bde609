using System.Globalization;
using System.Runtime.InteropServices;

namespace DiceBoard.Platform.Core;

/// <summary>
/// Facts about the device the game runs on: language, model, operating system, memory, processor and graphics.
/// Only facts about the machine's kind, never about the person: no user or machine names, network addresses or
/// device identifiers. Facts are read once, on first use. The window host fills in the graphics facts with
/// <see cref="SetGraphicsDevice(GraphicsDeviceFacts)"/> after it opens the window; without one they read "headless" and 0.
/// </summary>
public static class DeviceInfo
{
    /// <summary>What the graphics facts read without a window.</summary>
    public const string HeadlessGraphics = "headless";

    private static readonly string[] LanguageVariables = ["LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG"];

    private static SystemLanguage? languageOverride;
    private static SystemLanguage? detectedLanguage;
    private static string? deviceModel;
    private static string? operatingSystem;
    private static string? processorType;
    private static int? systemMemoryMegabytes;
    private static int? processorFrequency;
    private static bool processorFrequencyRead;
    private static GraphicsDeviceFacts? graphics;

    /// <summary>
    /// The device's language: from the first of LANGUAGE (a ':' list, first known language wins), LC_ALL,
    /// LC_MESSAGES and LANG that names a language ("C" and "POSIX" name none), else the current UI culture's name;
    /// <see cref="SystemLanguage.Unknown"/> when none names a known language. Setting it overrides the detection.
    /// </summary>
    public static SystemLanguage Language
    {
        get => languageOverride ?? (detectedLanguage ??= DetectLanguage(Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture.Name));
        set => languageOverride = value;
    }

    /// <summary>The machine's maker and product name where the system tells them (Linux), else "PC" or "Mac".</summary>
    public static string DeviceModel => deviceModel ??= ReadDeviceModel();

    /// <summary>The operating system's name and version with the processor architecture, e.g. "Debian GNU/Linux 12 (bookworm) X64".</summary>
    public static string OperatingSystem => operatingSystem ??= $"{RuntimeInformation.OSDescription} {RuntimeInformation.OSArchitecture}";

    /// <summary>Memory the game may use in megabytes: the machine's memory, or a container's limit when lower; 0 if unknown.</summary>
    public static int SystemMemoryMegabytes => systemMemoryMegabytes ??= ReadSystemMemoryMegabytes();

    /// <summary>The processor's model name where the system tells it, else its architecture (e.g. "Arm64").</summary>
    public static string ProcessorType => processorType ??= ReadProcessorType();

    /// <summary>Number of logical processors.</summary>
    public static int ProcessorCount => Environment.ProcessorCount;

    /// <summary>The processor's highest clock in megahertz where the system tells it (Linux, Windows), else null.</summary>
    public static int? ProcessorFrequencyMegahertz
    {
        get
        {
            if (!processorFrequencyRead)
            {
                processorFrequency = ProcessorFrequency.Read();
                processorFrequencyRead = true;
            }

            return processorFrequency;
        }
    }

    /// <summary>What the window host read from the graphics driver, or null without a window.</summary>
    public static GraphicsDeviceFacts? Graphics => graphics;

    /// <summary>The graphics device's name, or "headless" without a window.</summary>
    public static string GraphicsDeviceName => graphics?.Name ?? HeadlessGraphics;

    /// <summary>The graphics device's maker, or "headless" without a window.</summary>
    public static string GraphicsDeviceVendor => graphics?.Vendor ?? HeadlessGraphics;

    /// <summary>The graphics interface and driver version, or "headless" without a window.</summary>
    public static string GraphicsDeviceVersion => graphics?.Version ?? HeadlessGraphics;

    /// <summary>The graphics device's memory in megabytes, or 0 when unknown or without a window.</summary>
    public static int GraphicsMemoryMegabytes => graphics?.MemoryMegabytes ?? 0;

    /// <summary>The window host reports what the graphics driver told once the window is open.</summary>
    public static void SetGraphicsDevice(GraphicsDeviceFacts facts)
    {
        ArgumentNullException.ThrowIfNull(facts);
        graphics = facts;
    }

    /// <summary>The window host reports its graphics device once the window is open.</summary>
    public static void SetGraphicsDevice(string name, string vendor, string version, int memoryMegabytes)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(vendor);
        ArgumentNullException.ThrowIfNull(version);
        graphics = new GraphicsDeviceFacts(name, vendor, version) { MemoryMegabytes = memoryMegabytes > 0 ? memoryMegabytes : null };
    }

    /// <summary>
    /// The language a locale or culture name stands for: "ru_RU.UTF-8", "de-DE", "ja", "pt_BR@euro" and the like;
    /// <see cref="SystemLanguage.Unknown"/> for any other, an empty name, "C" or "POSIX".
    /// </summary>
    public static SystemLanguage LanguageFromLocaleName(string? name) => LanguageCode(name) switch
    {
        "en" => SystemLanguage.English,
        "ru" => SystemLanguage.Russian,
        "de" => SystemLanguage.German,
        "fr" => SystemLanguage.French,
        "es" => SystemLanguage.Spanish,
        "it" => SystemLanguage.Italian,
        "pt" => SystemLanguage.Portuguese,
        "nl" => SystemLanguage.Dutch,
        "pl" => SystemLanguage.Polish,
        "tr" => SystemLanguage.Turkish,
        "uk" => SystemLanguage.Ukrainian,
        "ja" => SystemLanguage.Japanese,
        "ko" => SystemLanguage.Korean,
        "zh" => SystemLanguage.Chinese,
        _ => SystemLanguage.Unknown,
    };

    /// <summary>Drops the language override and the graphics facts, and reads the language afresh (hosts call this when they start).</summary>
    public static void Reset()
    {
        languageOverride = null;
        detectedLanguage = null;
        graphics = null;
    }

    /// <summary>The detection behind <see cref="Language"/>, over given environment variables and culture name.</summary>
    internal static SystemLanguage DetectLanguage(Func<string, string?> environment, string? uiCultureName)
    {
        foreach (var variable in LanguageVariables)
        {
            var namesALanguage = false;
            foreach (var entry in (environment(variable) ?? "").Split(':'))
            {
                if (LanguageCode(entry) is null)
                {
                    continue;
                }

                namesALanguage = true;
                var language = LanguageFromLocaleName(entry);
                if (language != SystemLanguage.Unknown)
                {
                    return language;
                }
            }

            // The user named a language we do not know: that is the answer, not a cue to look further down.
            if (namesALanguage)
            {
                return SystemLanguage.Unknown;
            }
        }

        return LanguageFromLocaleName(uiCultureName);
    }

    /// <summary>The lower-case language part of a locale name ("pt" of "pt_BR.UTF-8"), or null when it names none.</summary>
    private static string? LanguageCode(string? name)
    {
        var trimmed = (name ?? "").Trim();
        var end = trimmed.AsSpan().IndexOfAny("_-.@");
        var code = (end < 0 ? trimmed : trimmed[..end]).ToLowerInvariant();
        return code is "" or "c" or "posix" ? null : code;
    }

    private static string ReadDeviceModel()
    {
        if (System.OperatingSystem.IsLinux())
        {
            var vendor = ReadFirstLine("/sys/devices/virtual/dmi/id/sys_vendor");
            var product = ReadFirstLine("/sys/devices/virtual/dmi/id/product_name");
            var model = $"{vendor} {product}".Trim();
            if (model.Length > 0)
            {
                return model;
            }
        }

        return System.OperatingSystem.IsMacOS() ? "Mac" : "PC";
    }

    private static int ReadSystemMemoryMegabytes()
    {
        var available = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
        if (available > 0)
        {
            return (int)Math.Min(int.MaxValue, available / (1024 * 1024));
        }

        var line = FirstLineStarting("/proc/meminfo", "MemTotal:");
        var kilobytes = line?.Split(' ', StringSplitOptions.RemoveEmptyEntries).ElementAtOrDefault(1);
        return long.TryParse(kilobytes, NumberStyles.None, CultureInfo.InvariantCulture, out var kb) ? (int)Math.Min(int.MaxValue, kb / 1024) : 0;
    }

    private static string ReadProcessorType()
    {
        var modelLine = FirstLineStarting("/proc/cpuinfo", "model name");
        var model = modelLine?[(modelLine.IndexOf(':') + 1)..].Trim();
        if (!string.IsNullOrEmpty(model))
        {
            return model;
        }

        var windowsName = Environment.GetEnvironmentVariable("PROCESSOR_IDENTIFIER");
        return string.IsNullOrWhiteSpace(windowsName) ? RuntimeInformation.ProcessArchitecture.ToString() : windowsName.Trim();
    }

    private static string ReadFirstLine(string path) => FirstLineStarting(path, "")?.Trim() ?? "";

    // The first line starting with the prefix, read no further than that line (the processor list of a machine with
    // many cores runs to tens of kilobytes); null when there is none or the file cannot be read.
    private static string? FirstLineStarting(string path, string prefix)
    {
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }

            foreach (var line in File.ReadLines(path))
            {
                if (line.StartsWith(prefix, StringComparison.Ordinal))
                {
                    return line;
                }
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
