/*
 * Checks the timing, text and position of the main menu's fading elements by queuing battle events
 * or buying upgrades and then running frames. Each test builds its own MenuTestBed, so no fade
 * carries over from one to the next. Where the whole curve matters, Fade.Trace records the opacity
 * after each frame and AssertInAndOut measures the rise and the fall in frames; the other tests
 * sample the opacity at chosen moments.
 */
using System.Numerics;
using DiceBoard.Battle.Cells;
using DiceBoard.Battle.Level;
using DiceBoard.Platform.Ui;

namespace DiceBoard.Game.Tests.Ui.Menu;

/// <summary>The parts of the main menu that fade in and out: the attack and heal label, the upgrade notifications, the message banner.</summary>
public class FloatingLabelTests
{
    [Fact]
    public void AHealRaisesTheLabelOverTheHealedUnitWithTheHealStyleAndTheAmount()
    {
        using var menu = new MenuTestBed();
        var label = menu.Page.parameterView!;
        menu.Battle.Events.UnitHealRequestedEvent.NextFrame(new UnitHealRequestedEvent(menu.Battle.Player, default, 12.5f, false));
        menu.Battle.RunUntil(() => label.canvasGroup!.alpha > 0f, 1f, "the label did not show");
        // This frame and the one that ended the wait above are the two that shownAlready counts
        // below.
        menu.Tick();

        Assert.Equal("+12.5", menu.Text("Parameter Label", "Value"));
        Assert.Equal(DiceBoard.Ui.Common.ScreenKit.Heal, label.SceneObject.Transform.Find("Label")!.Find("Value")!.SceneObject.GetComponent<TextElement>()!.color);
        var world = label.worldUIProvider!.Value.worldPosition;
        Assert.Equal(menu.Battle.PositionOf(menu.Battle.Player) + label.offset, world);

        // In over 1 s, out over the next 1 s, rising by the label's distance (up the screen) over the 2 s.
        var fade = Fade.Trace(menu, label.canvasGroup!, 2.5f);
        // The trace lasts 2.5 s, longer than the 2 s of the two fades, so the frame where the
        // label vanishes is inside it.
        fade.AssertInAndOut(menu, 1f, 1f, shownAlready: 2);
        // Up the screen is negative y here, so a label that has risen its full distance rests at
        // minus that distance.
        Assert.Equal(new Vector2(0f, -label.distance), label.root!.anchoredPosition);
        Assert.Empty(menu.Battle.Log.Errors);
    }

    [Fact]
    public void ASecondAttackWhileTheLabelRisesPutsItBackAtTheBottomAndFadesItInAgain()
    {
        using var menu = new MenuTestBed();
        var label = menu.Page.parameterView!;
        Attack(menu, 30f);
        // At 1.5 s the label is about halfway through its one-second fade-out and has risen more
        // than 50 units, so a restart is visible in both opacity and position.
        menu.RunSeconds(1.5f);
        var fading = label.canvasGroup!.alpha;
        Assert.InRange(fading, 0.01f, 0.99f);
        Assert.True(label.root!.anchoredPosition.Y < -50f);

        Attack(menu, 7f);
        // The event takes effect in a later frame, so the test waits for the exact bottom position
        // before it times the new fade.
        menu.Battle.RunUntil(() => label.root.anchoredPosition.Y == 0f, 1f, "the label did not go back to the bottom");
        Assert.Equal("-7", menu.Text("Parameter Label", "Value"));
        menu.RunSeconds(0.5f);
        // Had the first fade-out simply gone on, the opacity would now be lower than the sampled
        // value, so a higher one shows the restart.
        Assert.True(label.canvasGroup.alpha > fading, "the label did not fade in again");
        Assert.True(label.root.anchoredPosition.Y < 0f);
    }

    [Fact]
    public void ARivalsPurchaseFadesItsNotificationInAndOutAndAPlayersPurchaseShowsNothing()
    {
        using var menu = new MenuTestBed();
        var rival = menu.Page.upgradeEnemyView!;
        var player = menu.Page.upgradePlayerView!;

        // The player's purchase comes first and gets a full second, the length of a fade-in, so a
        // notification it raised would be visible by the check.
        menu.Battle.Systems.Upgrades.BuyUpgrade("Player_Damage");
        menu.RunSeconds(1f);
        Assert.Equal(0f, player.canvasGroup!.alpha);

        menu.Battle.Systems.Upgrades.BuyUpgrade("Enemy_Damage");
        menu.Tick();
        Assert.False(string.IsNullOrEmpty(rival.image!.sprite));
        var fade = Fade.Trace(menu, rival.canvasGroup!, 3.5f, () =>
        {
            // The position is compared only while the notification is visible; it must then sit 4
            // units above the rival in each frame, even if the rival moves.
            if (rival.canvasGroup!.alpha > 0f)
            {
                Assert.Equal(menu.Battle.PositionOf(menu.Battle.Enemy) + new Vector3(0f, 4f, 0f), rival.worldUIProvider!.Value.worldPosition);
            }
        });
        // One frame was run before the trace, hence shownAlready of 1. The fades take 1 s and 2 s,
        // which the 3.5 s trace covers.
        fade.AssertInAndOut(menu, 1f, 2f, shownAlready: 1);
        Assert.Equal(0f, player.canvasGroup.alpha);
        Assert.Empty(menu.Battle.Log.Errors);
    }

    [Fact]
    public void TwoNotifyingRaisesOfOneUpgradeInARowStartTheFadeAgain()
    {
        using var menu = new MenuTestBed();
        var rival = menu.Page.upgradeEnemyView!;
        menu.Battle.Systems.Upgrades.Upgrade("Enemy_Damage", true);
        // Two seconds is one second into the two-second fade-out. Without a restart, another half
        // second would only lower the opacity further.
        menu.RunSeconds(2f);
        var fading = rival.canvasGroup!.alpha;
        Assert.InRange(fading, 0.01f, 0.99f);

        menu.Battle.Systems.Upgrades.Upgrade("Enemy_Damage", true);
        menu.RunSeconds(0.5f);
        Assert.True(rival.canvasGroup.alpha > fading, "the second raise did not fade the notification in again");
    }

    [Fact]
    public void AMessageFadesInStaysAndFadesOutAndAnEmptyOneStartsNothing()
    {
        using var menu = new MenuTestBed();
        var banner = menu.Page.messageView!;
        Assert.Equal(string.Empty, menu.Text("Message Banner", "Message"));

        menu.Battle.Events.ShowMessageEvent.NextFrame(new ShowMessageEvent("Trap", string.Empty));
        menu.Tick(2);
        Assert.Equal("Trap!", menu.Text("Message Banner", "Message"));

        // The samples fall at about 1.05, 1.95 and 4.15 s after the two frames above: faded in,
        // still held at full opacity, and gone.
        menu.RunSeconds(1.05f);
        Assert.Equal(1f, banner.canvasGroup!.alpha, 3);
        menu.RunSeconds(0.9f);
        Assert.Equal(1f, banner.canvasGroup.alpha, 3);
        menu.RunSeconds(2.2f);
        Assert.Equal(0f, banner.canvasGroup.alpha, 3);

        menu.Battle.Events.ShowMessageEvent.NextFrame(new ShowMessageEvent(string.Empty, string.Empty));
        // Half a second is enough for a started fade to show, as the repeated-message test finds
        // at least 0.2 by then.
        menu.RunSeconds(0.5f);
        Assert.Equal(0f, banner.canvasGroup.alpha);
        Assert.Empty(menu.Battle.Log.Errors);
    }

    [Fact]
    public void The_same_message_again_fades_the_banner_in_again()
    {
        using var menu = new MenuTestBed();
        var banner = menu.Page.messageView!;
        menu.Battle.Events.ShowMessageEvent.NextFrame(new ShowMessageEvent("Trap", string.Empty));
        // Five seconds outlasts the banner's whole cycle, so the second message is identical to
        // the last one shown but meets a hidden banner.
        menu.RunSeconds(5f);
        Assert.Equal(0f, banner.canvasGroup!.alpha, 3);

        menu.Battle.Events.ShowMessageEvent.NextFrame(new ShowMessageEvent("Trap", string.Empty));
        menu.RunSeconds(0.5f);

        Assert.InRange(banner.canvasGroup.alpha, 0.2f, 0.8f);
    }

    /// <summary>
    /// Only queues the attack; the label changes once the caller runs frames.
    /// </summary>
    private static void Attack(MenuTestBed menu, float damage) =>
        menu.Battle.Events.UnitAttackRequestedEvent.NextFrame(new UnitAttackRequestedEvent(menu.Battle.Enemy, menu.Battle.Player, default, damage));

    /// <summary>The opacity of a group, frame by frame.</summary>
    private sealed class Fade
    {
        private readonly List<float> alphas = new();

        /// <summary>
        /// Records one value per frame, after the frame has run and after eachFrame has made its
        /// own checks. Index 0 is therefore the state one frame after the call.
        /// </summary>
        public static Fade Trace(MenuTestBed menu, OpacityGroup group, float seconds, Action? eachFrame = null)
        {
            var fade = new Fade();
            for (var frame = 0; frame < menu.Battle.Frames(seconds); frame++)
            {
                menu.Tick();
                eachFrame?.Invoke();
                fade.alphas.Add(group.alpha);
            }

            return fade;
        }

        /// <summary>
        /// The opacity rose to 1 over <paramref name="inSeconds"/> and fell back to 0 over the following
        /// <paramref name="outSeconds"/>, give or take a frame; the trace began <paramref name="shownAlready"/> frames in.
        /// </summary>
        public void AssertInAndOut(MenuTestBed menu, float inSeconds, float outSeconds, int shownAlready)
        {
            // IndexOf finds the first frame at the maximum, so a stretch at full opacity would
            // count towards the fall, not the rise.
            var peak = alphas.IndexOf(alphas.Max());
            Assert.Equal(1f, alphas[peak], 4);
            // Frames shown before the trace are added back. If Frames(inSeconds) were 60 and
            // shownAlready 2, peak could be 57 to 60.
            Assert.InRange(peak + shownAlready, menu.Battle.Frames(inSeconds) - 1, menu.Battle.Frames(inSeconds) + 2);
            // The search starts at the peak so that zeros from before the fade-in don't match. If
            // the group never hides, the result is -1 and the range check below fails.
            var hidden = alphas.FindIndex(peak, a => a <= 0f);
            Assert.InRange(hidden - peak, menu.Battle.Frames(outSeconds) - 1, menu.Battle.Frames(outSeconds) + 2);
        }
    }
}
