using System.Numerics;
using DiceBoard.Content.Scenes;
using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;
using DiceBoard.Ui.Common;

namespace DiceBoard.Ui.Menus;

/// <summary>
/// A short line at the bottom of the screen that confirms a hotkey ("Speed 2x", "Sound off", "Volume 80 %"): it shows
/// for <see cref="ShowSeconds"/>, then fades out; a new toast replaces the one shown. The window advances it once per
/// drawn frame (<see cref="Update"/>), so it lasts as long at every game speed. Its canvas lies over every screen and
/// takes no touches.
/// </summary>
public sealed class Toasts
{
    public const float ShowSeconds = 1.4f;
    public const float FadeSeconds = 0.4f;

    private SceneObject? canvas;
    private OpacityGroup? group;
    private TextElement? label;
    private float left;

    /// <summary>The text shown now, or null when no toast is up.</summary>
    public string? Current => left > 0f ? label?.text : null;

    public void Show(string text)
    {
        Build();
        label!.text = text;
        left = ShowSeconds + FadeSeconds;
        group!.alpha = 1f;
        canvas!.SetActive(true);
    }

    /// <summary>Shows the localized text of <paramref name="key"/> with its markers filled in.</summary>
    public void ShowText(string key, params (string Marker, string Value)[] values) => Show(MenuText.Get(key, values));

    /// <summary>Counts the toast down by <paramref name="seconds"/> of real time.</summary>
    public void Update(float seconds)
    {
        if (left <= 0f || group is null || canvas is null || canvas.IsDestroyed)
        {
            return;
        }

        left -= seconds;
        group.alpha = Math.Clamp(left / FadeSeconds, 0f, 1f);
        if (left <= 0f)
        {
            canvas.SetActive(false);
        }
    }

    private void Build()
    {
        if (canvas is { IsDestroyed: false })
        {
            return;
        }

        var root = UiBuilder.Canvas("Toasts", sortOrder: 900);
        canvas = root.SceneObject;
        SceneManager.DontDestroyOnLoad(canvas);
        group = canvas.AddComponent<OpacityGroup>();
        group.blocksRaycasts = false;
        group.interactable = false;
        var back = ScreenKit.Anchored(canvas, "Toast", new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(560f, 84f));
        ScreenKit.Image(back, new Color(0.07f, 0.09f, 0.13f, 0.88f));
        label = ScreenKit.Text(back.SceneObject, "Text", string.Empty, 40f, ScreenKit.Parchment, Vector2.Zero, new Vector2(540f, 76f));
    }
}
