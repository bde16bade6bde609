/*
 * Drives a live battle under the main menu page and checks what the player sees of the narration.
 * MenuTestBed supplies the page and its battle; the tests throw dice or press keys, let frames
 * pass, then read texts, colours and opacity from the scene objects by name. The banner and the
 * panel glows follow the turn, while the log panel's visibility and the banner's motion depend on
 * stored settings.
 */
using DiceBoard.Game.Tests.Ui.Menu;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Input;
using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Ui;
using DiceBoard.Ui.Common;
using DiceBoard.Ui.Narration;

namespace DiceBoard.Game.Tests.Ui.Narration;

/// <summary>The narration on the main menu page over a live battle: the turn banner, the lit panel and the log panel.</summary>
public class NarrationViewTests
{
    [Fact]
    public void TheBannerAndTheLitPanelFollowTheTurnFromTheHeroToTheRival()
    {
        using var menu = new MenuTestBed();
        menu.Tick();
        Assert.Equal("Your turn", menu.Text("Narration", "Turn Banner", "Text"));
        // Both panels are checked, since a lit hero panel alone would not show that the rival's is
        // dark.
        Assert.True(Glow(menu, "Player Panel").A > 0f && Glow(menu, "Enemy Panel").A == 0f, "the hero's panel is not the lit one");

        menu.Battle.PlayerThrows(3);
        menu.Battle.RunUntil(() => menu.Text("Narration", "Turn Banner", "Text") == "Rival's turn", 10f, "no banner for the rival");

        Assert.True(Glow(menu, "Enemy Panel").A > 0f && Glow(menu, "Player Panel").A == 0f, "the rival's panel is not the lit one");
        Assert.True(Banner(menu).alpha > 0f);
        // Long enough for the banner to fade out completely, after which its opacity is exactly 0.
        menu.RunSeconds(2.5f);
        Assert.Equal(0f, Banner(menu).alpha);
        Assert.Empty(menu.Battle.Log.Errors);
    }

    [Fact]
    public void LShowsAndHidesTheActionLogAndKeepsTheChoice()
    {
        using var menu = new MenuTestBed();
        var panel = menu.Find("Narration", "Action Log");
        menu.Tick();
        Assert.True(panel.ActiveSelf);

        menu.Press(Key.L);
        Assert.False(panel.ActiveSelf);
        // The fallback passed here is 1, so reading 0 proves that the key press stored the choice.
        Assert.Equal(0, SettingsStore.GetInt(UiPreferences.ShowActionLogKey, 1));

        // The settings page writes the same key; the panel follows it.
        SettingsStore.SetInt(UiPreferences.ShowActionLogKey, 1);
        menu.Tick();
        Assert.True(panel.ActiveSelf);
    }

    [Fact]
    public void TheLogPanelShowsEachLineInItsUnitsColourWrappedToThePanel()
    {
        using var menu = new MenuTestBed();
        var log = menu.Battle.Systems.Narration.Log;
        menu.Battle.PlayerThrows(3);
        menu.Battle.RunUntil(() => log.Count == 2, 10f, "the rival did not throw");
        menu.Tick();

        // Cutting at the closing tag leaves one block per log line, each beginning with its colour
        // tag. The line break between two log lines ends up at the start of the later block, hence
        // the trim in the loop.
        var blocks = menu.Text("Narration", "Action Log", "Lines").Split("</color>", StringSplitOptions.RemoveEmptyEntries);

        Assert.Equal(log.Count, blocks.Length);
        for (var i = 0; i < log.Count; i++)
        {
            var colour = (log.UnitOf(i) == "Player" ? NarrationColors.Hero : NarrationColors.Rival).ToHex();
            var block = blocks[i].TrimStart('\n');
            Assert.StartsWith($"<color={colour}>", block, StringComparison.Ordinal);
            // Wrapping puts a line break where a space was, so turning breaks back into spaces
            // must give the log's own text.
            Assert.Equal(log.TextOf(i), block[$"<color={colour}>".Length..].Replace('\n', ' '));
        }

        // The hero's line ("Hero threw 3, landed on ...") is longer than the panel is wide.
        Assert.Contains("\n", blocks[0], StringComparison.Ordinal);
    }

    [Fact]
    public void WithReducedMotionTheBannerFadesInWhereItRests()
    {
        using var menu = new MenuTestBed();
        SettingsStore.SetInt(UiPreferences.ReducedMotionKey, 1);
        var rect = menu.Find("Narration", "Turn Banner").GetComponent<RectTransform>()!;
        // Lets the hero's opening banner run its course, so the position read next is the resting
        // one.
        menu.RunSeconds(2.5f);
        var rest = rect.anchoredPosition;

        menu.Battle.PlayerThrows(3);
        // Stopping strictly between 0 and 1 catches the banner in the middle of its fade, when a
        // sliding banner would be away from its resting position.
        menu.Battle.RunUntil(() => Banner(menu).alpha is > 0f and < 1f, 10f, "the rival's banner did not fade in");

        Assert.Equal(rest, rect.anchoredPosition);
    }

    private static OpacityGroup Banner(MenuTestBed menu) => menu.Find("Narration", "Turn Banner").GetComponent<OpacityGroup>()!;

    private static Color Glow(MenuTestBed menu, string panel) => menu.Find(panel, "Turn Glow").GetComponent<Image>()!.color;
}
