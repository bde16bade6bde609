using System.Numerics;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;
using DiceBoard.Ui.Common;

namespace DiceBoard.Progression;

/// <summary>
/// The battle's top bar: "Level N · name" of the level being played, localized. It writes its text when it is
/// switched on and again only when the level changes, so the first frame it shows already has the new level.
/// </summary>
public sealed class LevelBar : Component
{
    public const string ObjectName = "Level Bar";

    public TextElement? text;

    private int shownLevel = -1;

    /// <summary>Builds the bar at the top centre of <paramref name="parent"/> (a 1920x1080 page); touches go through it.</summary>
    public static LevelBar Build(SceneObject parent)
    {
        var rect = ScreenKit.Anchored(parent, ObjectName, new Vector2(0.5f, 0f), new Vector2(0f, 0f), new Vector2(620f, 52f));
        ScreenKit.Image(rect, ScreenKit.PanelColor);
        var label = ScreenKit.Text(rect.SceneObject, "Title", string.Empty, 32f, ScreenKit.Gold, Vector2.Zero, new Vector2(600f, 48f));
        var bar = rect.SceneObject.AddComponent<LevelBar>();
        bar.text = label;
        return bar;
    }

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        var progression = ProgressionModule.TryInstance?.progression;
        if (text is null || progression is null || progression.LevelNumber == shownLevel)
        {
            return;
        }

        shownLevel = progression.LevelNumber;
        text.text = LevelTexts.Title(progression.Current);
    }
}
