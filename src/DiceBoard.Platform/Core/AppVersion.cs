using System.Reflection;

namespace DiceBoard.Platform.Core;

/// <summary>
/// The game's version, set once in the build's properties (<c>Version</c> in Directory.Build.props) and stamped
/// into every assembly of the game. A build from a git checkout carries its commit after a '+'.
/// </summary>
public static class AppVersion
{
    /// <summary>The whole version with its build details, e.g. "0.9.0+44b1eb2..." (what bug reports quote).</summary>
    public static string Full { get; } = typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(AppVersion).Assembly.GetName().Version?.ToString(3)
        ?? "0.0.0";

    /// <summary>The version a player sees, e.g. "0.9.0": the window title and the title screen.</summary>
    public static string Number { get; } = NumberOf(Full);

    /// <summary>The version without its build details: everything before the first '+'.</summary>
    public static string NumberOf(string full)
    {
        ArgumentNullException.ThrowIfNull(full);
        var plus = full.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? full : full[..plus];
    }
}
