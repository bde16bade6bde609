/*
 * Opens the shop and reward windows in the booted game and checks what a player would see in them.
 * The test boots the host, waits for the battle world, then mounts each window under its own root
 * object through the registered factories. The helpers search those object trees for texts and
 * named controls. Here the texts come from the game's own tables, so a missing translation shows
 * up as a raw key.
 */
using DiceBoard.Economy.Rewards;
using DiceBoard.Economy.Shop;
using DiceBoard.Economy.Upgrades;
using DiceBoard.Game.Tests.Support;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;
using DiceBoard.Platform.Widgets;
using DiceBoard.Ui.Common;

namespace DiceBoard.Game.Tests.Economy.Shop;

/// <summary>The shop and reward windows of the real game, with its tables, texts and factories.</summary>
public class ShopScreensInGameTests
{
    [Fact]
    public void TheShopAndTheRewardWindowShowLocalizedOffersWithTheirControlsAndNoErrors()
    {
        using var game = new GameTestHost(seed: 3);
        game.RunBoot();
        // The battle world appears some time after boot, and the factories and tables are of use
        // only then. The limit of 600 makes a failed boot end in a message instead of an endless
        // wait.
        Assert.True(game.Host.RunUntil(() => EcsWorldRunner.DefaultWorld is not null, 600), "no battle world");

        var shop = Show(new ShopWindowWidget());
        var reward = Show(new UpgradeWindowWidget());
        // Both windows get two frames to settle before their texts and controls are read.
        game.Host.Tick(2);

        Assert.Contains("Shop", Texts(shop));
        Assert.Contains("Close", Texts(shop));
        Assert.Equal(3, shop.GetComponentsInChildren<ShopItemView>().Count());
        // Three items need three buy buttons, found by object name, so renaming the control breaks
        // this check even if the button still works.
        Assert.Equal(3, Named(shop, ControlNames.ShopBuyButton).Count());
        Assert.Single(Named(shop, ControlNames.ShopCloseButton));

        Assert.Contains("Choose a reward", Texts(reward));
        var offers = reward.GetComponentsInChildren<UpgradeRouletteView>().ToList();
        Assert.Equal(3, offers.Count);
        Assert.Equal(3, Named(reward, ControlNames.OfferSelectButton).Count());
        Assert.Contains("Choose", Texts(reward));

        // Names come from the table, not the keys: no text is an upgrade or card key, or a key with "_Desc".
        var keys = AllKeys();
        // A key counts only as a whole text, so a longer sentence that happens to contain a key is
        // allowed.
        Assert.DoesNotContain(Texts(shop).Concat(Texts(reward)), text => keys.Contains(text) || text.EndsWith("_Desc", StringComparison.Ordinal));
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>
    /// The state is mounted before the panel renders it, since the view needs a state that is
    /// already built. The root is stretched so that the window has an area to fill.
    /// </summary>
    private static SceneObject Show(StatefulWidget widget)
    {
        var root = new SceneObject(widget.GetType().Name);
        root.AddComponent<RectTransform>().Stretch();
        var state = StateFactories.Create(widget);
        state.MountRoot(widget);
        root.AddComponent<ViewPanel>().Render(state);
        return root;
    }

    /// <summary>
    /// Inactive objects are included, so a raw key in a hidden part of a window is found as well.
    /// </summary>
    private static List<string> Texts(SceneObject root) =>
        root.GetComponentsInChildren<TextElement>(includeInactive: true).Select(t => t.text).ToList();

    /// <summary>
    /// The search goes through RectTransform, so an object without one is not found, whatever its
    /// name.
    /// </summary>
    private static IEnumerable<SceneObject> Named(SceneObject root, string name) =>
        root.GetComponentsInChildren<RectTransform>(includeInactive: true).Select(r => r.SceneObject).Where(o => o.Name == name);

    private static HashSet<string> AllKeys()
    {
        // The caller has already asserted that the world exists, which is why null is not handled
        // here.
        var world = EcsWorldRunner.DefaultWorld!;
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in world.Singleton<DiceBoard.Definitions.DefinitionLookup<DiceBoard.Definitions.UpgradeDefComponent>>().Value)
        {
            keys.Add(entry.Key);
        }

        foreach (var entry in world.Singleton<DiceBoard.Definitions.DefinitionLookup<DiceBoard.Definitions.CardDefComponent>>().Value)
        {
            keys.Add(entry.Key);
        }

        return keys;
    }
}
