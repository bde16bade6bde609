namespace DiceBoard.Platform.Scenes;

/// <summary>The loaded scenes and the active one; new objects are created in the active scene.</summary>
public static partial class SceneManager
{
    private static Scene activeScene = NewScene("Untitled");

    /// <summary>The component lifecycle shared by every scene.</summary>
    public static ComponentLifecycle Lifecycle { get; private set; } = new();

    public static Scene ActiveScene => activeScene;

    /// <summary>Back to one empty scene (hosts call this when they start).</summary>
    public static void Reset()
    {
        Lifecycle.Clear();
        Lifecycle = new ComponentLifecycle();
        activeScene = NewScene("Untitled");
    }

    private static Scene NewScene(string name) => new(name) { IsLoaded = true };
}
