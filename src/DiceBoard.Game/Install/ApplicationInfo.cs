using DiceBoard.Platform.Core;

namespace DiceBoard.Install;

/// <summary>Application-wide flags.</summary>
public static class ApplicationInfo
{
    private static bool registered;

    /// <summary>True once the application has announced that it is quitting.</summary>
    public static bool Quitting { get; private set; }

    /// <summary>Registers the quitting handler; called once when the application loads.</summary>
    public static void Initialize()
    {
        if (registered)
        {
            return;
        }

        registered = true;
        ApplicationEvents.Quitting += () => Quitting = true;
    }

    /// <summary>Forgets the flag and the handler; the engine's reset dropped the handler, so the next start registers it again.</summary>
    internal static void Reset()
    {
        registered = false;
        Quitting = false;
    }
}
