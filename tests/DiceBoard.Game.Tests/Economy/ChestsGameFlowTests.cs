/*
 * Plays the chests game through a booted game host, from the request event on a gold or bank cell
 * to the matching done event. The test waits for the main menu and both units, puts the player's
 * gold just under its cap and runs the same visit twice. Each visit opens three chests by their
 * click handlers, measures what they pay, tries a fourth and waits until scene and route are gone.
 * The helpers at the end look up entities and interface parts in the live scenes.
 */
using DiceBoard.Battle.Board;
using DiceBoard.Battle.Cells;
using DiceBoard.Battle.Units;
using DiceBoard.Content;
using DiceBoard.Content.Scenes;
using DiceBoard.Definitions;
using DiceBoard.Economy.Chests;
using DiceBoard.Game.Tests.Battle;
using DiceBoard.Game.Tests.Support;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;
using DiceBoard.Platform.Widgets;
using DiceBoard.Ui.Flow;

namespace DiceBoard.Game.Tests.Economy;

/// <summary>The player's chests game in the real game, from the cell's request to its done.</summary>
public class ChestsGameFlowTests
{
    /// <summary>
    /// The two kinds differ in scene, number of chests, window title and the done event that ends
    /// them. Bank has four chests, so the fourth tap hits its last one.
    /// </summary>
    [Theory]
    [InlineData("Gold", ChestSceneBuilder.GoldScene, 5, "Gold mine")]
    [InlineData("Bank", ChestSceneBuilder.BankScene, 4, "Bank vault")]
    public void ThreeChestsPayOverTheCapAFourthTapDoesNothingAndTheVisitEndsWithItsCellsDone(
        string behaviour, string scene, int chestCount, string title)
    {
        using var game = new GameTestHost(seed: 5);
        game.RunBoot();
        var events = GameLaunch.Content!.Events;
        Assert.True(game.Host.RunUntil(() => Routes().SequenceEqual(["main_menu"]), 600), "the main menu did not show");
        // The menu can show before the units exist, and the entity lookups below throw when
        // nothing matches, so both units are awaited first. The number is an upper bound on the
        // wait.
        Assert.True(game.Host.RunUntil(() => EcsWorldRunner.DefaultWorld!.Filter.With<UnitComponent>().Build().Count() == 2, 120), "the units did not spawn");
        var world = EcsWorldRunner.DefaultWorld!;
        var player = Find<UnitComponent>(world, e => world.Get<UnitComponent>(e).def.Value.key == CoreConstants.Units.PLAYER);
        var cell = Find<CellComponent>(world, e => world.Get<CellComponent>(e).def.Value.behaviour == behaviour);
        ref var gold = ref world.Singleton<DefinitionLookup<CurrencyDefComponent>>().Value.Get(CoreConstants.Currencies.PLAYER_GOLD);
        // With 990 against a cap of 1000, payouts above 10 in total show whether chest gold is
        // allowed past the cap.
        gold.amount.Value = 990;
        // A ref local cannot be captured by a local function, so Visit uses this reference to the
        // same observable.
        var amount = gold.amount;
        // The recorders start before the first request, so no done event is missed, and they count
        // over both visits.
        using var bankDone = new EventRecorder<UnitBankDoneEvent>(events.UnitBankDoneEvent);
        using var goldDone = new EventRecorder<UnitGoldDoneEvent>(events.UnitGoldDoneEvent);

        // Two games of the kind in a row: the second takes back the row of chests the first kept, closed and as new.
        var first = Visit();
        Assert.Equal(990d + first.Paid.Sum(), (double)amount.Value);
        Assert.True((double)amount.Value > 1000d, "chest gold stopped at the cap");
        // The counts are ordered bank, then gold. Checking both shows that the other kind's event
        // was not raised.
        Assert.Equal(behaviour == "Gold" ? (0, 1) : (1, 0), (bankDone.Count, goldDone.Count));
        // ToList takes a snapshot of the positions and rotations now. Left lazy, the query would
        // read them after the second visit and compare the chests with themselves.
        var kept = first.Chests.Select(c => (c.SceneObject, c.Transform.Position, c.Transform.Rotation)).ToList();
        Assert.DoesNotContain(SceneManager.FindObjectsOfType<Chest>(), c => c.IsOpen);
        var second = Visit();

        Assert.Equal(kept, second.Chests.Select(c => (c.SceneObject, c.Transform.Position, c.Transform.Rotation)).ToList());
        Assert.Equal(behaviour == "Gold" ? (0, 2) : (2, 0), (bankDone.Count, goldDone.Count));

        (List<Chest> Chests, List<double> Paid) Visit()
        {
            // The recorders are not reset between visits, so the end of this one is recognised by
            // the total rising above its value at the start.
            var visits = bankDone.Count + goldDone.Count;
            if (behaviour == "Gold")
            {
                events.UnitGoldRequestedEvent.NextFrame(new UnitGoldRequestedEvent(player, cell));
            }
            else
            {
                events.UnitBankRequestedEvent.NextFrame(new UnitBankRequestedEvent(player, cell));
            }

            // The list is filled inside the polled condition, so it holds the chests found on the
            // very poll that succeeded.
            List<Chest> chests = [];
            Assert.True(game.Host.RunUntil(() => (chests = SceneManager.FindObjectsOfType<Chest>()).Count > 0, 120), "no chest scene loaded");
            Assert.Equal(scene, chests[0].SceneObject.Scene!.Name);
            Assert.Equal(chestCount, chests.Count);
            // On the second visit this proves the reset, as the reused chests were opened and
            // animated during the first.
            Assert.All(chests, c => Assert.False(c.IsOpen || c.animator!.CurrentState is not null || c.particleSystem!.PlayCount > 0, "a chest starts open or played"));
            Assert.True(game.Host.RunUntil(() => WindowTitle() == title, 60), "the window did not show its kind");
            Assert.Equal(["main_menu", "chests_game"], Routes());
            // A chest that is reused must not gather a second click handler, or one tap would open
            // and pay twice.
            Assert.All(chests, c => Assert.Single(c.colliderButton!.OnClick!.GetInvocationList()));

            var paid = new List<double>();
            for (var i = 0; i < 3; i++)
            {
                var before = (double)amount.Value;
                chests[i].colliderButton!.OnClick!();
                Assert.True(chests[i].IsOpen);
                Assert.Equal(1, chests[i].animator!.PlayCount);
                // The card's close button signals that the chest has been paid out, so the gold
                // gained is read only after it appears.
                Assert.True(game.Host.RunUntil(() => CloseButton() is not null, 60), "no resource card showed");
                paid.Add((double)amount.Value - before);
                CloseButton()!.Click();
                // The next tap waits until the card is gone, so that the following wait cannot be
                // satisfied by the old button.
                Assert.True(game.Host.RunUntil(() => CloseButton() is null, 60), "the resource card did not close");
            }

            var beforeFourth = (double)amount.Value;
            chests[3].colliderButton!.OnClick!();
            // Two ticks give an unwanted opening or payment time to show before the checks.
            game.Host.Tick(2);

            Assert.False(chests[3].IsOpen);
            Assert.Equal(beforeFourth, (double)amount.Value);
            // The three payouts must differ from each other, so no prize is given twice in a
            // visit.
            Assert.Equal(3, paid.Distinct().Count());
            Assert.True(game.Host.RunUntil(() => bankDone.Count + goldDone.Count > visits, 300), "the visit did not end");
            // The scene must already be unloaded when the done event has been heard, while the
            // route is given some more frames to close.
            Assert.Null(SceneManager.GetSceneByName(scene));
            Assert.True(game.Host.RunUntil(() => Routes().SequenceEqual(["main_menu"]), 60), "the chests route stayed");
            return (chests, paid);
        }

        Assert.Empty(game.Log.Errors);
    }

    /// <summary>
    /// Returns the first match and throws when there is none, so a wrong key fails here and not
    /// later with a default handle.
    /// </summary>
    private static EntityHandle Find<T>(World world, Func<EntityHandle, bool> match)
        where T : struct
    {
        foreach (var entity in world.Filter.With<T>().Build())
        {
            if (match(entity))
            {
                return entity;
            }
        }

        throw new InvalidOperationException($"No {typeof(T).Name} matches.");
    }

    /// <summary>
    /// Inactive views are included, so the flow is found even while the view bound to it is hidden.
    /// </summary>
    private static AppFlowState? Flow() =>
        SceneManager.FindObjectsOfType<View>(includeInactive: true).Select(v => v.Source).OfType<AppFlowState>().FirstOrDefault();

    /// <summary>
    /// Before the flow exists this gives an empty list, so the polling conditions are simply false
    /// instead of failing on null.
    /// </summary>
    private static List<string> Routes() => Flow()?.FlowNavigator?.Routes.Select(r => r.Settings.Name).ToList() ?? [];

    /// <summary>
    /// A missing link in the chain gives null, which lets the caller poll while the window is still
    /// being built.
    /// </summary>
    private static string? WindowTitle() =>
        SceneManager.FindObjectOfType<ChestsGameWindowView>()?.SceneObject.Transform.Find("Banner")?.Find("Title")?.SceneObject.GetComponent<TextElement>()?.text;

    /// <summary>
    /// Null means that no resource card is showing, and Visit uses this both to wait for a card and
    /// to wait for its closing.
    /// </summary>
    private static Button? CloseButton() =>
        SceneManager.FindObject(DiceBoard.Ui.Common.ControlNames.ChestCardCloseButton)?.GetComponent<Button>();
}
