/*
 * Runs the drop unlocking flow frame by frame and checks what a player sees and what is left
 * behind afterwards. The bed's Push starts the flow and returns a task that completes when the
 * flow has closed; RunUntil then ticks the host until a condition holds, or returns false at its
 * limit. A card stays up until CloseCard is called, so a test has to close it before waiting for
 * the next drop or for the end. Scenes and objects are found through the static SceneManager,
 * which is why the beds are held in using declarations.
 */
using DiceBoard.Economy.Drops;
using DiceBoard.Economy.Unlocking;
using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Game.Tests.Economy.Unlocking;

public class DropUnlockingFlowTests
{
    private static readonly Drop Chest = Drop.LootBox("chest", "Golden",
    [
        Drop.BigDouble("currency", "Player_Gold", 150),
        Drop.Int("currency", "Player_Gems", 7),
    ]);

    [Fact]
    public void AChestOpensInItsSceneThenShowsOneCardPerCurrencyEachAfterThePreviousIsClosedAndCleansUp()
    {
        using var bed = new DropUnlockingTestBed();
        var host = bed.Flow.Host;
        // Taken before the push, because the chest scene becomes the active one and the end of the
        // test compares this very instance.
        var battleScene = SceneManager.ActiveScene;
        var closed = bed.Push(Chest);

        Assert.True(host.RunUntil(() => SceneManager.ActiveScene.Name == ChestUnlockingScene.Name, 30));
        host.Tick(2);
        var control = SceneManager.FindObjectOfType<ChestUnlockingControl>()!;
        Assert.True(control.chestCamera!.IsActiveAndEnabled);
        Assert.Equal(["Golden"], control.chests.Where(c => c.obj!.ActiveSelf).Select(c => c.name));
        Assert.StartsWith("Open", control.chests.Single(c => c.name == "Golden").obj!.GetComponent<Animator>()!.CurrentState);
        Assert.Empty(bed.Opened.Drops); // the chest is shown opening before anything comes out

        Assert.True(host.RunUntil(() => bed.ShownCardAmount is not null, 120));
        Assert.Equal("+150", bed.ShownCardAmount);
        var first = Assert.Single(bed.Opened.Drops);
        Assert.Equal((Chest.LootBoxDrops[0], DropSourceType.Ads, "test_source", "test_key"), first);

        host.Tick(120);
        Assert.Single(bed.Opened.Drops); // the second drop waits for the first card
        Assert.Equal("+150", bed.ShownCardAmount);
        bed.CloseCard();

        // Both conditions are needed: the count shows that the second drop was opened, the text
        // that its own card replaced the first. The amount 7 in the bed's "+<amount>" text gives
        // "+7".
        Assert.True(host.RunUntil(() => bed.Opened.Drops.Count == 2 && bed.ShownCardAmount == "+7", 60));
        Assert.Equal(Chest.LootBoxDrops[1], bed.Opened.Drops[1].Drop);
        Assert.NotNull(SceneManager.GetSceneByName(ChestUnlockingScene.Name));
        bed.CloseCard();

        Assert.True(host.RunUntil(() => closed.IsCompleted, 120));
        Assert.Null(SceneManager.GetSceneByName(ChestUnlockingScene.Name));
        Assert.Same(battleScene, SceneManager.ActiveScene);
        Assert.Null(SceneManager.FindObjectOfType<ChestUnlockingControl>(includeInactive: true));
        Assert.Equal(["home"], bed.Flow.Navigator.Routes.Select(r => r.Settings.Name));
        Assert.Empty(bed.Flow.Log.Errors);
    }

    [Fact]
    public void ADropNoExtensionOpensIsLoggedAndKeptAndTheFlowCompletesWithoutACard()
    {
        using var bed = new DropUnlockingTestBed();
        // The bed registers one extension, and its CanOpenDrop accepts the item type "currency",
        // so a "booster" finds no taker.
        var booster = Drop.Int("booster", "Speed", 1);
        var closed = bed.Push(booster);

        var cardShown = false;
        // The |= keeps a card seen in any polled frame, so one that came and went before the flow
        // completed would still fail the test.
        Assert.True(bed.Flow.Host.RunUntil(() => (cardShown |= bed.ShownCardAmount is not null) || closed.IsCompleted, 120));

        Assert.False(cardShown);
        Assert.Equal("Unknown drop " + booster, Assert.Single(bed.Flow.Log.Errors).Message);
        Assert.Equal(booster, Assert.Single(bed.Controller.UnhandledDrops).Drop);
        Assert.Equal(["home"], bed.Flow.Navigator.Routes.Select(r => r.Settings.Name));
    }

    /// <summary>
    /// The first row has the control but no chest named "Cursed"; the second loads an empty scene,
    /// so the control itself is missing. Either way one error is logged and the gold card still
    /// follows.
    /// </summary>
    [Theory]
    [InlineData(ChestUnlockingScene.Name, "Cursed", "[ChestUnlockingControl] Chest Cursed not found")]
    [InlineData(DropUnlockingTestBed.EmptyChestScene, "Golden", "ChestUnlockingControl object not found")]
    public void AChestThatCannotBeShownIsLoggedAndItsDropsAreStillDelivered(string chestScene, string chestKey, string error)
    {
        using var bed = new DropUnlockingTestBed(chestScene);
        var closed = bed.Push(Drop.LootBox("chest", chestKey, [Drop.BigDouble("currency", "Player_Gold", 3)]));

        Assert.True(bed.Flow.Host.RunUntil(() => bed.ShownCardAmount is not null, 180));
        bed.CloseCard();

        Assert.True(bed.Flow.Host.RunUntil(() => closed.IsCompleted, 120));
        Assert.Equal(error, Assert.Single(bed.Flow.Log.Errors).Message);
        Assert.Single(bed.Opened.Drops);
        Assert.Null(SceneManager.GetSceneByName(chestScene));
    }
}
