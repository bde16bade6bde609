using DiceBoard.Platform.Scenes;

namespace DiceBoard.Autoplay;

/// <summary>Starts the autoplay: a driver object that lives across scene loads for the rest of the run.</summary>
public static class Autoplayer
{
    public const string ObjectName = "AUTOPLAY";

    /// <summary>Adds the driver to the running game and returns it.</summary>
    public static AutoplayDriver Start(AutoplayPolicy? policy = null)
    {
        var obj = new SceneObject(ObjectName);
        SceneManager.DontDestroyOnLoad(obj);
        var driver = obj.AddComponent<AutoplayDriver>();
        if (policy is not null)
        {
            driver.Policy = policy;
        }

        return driver;
    }
}
