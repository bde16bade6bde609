using System.Text;
using DiceBoard.Definitions;
using DiceBoard.Platform.Input;
using DiceBoard.Platform.Rendering;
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
    // The panel's text and one line before wrapping, both reused: a change of the log makes no new string.
    private readonly StringBuilder builder = new();
    private readonly StringBuilder line = new();
    private readonly HexOfColour heroHex = new();
    private readonly HexOfColour rivalHex = new();
    private char[] lineCharacters = new char[256];
    private int seenVersion = -1;
    private bool? shown;

    /// <summary>Nothing seen yet: the next advance shows or hides the panel and writes the new battle's log.</summary>
    public void Reset()
    {
        seenVersion = -1;
        shown = null;
        lines.text = string.Empty;
    }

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
        var hero = heroHex.Of(NarrationColors.Hero);
        var rival = rivalHex.Of(NarrationColors.Rival);
        builder.Clear();
        for (var i = 0; i < log.Count; i++)
        {
            var colour = log.UnitOf(i) == CoreConstants.Units.PLAYER ? hero : rival;
            if (i > 0)
            {
                builder.Append('\n');
            }

            builder.Append("<color=").Append(colour).Append('>');
            LogWrap.Append(builder, LineText(log, i), wrapWidth, lines.fontSize);
            builder.Append("</color>");
        }

        lines.SetText(builder);
    }

    private ReadOnlySpan<char> LineText(BattleLog log, int index)
    {
        log.AppendTextOf(index, line.Clear());
        if (lineCharacters.Length < line.Length)
        {
            lineCharacters = new char[Math.Max(line.Length, lineCharacters.Length * 2)];
        }

        line.CopyTo(0, lineCharacters, line.Length);
        return lineCharacters.AsSpan(0, line.Length);
    }

    // The colours change only with the palette setting: their markup text is kept, not rebuilt on every line.
    private sealed class HexOfColour
    {
        private Color colour;
        private string? hex;

        public string Of(Color wanted)
        {
            if (hex is null || wanted != colour)
            {
                colour = wanted;
                hex = wanted.ToHex();
            }

            return hex;
        }
    }
}
