using System.Numerics;
using DiceBoard.Platform.Ui;

namespace DiceBoard.Content.Scenes;

/// <summary>The screen shown instead of the game when the data does not load: every error, one per line.</summary>
internal static class DataErrorsSceneBuilder
{
    /// <summary>The title over faults of the data.</summary>
    public const string DataTitle = "The game data has errors";

    /// <summary>The title over a start-up that failed for another reason (see the log).</summary>
    public const string FailureTitle = "The game could not start";

    private const int MaxLines = 24;

    public static void Build(string title, IReadOnlyList<string> errors)
    {
        var canvas = UiBuilder.Canvas("DATA ERRORS", sortOrder: 0);
        UiBuilder.Element("Background", canvas.SceneObject).Stretch().SceneObject.AddComponent<Image>().color = Palette.Night;
        UiBuilder.Text(canvas.SceneObject, "Title", title, 56f, Palette.Gold, new Vector2(0f, -460f), new Vector2(1800f, 80f));
        for (var i = 0; i < Math.Min(errors.Count, MaxLines); i++)
        {
            var line = UiBuilder.Text(canvas.SceneObject, $"Error {i}", errors[i], 24f, Palette.Parchment,
                new Vector2(0f, -380f + (i * 32f)), new Vector2(1800f, 32f));
            line.alignment = TextAlignment.Left;
        }

        if (errors.Count > MaxLines)
        {
            UiBuilder.Text(canvas.SceneObject, "More", $"... and {errors.Count - MaxLines} more (see the log)", 24f, Palette.Mist,
                new Vector2(0f, -380f + (MaxLines * 32f)), new Vector2(1800f, 32f));
        }
    }
}
