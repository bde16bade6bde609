namespace DiceBoard.Platform.Scenes;

/// <summary>How a scene load treats the scenes already loaded.</summary>
public enum LoadSceneMode
{
    /// <summary>Unload every other loaded scene (except the keep-across-loads scene) and make the new one active.</summary>
    Single = 0,

    /// <summary>Keep the loaded scenes; the active scene stays as it is.</summary>
    Additive = 1,
}
