using DiceBoard.Battle.Board;
using DiceBoard.Battle.Cells;
using DiceBoard.Battle.Dice;
using DiceBoard.Battle.Units;
using DiceBoard.Definitions;
using DiceBoard.Economy.Cards;
using DiceBoard.Economy.Rewards;
using DiceBoard.Economy.Shop;
using DiceBoard.Economy.Upgrades;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Widgets;
using DiceBoard.Ui.Styles;

namespace DiceBoard.Game.Tests.Economy.Shop;

/// <summary>
/// The economy's small battle world with the shop on top: both units on the board, the shop's events, and a
/// localization source that shows every key as its own text.
/// </summary>
internal sealed class ShopBattle : IDisposable
{
    public ShopBattle(EconomyBattle economy)
    {
        Economy = economy;
        ShopRequested = new GlobalEvent<UnitShopRequestedEvent>("UnitShopRequestedEvent");
        ShopDone = new GlobalEvent<UnitShopDoneEvent>("UnitShopDoneEvent");
        StepDone = new GlobalEvent<UnitStepDoneEvent>("UnitStepDoneEvent");
        ShowShop = new GlobalEvent<int>("showShopEvent");
        Shop = new ShopSystem(ShopRequested, ShopDone, StepDone, ShowShop, economy.UpgradeSystem, economy.CardSystem);
        TMPLocalizeTextStyle.DataTable = new EchoLocalization();
        Log = new CaptureLogSink();
    }

    /// <summary>What was logged since the shop was made.</summary>
    public CaptureLogSink Log { get; }

    public EconomyBattle Economy { get; }

    public GlobalEvent<UnitShopRequestedEvent> ShopRequested { get; }

    public GlobalEvent<UnitShopDoneEvent> ShopDone { get; }

    public GlobalEvent<UnitStepDoneEvent> StepDone { get; }

    public GlobalEvent<int> ShowShop { get; }

    public ShopSystem Shop { get; }

    public EntityHandle Player { get; private set; }

    public EntityHandle Enemy { get; private set; }

    public EntityHandle ShopCell { get; private set; }

    /// <summary>Starts the economy's world, puts both units on it and adds the shop.</summary>
    public ShopBattle Start()
    {
        Economy.Start();
        Player = Economy.AddUnit(CoreConstants.Units.PLAYER);
        Enemy = Economy.AddUnit(CoreConstants.Units.ENEMY);
        ShopCell = Economy.World.CreateEntity();
        Economy.World.AddSystemsGroup(new SystemsGroup().AddSystem(Shop));
        return this;
    }

    /// <summary>The unit stops on the shop cell: its request is heard in the next frame.</summary>
    public void Visit(EntityHandle unit) => ShopRequested.NextFrame(new UnitShopRequestedEvent(unit, ShopCell));

    public void EndStep() => StepDone.NextFrame(new UnitStepDoneEvent(Player, ShopCell));

    public bool IsUsed(string key) =>
        Economy.World.Singleton<DefinitionLookup<UpgradeDefComponent>>().Value.TryGetEntity(key, out var upgrade)
            ? Economy.World.Get<UpgradeDefComponent>(upgrade).isUsed.Value
            : Economy.World.Singleton<DefinitionLookup<CardDefComponent>>().Value.Get(key).isUsed.Value;

    /// <summary>
    /// The views and state factories of the shop and reward screens, as the game registers them; the reward
    /// window's picks go to <paramref name="onCellStart"/>.
    /// </summary>
    public void RegisterScreens(OnCellStartSystem onCellStart)
    {
        var upgrades = Economy.UpgradeSystem;
        var cards = Economy.CardSystem;
        ViewLoader.Register(UpgradeRouletteView.ViewPath, UpgradeRouletteView.CreateTemplate(OfferKeys));
        ViewLoader.Register(UpgradeWindowView.ViewPath, UpgradeWindowView.Template);
        ViewLoader.Register(ShopWindowView.ViewPath, ShopWindowView.Template);
        ViewLoader.Register(ShopItemView.ViewPath, ShopItemView.CreateTemplate(OfferKeys));
        StateFactories.Register<UpgradeRouletteWidget>(() => new UpgradeRouletteState(UpgradeRouletteView.ViewPath));
        StateFactories.Register<CardRouletteWidget>(() => new CardRouletteState(UpgradeRouletteView.ViewPath));
        StateFactories.Register<UpgradeWindowWidget>(() => new UpgradeWindowState(UpgradeWindowView.ViewPath, upgrades, cards, Shop, onCellStart));
        StateFactories.Register<ShopWindowWidget>(() => new ShopWindowState(ShopWindowView.ViewPath, upgrades, cards, Shop));
        StateFactories.Register<UpgradeWidget>(() => new UpgradeState(ShopItemView.ViewPath, upgrades));
        StateFactories.Register<CardWidget>(() => new CardState(ShopItemView.ViewPath, cards));
    }

    /// <summary>The start-cell system the reward window's picks go to, over a movement system with nobody walking.</summary>
    public static OnCellStartSystem StartCellSystem(EconomyBattle battle) =>
        new(
            new GlobalEvent<UnitOnStartCellEvent>("UnitOnStartCellEvent"),
            new GlobalEvent<UnitOnUpgradeEvent>("UnitOnUpgradeEvent"),
            new UnitMovementSystem(
                new GlobalEvent<MoveEvent>("MoveEvent"),
                new GlobalEvent<HighlightCellEvent>("HighlightCellEvent"),
                new GlobalEvent<UnitOnStartCellEvent>("UnitOnStartCellEvent"),
                new GlobalEvent<UnitMovementDoneEvent>("UnitMovementDoneEvent")),
            battle.UpgradeSystem,
            battle.CardSystem);

    /// <summary>Every upgrade and card key of the world's tables.</summary>
    public IEnumerable<string> OfferKeys()
    {
        foreach (var entry in Economy.World.Singleton<DefinitionLookup<UpgradeDefComponent>>().Value)
        {
            yield return entry.Key;
        }

        foreach (var entry in Economy.World.Singleton<DefinitionLookup<CardDefComponent>>().Value)
        {
            yield return entry.Key;
        }
    }

    /// <summary>Mounts <paramref name="state"/> for <paramref name="widget"/> as a root, as a route's page would be.</summary>
    public static TState Mount<TState>(TState state, Widget widget)
        where TState : State
    {
        state.MountRoot(widget);
        return state;
    }

    /// <summary>Builds <paramref name="template"/> and shows <paramref name="state"/> with its view.</summary>
    public static TView Show<TView>(ObjectTemplate template, State state)
        where TView : View
    {
        var view = template.Instantiate().GetComponent<TView>()!;
        view.Render(state);
        return view;
    }

    public void Dispose()
    {
        Log.Dispose();
        TMPLocalizeTextStyle.ResetShared();
        EngineReset.All();
    }

    private sealed class EchoLocalization : ILocalizationSource
    {
        public bool TryGetRow(string key, out LocalizationTexts texts)
        {
            texts = new LocalizationTexts(key, null, null, null, null, null, null);
            return true;
        }
    }
}
