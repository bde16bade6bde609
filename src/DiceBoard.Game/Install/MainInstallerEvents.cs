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
        KeepAcrossSceneLoads(obj);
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

    private static void KeepAcrossSceneLoads(SceneObject obj)
    {
        // SWITCH ON when SceneManager can keep objects across scene loads; until then the object stays in
        // the scene that was active when the installer was created:
        // SceneManager.DontDestroyOnLoad(obj);
    }

    private void HandleQuit() => OnQuit?.Invoke();

    private void HandlePaused(bool paused) => OnPaused?.Invoke(paused);
}
