using System.Numerics;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;

namespace DiceBoard.Content.Scenes;

/// <summary>
/// The application shown in the root panel until the battle screens arrive: the game's name and the scene that
/// is running, so a window shows that the start-up reached the battle.
/// </summary>
internal static class PlaceholderApplication
{
    public static void Run(UiPanel? panel)
    {
        if (panel is null || panel.IsDestroyed)
        {
            Log.Warning("No root UI panel to run the application in");
            return;
        }

        UiBuilder.Text(panel.SceneObject, "Title", "DiceBoard", 72f, Palette.Parchment, new Vector2(0f, -420f), new Vector2(1200f, 100f));
        UiBuilder.Text(panel.SceneObject, "Scene", $"Scene: {SceneManager.ActiveScene.Name}", 36f, Palette.Mist, new Vector2(0f, -340f), new Vector2(1200f, 60f));
        Log.Info("Application started in the root UI panel");
    }
}
