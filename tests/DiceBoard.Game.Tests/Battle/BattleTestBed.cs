using System.Numerics;
using DiceBoard.Analytics;
using DiceBoard.Battle.Board;
using DiceBoard.Battle.Units;
using DiceBoard.Content;
using DiceBoard.Content.Scenes;
using DiceBoard.Definitions;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Scenes;
using AnalyticsHub = DiceBoard.Analytics.Analytics;

namespace DiceBoard.Game.Tests.Battle;

/// <summary>
/// A battle on a board drawn in code, with the game's real systems in their real order and small tables, run
/// headless frame by frame. Dice totals are forced through the debug variables.
/// </summary>
internal sealed class BattleTestBed : IDisposable
{
    public const string SceneName = "Battle Test";

    public BattleTestBed(IReadOnlyList<string> keys, float frameTime = HeadlessHost.DefaultFrameTime, float unitSpeed = 5f, int seed = 0)
        : this(TestBoards.Circle(keys), templates => BattleTables.Of(TestTables.Cells(), TestTables.Units(templates, unitSpeed)), frameTime, seed)
    {
    }

    /// <summary>
    /// A battle on <paramref name="layout"/> with the tables <paramref name="tables"/> makes; <paramref name="beforeLoad"/>
    /// runs on the fresh engine before the battle scene loads (to install a service the battle looks for).
    /// </summary>
    public BattleTestBed(
        BoardLayout layout, Func<BattleTemplates, BattleTables> tables, float frameTime = HeadlessHost.DefaultFrameTime, int seed = 0, Action? beforeLoad = null)
    {
        Host = new HeadlessHost(frameTime, seed);
        beforeLoad?.Invoke();
        Log = new CaptureLogSink();
        Events = new BattleEvents();
        Variables = new BattleVariables();
        Templates = new BattleTemplates();
        Systems = new BattleSystems(Events, Variables, tables(Templates), Templates);
        SendAnalyticsTo(new AnalyticsHub());
        Layout = layout;
        SceneManager.RegisterScene(SceneName, scene => BattleSceneBuilder.Build(scene, Systems, Layout));
        Host.Await(async () => await SceneManager.LoadSceneAsync(SceneName));
        World = SceneManager.FindObjectOfType<EcsInstaller>()!.World!;
        StartFrame = GameTime.FrameCount;
    }

    /// <summary>The frame (<see cref="GameTime.FrameCount"/>) in which the world started.</summary>
    public int StartFrame { get; }

    public HeadlessHost Host { get; }

    public CaptureLogSink Log { get; }

    public BattleEvents Events { get; }

    public BattleVariables Variables { get; }

    public BattleTemplates Templates { get; }

    public BattleSystems Systems { get; }

    public BoardLayout Layout { get; }

    public World World { get; }

    public EntityHandle Player => FindUnit(CoreConstants.Units.PLAYER);

    public EntityHandle Enemy => FindUnit(CoreConstants.Units.ENEMY);

    /// <summary>Frames in <paramref name="seconds"/> of game time, rounded up.</summary>
    public int Frames(float seconds) => (int)MathF.Ceiling((seconds / Host.FrameTime) - 0.001f);

    public void RunSeconds(float seconds) => Host.Tick(Frames(seconds));

    /// <summary>Runs until both units stand on the board and the player holds the turn.</summary>
    public void RunUntilReady()
    {
        Assert.True(Host.RunUntil(() => !Player.IsEmpty && !Enemy.IsEmpty && World.Has<UnitThrowComponent>(Player), Frames(5f)),
            "the units did not spawn");
    }

    /// <summary>Runs until <paramref name="condition"/> holds, failing after <paramref name="seconds"/> of game time.</summary>
    public void RunUntil(Func<bool> condition, float seconds, string what) =>
        Assert.True(Host.RunUntil(condition, Frames(seconds)), what);

    /// <summary>Every following random throw totals <paramref name="total"/>.</summary>
    public void ForceDice(int total)
    {
        Variables.DebugDices.Value = true;
        Variables.DebugDicesPoints.Value = total;
    }

    /// <summary>The player throws <paramref name="total"/>.</summary>
    public void PlayerThrows(int total)
    {
        ForceDice(total);
        Systems.Dices.RollRandom(CoreConstants.Units.PLAYER);
    }

    /// <summary>
    /// From now on the player's reward window for passing the start cell closes as soon as it opens, with nothing
    /// picked: the units walk on.
    /// </summary>
    public IDisposable SkipRewardWindows() => Events.UnitOnUpgradeEvent.Subscribe(_ => Systems.Movement.UnlockMovement());

    public EntityHandle Cell(int index)
    {
        foreach (var cell in World.Filter.With<CellComponent>().Build())
        {
            if (World.Get<CellComponent>(cell).index == index)
            {
                return cell;
            }
        }

        throw new ArgumentOutOfRangeException(nameof(index), index, "No cell has that index.");
    }

    public Vector3 CellPosition(int index) => World.Get<TransformComponent>(Cell(index)).transform.Position;

    public ref UnitComponent UnitOf(EntityHandle unit) => ref World.Get<UnitComponent>(unit);

    public Vector3 PositionOf(EntityHandle unit) => World.Get<TransformComponent>(unit).transform.Position;

    /// <summary>Puts a unit on the cell at <paramref name="index"/> at once.</summary>
    public void Place(EntityHandle unit, int index)
    {
        UnitOf(unit).currentIndex = index;
        World.Get<TransformComponent>(unit).transform.Position = CellPosition(index);
    }

    public void Dispose()
    {
        Log.Dispose();
        EngineReset.All();
    }

    /// <summary>The battle's analytics systems report to <paramref name="hub"/> instead of the installed module's.</summary>
    private void SendAnalyticsTo(AnalyticsHub hub)
    {
        foreach (var initializer in Systems.Initializers.OfType<AnalyticsGlobalArgsInitializer>())
        {
            initializer.analytics = hub;
        }

        foreach (var system in Systems.UpdateSystems.OfType<LevelProgressAnalyticsSystem>())
        {
            system.analytics = hub;
        }

        foreach (var system in Systems.UpdateSystems.OfType<PlayTimeAnalyticsSystem>())
        {
            system.analytics = hub;
        }
    }

    private EntityHandle FindUnit(string key)
    {
        foreach (var unit in World.Filter.With<UnitComponent>().Build())
        {
            if (World.Get<UnitComponent>(unit).def.Value.key == key)
            {
                return unit;
            }
        }

        return default;
    }
}
