using System.Numerics;
using DiceBoard.Install;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;
using DiceBoard.Platform.Widgets;
using DiceBoard.Ui.Flow;

namespace DiceBoard.Content.Scenes;

/// <summary>
/// The boot scene: the UI canvas with the root UI panel, the "PRELOADER" canvas on top of it (a dark full-screen
/// panel under one opacity group, with the title and a loading line in a group of their own), and the object that
/// runs the start-up.
/// The canvas and the preloader are kept across scene loads: the start-up replaces this scene twice before it
/// runs the application in the panel and fades the preloader out.
/// </summary>
internal static class BootSceneBuilder
{
    /// <summary>
    /// Builds the boot scene; <paramref name="menus"/> hears the Esc key on the root panel, and
    /// <paramref name="showFailure"/> shows why the start-up failed, in place of the game.
    /// </summary>
    public static void Build(Scene scene, Ui.Menus.MenuScreens? menus = null, Action<Exception>? showFailure = null)
    {
        var ui = UiBuilder.Canvas("UI", sortOrder: 0);
        var panel = UiBuilder.Element("ROOT PANEL", ui.SceneObject).Stretch().SceneObject.AddComponent<UiPanel>();
        SceneManager.DontDestroyOnLoad(ui.SceneObject);
        panel.SceneObject.AddComponent<Ui.Menus.MenuEscapeKey>().menus = menus;

        var preloader = UiBuilder.Canvas(BootLoader.PreloaderName, sortOrder: 100);
        preloader.SceneObject.AddComponent<OpacityGroup>();
        UiBuilder.Element("Background", preloader.SceneObject).Stretch().SceneObject.AddComponent<Image>().color = Palette.Night;

        // The card's words have a group of their own: they fade faster than the dark behind them.
        var card = UiBuilder.Element(BootLoader.PreloaderCardName, preloader.SceneObject).Stretch().SceneObject;
        card.AddComponent<OpacityGroup>();
        UiBuilder.Text(card, "Title", "DiceBoard", 128f, Palette.Parchment, new Vector2(0f, -70f), new Vector2(1600f, 160f));
        UiBuilder.Image("Accent", card, Palette.Gold, new Vector2(0f, 30f), new Vector2(360f, 6f));
        UiBuilder.Text(card, "Loading", "Loading...", 44f, Palette.Mist, new Vector2(0f, 100f), new Vector2(800f, 60f));
        SceneManager.DontDestroyOnLoad(preloader.SceneObject);

        var boot = new SceneObject("BootLoader").AddComponent<BootLoader>();
        boot.rootViewPanel = panel;
        boot.runApplication = panel => WidgetsApp.Run(panel!, () => new AppFlow());
        boot.showFailure = showFailure;
    }
}
