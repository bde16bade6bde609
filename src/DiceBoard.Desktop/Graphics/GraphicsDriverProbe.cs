using System.Globalization;
using System.Runtime.InteropServices;
using DiceBoard.Platform.Core;

namespace DiceBoard.Desktop.Graphics;

/// <summary>
/// Asks the OpenGL driver of the open window what it is: renderer, vendor, version texts, the largest texture and
/// (on drivers with the NVIDIA memory extension) the video memory. The window's context is current on the main
/// thread, so the driver's own entry points answer for it. What the driver does not answer stays null.
/// </summary>
internal static unsafe class GraphicsDriverProbe
{
    private const uint Vendor = 0x1F00;
    private const uint Renderer = 0x1F01;
    private const uint VersionText = 0x1F02;
    private const uint ShadingLanguageVersion = 0x8B8C;
    private const uint MaxTextureSize = 0x0D33;
    private const uint DedicatedVideoMemoryNvx = 0x9047;

    /// <summary>The driver's facts, or null when its entry points cannot be found.</summary>
    public static GraphicsDeviceFacts? Read()
    {
        if (!TryLoadLibrary(out var library)
            || !NativeLibrary.TryGetExport(library, "glGetString", out var getString)
            || !NativeLibrary.TryGetExport(library, "glGetIntegerv", out var getInteger)
            || !NativeLibrary.TryGetExport(library, "glGetError", out var getError))
        {
            return null;
        }

        var text = (delegate* unmanaged<uint, byte*>)getString;
        var integer = (delegate* unmanaged<uint, int*, void>)getInteger;
        var error = (delegate* unmanaged<uint>)getError;
        string? Text(uint name) => Marshal.PtrToStringUTF8((nint)text(name));
        int? Integer(uint name)
        {
            var value = -1;
            integer(name, &value);
            while (error() != 0)
            {
                // An enum this driver does not know leaves the value alone and raises an error: clear it.
            }

            return value > 0 ? value : null;
        }

        var renderer = Text(Renderer);
        if (string.IsNullOrWhiteSpace(renderer))
        {
            return null;
        }

        var version = Text(VersionText) ?? "";
        return new GraphicsDeviceFacts(renderer.Trim(), Text(Vendor)?.Trim() ?? "", version.Trim())
        {
            MaxTextureSize = Integer(MaxTextureSize),
            MemoryMegabytes = Integer(DedicatedVideoMemoryNvx) / 1024,
            ApiVersion = LeadingVersion(version),
            ShadingLanguageVersion = LeadingVersion(Text(ShadingLanguageVersion)),
        };
    }

    /// <summary>"4.5 (Core Profile) Mesa 22.3.6" reads 4.5; "OpenGL ES 3.2 …" reads 3.2; text without a version reads null.</summary>
    internal static Version? LeadingVersion(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }

        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = word.Split('.');
            if (parts.Length >= 2
                && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var major)
                && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var minor))
            {
                return new Version(major, minor);
            }
        }

        return null;
    }

    private static bool TryLoadLibrary(out nint library)
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"] : OperatingSystem.IsMacOS()
            ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, out library))
            {
                return true;
            }
        }

        library = 0;
        return false;
    }
}
