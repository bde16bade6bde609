using DiceBoard.Platform.Core;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Install;

/// <summary>
/// The scene component that passes the application's quit and pause notifications on to the installer.
/// It lives on its own object, "MainInstallerEvents", kept across scene loads.
/// </summary>
public sealed class MainInstallerEvents : Component
{
    public const string ObjectName = "MainInstallerEvents";

    /// <summary>Called with true when the application is paused and false when it resumes.</summary>
    public Action<bool>? OnPaused { get; set; }

    /// <summary>Called when the application is about to quit.</summary>
    public Action? OnQuit { get; set; }

    /// <summary>Creates the events object and returns its component.</summary>
    public static MainInstallerEvents Create()
    {
        var obj = new SceneObject(ObjectName);
        var events = obj.AddComponent<MainInstallerEvents>();
        SceneManager.DontDestroyOnLoad(obj);
        return events;
    }

    protected override void Awake()
    {
        ApplicationEvents.Quitting += HandleQuit;
        ApplicationEvents.Paused += HandlePaused;
    }

    protected override void OnDestroy()
    {
        ApplicationEvents.Quitting -= HandleQuit;
        ApplicationEvents.Paused -= HandlePaused;
    }


    private void HandleQuit() => OnQuit?.Invoke();

    private void HandlePaused(bool paused) => OnPaused?.Invoke(paused);
}
