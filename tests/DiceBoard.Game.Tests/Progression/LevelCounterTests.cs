/*
 * Plays whole levels through the booted game and checks what carries over from one battle to the
 * next. A test boots, waits for a battle, ends it by setting the level variables and presses the
 * windows that follow, which leads to the next battle. The helpers must run in that order, because
 * they wait on state that the step before sets in motion. Results are read from the live
 * variables, the unit panels, the log and the files in the user folder.
 */
using DiceBoard.Autoplay;
using DiceBoard.Content;
using DiceBoard.Economy.Unlocking;
using DiceBoard.Game.Tests.Support;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;
using DiceBoard.Progression;
using DiceBoard.Ui.Common;

namespace DiceBoard.Game.Tests.Progression;

/// <summary>
/// The climb through the real screens: a win moves the level counter on and its victory chest's gold starts the
/// next battle only; a loss keeps the level; both are on record in the progress file.
/// </summary>
public sealed class LevelCounterTests : IDisposable
{
    private readonly GameTestHost game = new(seed: 2);

    public void Dispose() => game.Dispose();

    private GlobalInt LevelNumber => ProgressVariables.Find<GlobalInt>(ProgressVariables.LevelNumber);

    /// <summary>
    /// Looked up again on each read, so the waiting condition below sees the current content's
    /// value.
    /// </summary>
    private GlobalBigDouble PlayerGold => GameLaunch.Content!.TableVariables.Get<GlobalBigDouble>("CurrencyDataTable.Player_Gold.amount");

    [Fact]
    public void AWinMovesTheCounterOnAndItsChestGoldStartsTheNextBattleOnly()
    {
        game.RunBoot();
        WaitForBattle();
        Assert.Equal(1, LevelNumber.Value);

        EndLevel(won: true);
        // Only a win opens this card after the level window; after a loss the next battle follows
        // directly.
        Press(DropResourceCardView.CloseButtonName);
        WaitForBattle();
        Assert.Equal(2, LevelNumber.Value);
        // The gold arrives some frames after the battle has started, so it gets up to 30 frames.
        Assert.True(game.Host.RunUntil(() => PlayerGold.Value.ToDouble() > 0, 30), "the chest's gold did not reach the next battle");
        Assert.Equal(40, PlayerGold.Value.ToDouble());
        Assert.Contains(game.Log.Messages, m => m.StartsWith("Analytics: level_done\n - level_number = 1\n", StringComparison.Ordinal));
        Assert.Contains(game.Log.Messages, m => m.StartsWith("Analytics: level_start\n - level_number = 2\n", StringComparison.Ordinal));

        EndLevel(won: false);
        WaitForBattle();
        Assert.Equal(2, LevelNumber.Value);
        // Lets the same 30 frames pass before reading zero; an earlier read could miss gold that
        // was still on its way.
        game.Host.Tick(30);
        Assert.Equal(0, PlayerGold.Value.ToDouble());

        // A second store reads the file from disk, so this proves what was saved and not what the
        // game holds in memory. The carried gold and upgrade are empty again because the second
        // battle used them up.
        var saved = new ProgressStore(Path.Combine(game.UserDirectory, ProgressStore.FileName));
        saved.Load();
        Assert.Equal((2, 1, 1, 0, ""), (saved.Data.HighestLevel, saved.Data.Wins, saved.Data.Losses, saved.Data.CarryGold, saved.Data.CarryUpgrade));
        Assert.Contains("\"levelNumber\": 2", File.ReadAllText(Path.Combine(game.UserDirectory, GlobalVariableStore.DefaultFileName)), StringComparison.Ordinal);
        Assert.Empty(game.Log.Errors.Select(e => e.Message));
    }

    [Fact]
    public void AfterAReloadTheUnitPanelsShowTheNewBattlesNumbersFromTheFirstFrameTheyAreSeen()
    {
        // Regression: for about two seconds after a reload the panels showed the gone battle's numbers (attack 0, old health).
        game.RunBoot();
        WaitForBattle();
        // Two entries mean that both panels are active and not fully faded out.
        Assert.True(game.Host.RunUntil(() => ShownAttacks().Count == 2, 120), "the panels did not show");
        var rivalAttack = GameLaunch.Content!.Progression!.Current.RivalDamage.ToString(System.Globalization.CultureInfo.CurrentCulture);

        EndLevel(won: false);
        var variables = GameLaunch.Content.Variables;
        var seenDuringReload = new List<string>();
        var reloaded = false;
        for (var frame = 0; frame < 60 * 60 && !(reloaded && ShownAttacks().Count == 2); frame++)
        {
            game.Host.Tick();
            // Stays true once LevelInitialized has dropped. It is set before the panels are read,
            // so the very frame in which the reload begins is checked as well.
            reloaded |= !variables.LevelInitialized.Value;
            if (reloaded)
            {
                seenDuringReload.AddRange(ShownAttacks());
            }
        }

        Assert.True(reloaded, "the location did not reload");
        // 22 is the player's attack. The loss keeps the level, so the rival's attack is the same
        // number in the new battle, and a 0 left from the reload would fail here.
        Assert.All(seenDuringReload, attack => Assert.Contains(attack, new[] { "22", rivalAttack }));
        Assert.Equal(["22", rivalAttack], ShownAttacks());
    }

    /// <summary>The attack each unit panel shows, for the panels that can be seen (player first).</summary>
    private static List<string> ShownAttacks() =>
        SceneManager.FindObjectsOfType<DiceBoard.Ui.Menu.MainMenuUnitView>()
            .Where(v => v.SceneObject.ActiveInHierarchy && OpacityGroup.EffectiveAlphaOf(v.SceneObject) > 0f)
            .OrderBy(v => v.SceneObject.Name, StringComparer.Ordinal)
            .Select(v => v.SceneObject.GetComponentsInChildren<TextElement>().First(t => t.SceneObject.Name == "Attack Value").text)
            .Reverse()
            .ToList();

    private void WaitForBattle()
    {
        var variables = GameLaunch.Content!.Variables;
        // LevelCompleted stays true from EndLevel until the level is set up again, so checking it
        // keeps the wait from accepting the battle that has just ended.
        Assert.True(game.Host.RunUntil(() => variables.LevelInitialized.Value && !variables.LevelCompleted.Value, 60 * 60), "no battle started");
    }

    /// <summary>Ends the level as the rules do after a death, then presses through its window.</summary>
    private void EndLevel(bool won)
    {
        var variables = GameLaunch.Content!.Variables;
        // Set before LevelCompleted, so that anything reacting to the completion already finds the
        // right outcome.
        variables.LevelFailed.Value = !won;
        variables.LevelCompleted.Value = true;
        Press(ControlNames.ContinueButton);
    }

    private void Press(string name)
    {
        Button? button = null;
        Assert.True(
            game.Host.RunUntil(() => (button = SceneManager.FindObject(name)?.GetComponent<Button>()) is not null && ScreenControls.IsPressable(button), 60 * 30),
            $"\"{name}\" was never shown");
        button!.Click();
    }
}
