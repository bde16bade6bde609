/*
 * Runs the main menu page over a live battle and compares what it shows with the battle's state.
 * The tests write health, currency, variables or key presses through MenuTestBed, run frames so
 * the page can follow, then read texts, fill amounts and active flags. One test releases the page
 * and renders it again with a new state, and another builds it before the units exist.
 * SetRollForValue puts the player into or out of a roll for a needed value, and CurrencyCounter
 * builds a counter without the page around it.
 */
using DiceBoard.Battle.Units;
using DiceBoard.Definitions;
using DiceBoard.Platform.Input;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;
using DiceBoard.Ui.Common;
using DiceBoard.Ui.Menu;
using DiceBoard.Ui.Styles;
using DiceBoard.Ui.WorldUi;

namespace DiceBoard.Game.Tests.Ui.Menu;

/// <summary>The main menu page over a live battle: the unit panels follow their units, the roll controls their rules.</summary>
public class MainMenuPageTests
{
    [Fact]
    public void AUnitPanelShowsItsUnitsNumbersAndEasesTheHealthBarToTheHealthLeft()
    {
        using var menu = new MenuTestBed();
        menu.Battle.UnitOf(menu.Battle.Player).def.Value.baseHealth = 50f;
        menu.Tick();
        menu.HealthOf(menu.Battle.Player).currentHealth.Value = 37.5f;
        menu.Battle.UnitOf(menu.Battle.Player).shields.Value = 2;
        menu.Currency(CoreConstants.Currencies.PLAYER_GOLD).amount.Value = 1500;
        // Longer than the health bar's quarter-second ease, so the fill amount has settled when it
        // is read.
        menu.RunSeconds(0.3f);

        var panel = menu.Page.playerView!;
        var variables = panel.styleContext!.Variables;
        // Whole numbers, as the player counts them: 37.5 health reads 38, the gold in full.
        Assert.Equal("38", StyleContext.GetValue(variables, "current_health"));
        Assert.Equal("50", StyleContext.GetValue(variables, "max_health"));
        Assert.Equal("38/50", menu.Text("Player Panel", "Health Value"));
        Assert.Equal("22", menu.Text("Player Panel", "Attack Value"));
        // The count isn't capped by the number after the slash: 2 shields show as 2/1.
        Assert.Equal("2/1 <sprite name=\"Shield\">", menu.Text("Player Panel", "Shields Value"));
        Assert.Equal("1500 <sprite name=\"Coin\">", menu.Text("Player Panel", "Gold Value"));
        Assert.Equal("Hero", menu.Text("Player Panel", "Name"));
        // The bar uses the exact health, not the rounded text: 37.5 / 50 is 0.75, while 38 / 50
        // would give 0.76.
        Assert.Equal(0.75f, panel.healthImage!.fillAmount, 4);

        // The rival's panel is its own unit's, untouched by the player's numbers.
        Assert.Equal("100/100", menu.Text("Enemy Panel", "Health Value"));
        Assert.Equal(1f, menu.Page.enemyView!.healthImage!.fillAmount, 4);
        Assert.Empty(menu.Battle.Log.Errors);
    }

    [Fact]
    public void AKeptPageShownAgainStartsOverAsANewPageWould()
    {
        using var menu = new MenuTestBed();
        menu.RunSeconds(0.3f);
        var targets = menu.World.CountOf<FlyingEffectTargetComponent>();
        var labels = menu.World.CountOf<WorldUIComponent>();
        // With no targets or labels at all, the count comparisons further down would pass without
        // proving anything.
        Assert.True(targets > 0 && labels > 0);
        var canvas = menu.Page.Transform.Parent!;

        Platform.Widgets.ViewLoader.Release(menu.Page);
        // Changed while the page is released, so a bar that kept its old fill would still show 1
        // instead of 25 / 100.
        menu.HealthOf(menu.Battle.Player).currentHealth.Value = 25f;
        var again = Platform.Widgets.ViewLoader.Instantiate(Platform.Widgets.ViewReference.FromTemplate(MainMenuView.Template), canvas);
        // A fresh state is mounted before Render, in the order the test bed uses. It is declared
        // after the bed and so disposed before it.
        using var state = new MainMenuState(MainMenuView.ViewPath);
        state.MountRoot(new MainMenuWidget());
        again.Render(state);

        // The same page; its health bar shows the unit's health at once, as on a new page, with no ease from before.
        Assert.Same(menu.Page, again);
        // No frame has run since Render, so an ease from the old value could not have reached 0.25
        // yet.
        Assert.Equal(0.25f, menu.Page.playerView!.healthImage!.fillAmount, 4);

        // Its counters and labels left their entities and make them again at their start (not twice, not none).
        var ownTargets = menu.Page.SceneObject.GetComponentsInChildren<FlyingEffectTargetProvider>(includeInactive: true).Count();
        // Before the next frame only the targets that don't belong to the page are counted; one
        // frame later the total must be exactly what it was before the release.
        Assert.Equal(targets - ownTargets, menu.World.CountOf<FlyingEffectTargetComponent>());
        menu.Tick();
        Assert.Equal(targets, menu.World.CountOf<FlyingEffectTargetComponent>());
        Assert.Equal(labels, menu.World.CountOf<WorldUIComponent>());
        Assert.Empty(menu.Battle.Log.Errors);
    }

    [Fact]
    public void APanelBuiltBeforeItsUnitSpawnsTakesTheUnitWhenItComes()
    {
        // Regression: the page is made when the level counts as initialized, one frame before the units spawn.
        using var menu = new MenuTestBed(beforeUnits: true);
        // With no unit to follow, the panel shows zeros instead of failing.
        Assert.Equal("0/0", menu.Text("Player Panel", "Health Value"));

        menu.Battle.RunUntilReady();
        menu.Tick();
        Assert.Equal("100/100", menu.Text("Player Panel", "Health Value"));
        Assert.Equal("22", menu.Text("Enemy Panel", "Attack Value"));
    }

    [Fact]
    public void AUnitPanelFollowsAHitOnItsUnit()
    {
        using var menu = new MenuTestBed();
        // A throw of 3 lands on the attack cell at index 3. The hit takes the attack value of 22
        // from 100 health, which leaves the 78 checked below.
        menu.Battle.PlayerThrows(3);
        menu.Battle.RunUntil(() => menu.HealthOf(menu.Battle.Enemy).currentHealth.Value < 100f, 10f, "the rival was not hit");

        // The bar eases down over a quarter of a second, from the frame after the hit.
        menu.Tick(2);
        // The range leaves out both ends: 1 would mean the bar hasn't started to move, 0.78 that
        // it jumped straight to the new health.
        Assert.InRange(menu.Page.enemyView!.healthImage!.fillAmount, 0.79f, 0.99f);
        menu.RunSeconds(0.3f);

        Assert.Equal("78/100", menu.Text("Enemy Panel", "Health Value"));
        Assert.Equal(0.78f, menu.Page.enemyView!.healthImage!.fillAmount, 4);
    }

    /// <summary>
    /// These amounts tell cutting from rounding: 12.9 would round to 13 and 0.99 to 1. The last one
    /// shows that no digit grouping is added.
    /// </summary>
    [Theory]
    [InlineData(12.9, "12")]
    [InlineData(0.99, "0")]
    [InlineData(1234567, "1234567")]
    public void ACurrencyCounterShowsTheBalanceCutTowardZero(double amount, string text)
    {
        using var menu = new MenuTestBed();
        menu.Currency(CoreConstants.Currencies.PLAYER_GOLD).amount.Value = amount;
        var counter = CurrencyCounter.Build(CoreConstants.Currencies.PLAYER_GOLD);
        menu.Tick();

        // The text follows the counter's "<value> <currency>" style, so the currency's type comes
        // after the number and a space.
        Assert.Equal(text + " " + menu.Currency(CoreConstants.Currencies.PLAYER_GOLD).type, counter.text);
    }

    /// <summary>
    /// Goes through all 16 combinations of four flags in one battle. State carries over between
    /// rounds, so each round sets all four before it runs a frame.
    /// </summary>
    [Fact]
    public void TheTwoRollControlsNeverBothOfferARoll()
    {
        using var menu = new MenuTestBed();
        var bools = new[] { false, true };
        foreach (var useVariantDices in bools)
        {
            foreach (var rollForValue in bools)
            {
                foreach (var canRoll in bools)
                {
                    foreach (var levelCompleted in bools)
                    {
                        SetRollForValue(menu, rollForValue);
                        menu.Battle.Variables.UseVariantDices.Value = useVariantDices;
                        menu.Battle.Systems.Dices.CanRoll = canRoll;
                        menu.Battle.Variables.LevelCompleted.Value = levelCompleted;
                        menu.Tick();

                        var plain = menu.Page.rollButtonView!;
                        // Both conditions count, because the plain button can be enabled while its
                        // root is hidden: with variant dice, a free roll and no needed value, only
                        // the value buttons offer a roll.
                        var plainOffers = plain.root!.ActiveSelf && plain.rollButton!.IsInteractable();
                        var valuesOffer = menu.Page.rollVariantButtonView!.root!.ActiveSelf;
                        var what = $"variant {useVariantDices}, for value {rollForValue}, can roll {canRoll}, completed {levelCompleted}";
                        Assert.False(plainOffers && valuesOffer, what);
                        // The plain control is hidden only when variant dice are on and no value
                        // is needed; a roll for a value brings it back.
                        Assert.True((!useVariantDices || rollForValue) == plain.root.ActiveSelf, "plain shown: " + what);
                        Assert.True((canRoll && !levelCompleted) == plain.rollButton!.interactable, "plain enabled: " + what);
                        // The inactive look is the exact opposite of the enabled flag, so one of
                        // the two states is shown and not both.
                        Assert.True(!plain.rollButton.interactable == plain.inactiveButton!.ActiveSelf, "inactive look: " + what);
                        Assert.True((useVariantDices && canRoll && !levelCompleted && !rollForValue) == valuesOffer, "values shown: " + what);
                    }
                }
            }
        }
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    public void TheRollKeyPressesTheRollButtonOnlyWhileItIsEnabled(Key key)
    {
        using var menu = new MenuTestBed();
        var dices = menu.Battle.Systems.Dices;
        // Completing the level disables the button while CanRoll stays true, so a throw triggered
        // by the key would show as CanRoll turning false.
        menu.Battle.Variables.LevelCompleted.Value = true;
        menu.Tick();
        menu.Press(key);
        Assert.True(dices.CanRoll, "a disabled roll button took the key");

        // Enabled again in the same battle, the same key must now throw. This shows that the first
        // press failed because of the button and not the key.
        menu.Battle.Variables.LevelCompleted.Value = false;
        menu.Tick();
        menu.Press(key);
        Assert.False(dices.CanRoll, "the key did not throw the dice");
    }

    [Fact]
    public void ANumberKeyPressesItsValueButtonAndASecondPressThrowsThatValue()
    {
        using var menu = new MenuTestBed();
        menu.Battle.Variables.UseVariantDices.Value = true;
        menu.Tick();
        var values = menu.Battle.Systems.RollVariant.Values;

        // Variant dice hide the plain button, so Space must leave the roll unused for the number
        // keys below.
        menu.Press(Key.Space);
        Assert.True(menu.Battle.Systems.Dices.CanRoll, "the hidden plain button took the key");

        // The keys count from 1 and the indexes from 0: Digit2 selects index 1. The first press
        // only marks the value; the roll is spent by the second.
        menu.Press(Key.Digit2);
        Assert.Equal(1, menu.Battle.Systems.RollVariant.Index);
        Assert.True(menu.Find(ControlNames.RollVariantButton(1)).Transform.Parent!.Find("Select 1")!.SceneObject.ActiveSelf);
        Assert.Equal(values[1].ToString(System.Globalization.CultureInfo.InvariantCulture), menu.Text(ControlNames.RollVariantButton(1), "Label"));

        menu.Press(Key.Digit2);
        Assert.False(menu.Battle.Systems.Dices.CanRoll, "the second press did not throw");
        // The throw must use the selected value, not a random one: the player ends on the cell
        // whose index equals it.
        menu.Battle.RunUntil(() => menu.Battle.UnitOf(menu.Battle.Player).currentIndex == values[1], 10f, "the player did not walk the value");
    }

    /// <summary>
    /// Can be called with the same value repeatedly: it adds the components only when they are
    /// absent and removes them only when present, as the nested loops need.
    /// </summary>
    private static void SetRollForValue(MenuTestBed menu, bool rollForValue)
    {
        var player = menu.Battle.Player;
        if (rollForValue && !menu.World.Has<RollValueComponent>(player))
        {
            // Offered already: the trap's own offer would enable the roll again.
            menu.World.Add(player, new RollValueComponent { needValue = [6], type = ThrowValueType.Trap });
            menu.World.Add<ThrowValueInitializedMarker>(player);
        }
        else if (!rollForValue && menu.World.Has<RollValueComponent>(player))
        {
            // The component and its marker leave together, as they came, so no leftover marker
            // affects the next round.
            menu.World.Remove<RollValueComponent>(player);
            menu.World.Remove<ThrowValueInitializedMarker>(player);
        }
    }

    /// <summary>A currency counter made as the chests window makes one: a context, a text with its markers, the real state.</summary>
    private static class CurrencyCounter
    {
        /// <summary>
        /// Renders the counter at once, but the caller still runs a frame before reading the text.
        /// The amount is read from the battle's currency, so a MenuTestBed must exist first.
        /// </summary>
        public static TextElement Build(string currencyKey)
        {
            var obj = ObjectTemplate.FromRoot("Counter", static obj =>
            {
                var context = obj.AddComponent<StyleContext>();
                // The two variable keys must match the names in the style text below, since that
                // is where the amount and the currency are filled in.
                context.variables.Add(new StyleContext.Variable { key = "value" });
                context.variables.Add(new StyleContext.Variable { key = "currency" });
                var text = obj.AddComponent<TextElement>();
                var style = obj.AddComponent<TmpTextStyle>();
                style.target = text;
                style.context = context;
                style.styleNames.Add("Default");
                style.styleValues.Add("<value> <currency>");
                var view = obj.AddComponent<MainMenuCurrencyView>();
                view.style = style;
                view.styleContext = context;
            }).Instantiate();
            // The state gets its widget, and with it the currency key, before the view renders it.
            var state = new MainMenuCurrencyState();
            state.MountRoot(new MainMenuCurrencyWidget(currencyKey));
            obj.GetComponent<MainMenuCurrencyView>()!.Render(state);
            return obj.GetComponent<TextElement>()!;
        }
    }
}
