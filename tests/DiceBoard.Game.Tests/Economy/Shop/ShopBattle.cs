using DiceBoard.Battle.Cells;
using DiceBoard.Battle.Units;
using DiceBoard.Definitions;
using DiceBoard.Economy.Shop;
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
    }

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
