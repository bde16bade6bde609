using System.Text;
using DiceBoard.Definitions;
using DiceBoard.Platform.Input;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;
using DiceBoard.Ui.Common;

namespace DiceBoard.Ui.Narration;

/// <summary>
/// The slim action log panel: the last turns of both units, each line in its unit's colour, wrapped to the panel.
/// L shows or hides it and keeps the choice ("ui.showActionLog"); the settings page may change it too.
/// </summary>
internal sealed class ActionLogPanel(SceneObject panel, TextElement title, TextElement lines, float wrapWidth)
{
    private const int MaxWrapped = 32;

    private readonly StringBuilder builder = new();

    // The log changes a line at a time: the other lines keep their wrapped text (keyed by the line's text and the size).
    private readonly Dictionary<string, string> wrapped = new(StringComparer.Ordinal);
    private float wrappedSize = -1f;
    private int seenVersion = -1;
    private bool? shown;

    public void Advance(BattleNarrationSystem narration)
    {
        if (InputState.GetKeyDown(Key.L))
        {
            UiPreferences.SetShowActionLog(!UiPreferences.ShowActionLog);
        }

        var show = UiPreferences.ShowActionLog;
        if (shown != show)
        {
            shown = show;
            panel.SetActive(show);
            title.text = NarrationTexts.Get(NarrationTexts.LogTitle);
        }

        var log = narration.Log;
        if (!show || log.Version == seenVersion)
        {
            return;
        }

        seenVersion = log.Version;
        if (wrappedSize != lines.fontSize || wrapped.Count > MaxWrapped)
        {
            wrapped.Clear();
            wrappedSize = lines.fontSize;
        }

        var hero = NarrationColors.Hero.ToHex();
        var rival = NarrationColors.Rival.ToHex();
        builder.Clear();
        for (var i = 0; i < log.Count; i++)
        {
            var colour = log.UnitOf(i) == CoreConstants.Units.PLAYER ? hero : rival;
            builder.Append(i == 0 ? string.Empty : "\n").Append("<color=").Append(colour).Append('>')
                .Append(Wrapped(log.TextOf(i))).Append("</color>");
        }

        lines.text = builder.ToString();
    }

    private string Wrapped(string text)
    {
        if (!wrapped.TryGetValue(text, out var lines))
        {
            lines = LogWrap.Wrap(text, wrapWidth, wrappedSize);
            wrapped.Add(text, lines);
        }

        return lines;
    }
}
