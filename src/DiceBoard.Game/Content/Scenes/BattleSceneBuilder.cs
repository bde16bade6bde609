using System.Numerics;
using DiceBoard.Battle.Board;
using DiceBoard.Definitions;
using DiceBoard.Location;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Scenes;
using DiceBoard.Progression;

namespace DiceBoard.Content.Scenes;

/// <summary>
/// The location scene: the camera rig and the world-UI canvas (see <see cref="BattleCameraRig"/>), the light, the
/// board drawn in the board file with its cells, the level's layout of surroundings (switched on when the level
/// starts), and the battle
/// world's installer with the authored initializers and systems in their run order. Each load of this scene makes
/// a fresh world that the same system objects join. A board that cannot be played is refused: the load fails
/// with every fault of the file.
/// </summary>
internal static class BattleSceneBuilder
{
    /// <summary>The board played when there is no ladder level, inside the data folder.</summary>
    public static readonly string BoardFile = Checks.GameDataCheck.BoardFile;

    /// <summary>The units that spawn on every board.</summary>
    private static readonly string[] Units = [CoreConstants.Units.ENEMY, CoreConstants.Units.PLAYER];

    public static void Build(Scene scene) => Build(scene, Path.Combine(AppPaths.DataDirectory, BoardFile));

    /// <summary>
    /// Builds the battle of the ladder level <paramref name="level"/> (its board and its decoration), reading the
    /// board through <paramref name="boards"/> when given.
    /// </summary>
    internal static void Build(Scene scene, string dataDirectory, LadderLevel? level, BoardLayoutCache? boards = null)
    {
        if (level is null)
        {
            Build(scene, Path.Combine(dataDirectory, BoardFile), boards: boards);
            return;
        }

        Build(scene, LevelLadderCheck.BoardPath(dataDirectory, level.Board), level.Number, boards);
    }

    /// <summary>Builds the battle on the board in the file at <paramref name="boardPath"/>.</summary>
    /// <exception cref="BoardLayoutException">The board cannot be played.</exception>
    internal static void Build(Scene scene, string boardPath, int levelNumber = 1, BoardLayoutCache? boards = null)
    {
        var systems = BattleSystems.Instance;
        var layout = boards is null ? BoardLayout.Load(boardPath) : boards.Load(boardPath);
        var errors = BoardLayoutCheck.Check(layout, systems.Tables.Cells.Value, systems.Dices.MaxCount, Units);
        if (errors.Count > 0)
        {
            throw new BoardLayoutException(layout.File, errors);
        }

        Build(scene, systems, layout, levelNumber);
    }

    /// <summary>Builds the battle of <paramref name="systems"/> on <paramref name="layout"/>, which is taken as playable.</summary>
    internal static void Build(Scene scene, BattleSystems systems, BoardLayout layout, int levelNumber = 1)
    {
        var centre = BoardSceneBuilder.Build(layout, systems.Tables.Cells.Value);

        BattleCameraRig.Build(layout, centre);

        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = Transform.LookRotation(new Vector3(-0.4f, -1f, 0.5f), Vector3.UnitY);
        sun.AddComponent<Light>();

        // The dice land side by side in the middle of the board (beside it when the board's shape puts cells there).
        // The board's middle is inlaid (grass and an emblem) a little above its surface; the dice rest on the inlay.
        var diceHeight = (BattleTemplates.DieSize / 2f) - (BattleTemplates.CellHeight / 2f) + 0.1f;
        var apart = BattleTemplates.DieSize * 0.85f;
        var spot = DiceSpot(layout, centre, apart);
        systems.Dices.points = [spot + new Vector3(-apart, diceHeight, 0f), spot + new Vector3(apart, diceHeight, 0f)];

        // Switched off: the level's start switches it on and it lays the surroundings out round the board. A run that
        // draws nothing (the simulator) gets the layout and its walls without the houses and trees, which are only seen.
        var (min, max) = Bounds(layout.Cells);
        BoardSurroundings.Create(
            systems.Templates.LocationElements,
            min,
            max,
            BattleTemplates.CellSize * 1.5f,
            levelNumber,
            withElements: EcsWorldRunner.RunPresentation);

        var world = new SceneObject("Battle World");
        var installer = world.AddComponent<EcsInstaller>();
        installer.initializers.AddRange(systems.Initializers);
        installer.updateSystems.AddRange(systems.UpdateSystems);
        installer.lateSystems.AddRange(systems.LateSystems);
        installer.fixedSystems.AddRange(systems.FixedSystems);
        installer.groupSlot = systems.Group;
    }

    /// <summary>
    /// Where the dice land: the board's middle, or on a board whose shape (an L, a U) puts cells there, the point of
    /// the board's inner area nearest to the middle that keeps both dice (<paramref name="apart"/> either side) clear
    /// of every cell.
    /// </summary>
    internal static Vector3 DiceSpot(BoardLayout layout, Vector3 centre, float apart)
    {
        const float clear = 2f;
        const float step = 0.4f;
        var cells = layout.Cells;
        float Room(float x, float z) => RoomAt(cells, apart, x, z);
        if (Room(centre.X, centre.Z) >= clear)
        {
            return centre;
        }

        // Inside the ring of outer cells, where the board's middle is inlaid.
        var (min, max) = Bounds(cells);
        var halfX = ((max.X - min.X) / 2f) - clear;
        var halfZ = ((max.Y - min.Y) / 2f) - clear;
        var best = centre;
        var bestRoom = Room(centre.X, centre.Z);
        var bestDistance = 0f;
        for (var x = -halfX; x <= halfX; x += step)
        {
            for (var z = -halfZ; z <= halfZ; z += step)
            {
                var room = MathF.Min(clear, Room(centre.X + x, centre.Z + z));
                var distance = (x * x) + (z * z);
                if (room > bestRoom || (room >= clear && distance < bestDistance))
                {
                    (best, bestRoom, bestDistance) = (centre + new Vector3(x, 0f, z), room, distance);
                }
            }
        }

        return best;
    }

    /// <summary>The least and the greatest x and z of the cells (x, z as the vectors' X, Y).</summary>
    internal static (Vector2 Min, Vector2 Max) Bounds(IReadOnlyList<BoardCellEntry> cells)
    {
        var min = new Vector2(cells[0].x, cells[0].z);
        var max = min;
        for (var i = 1; i < cells.Count; i++)
        {
            var c = cells[i];
            min = new Vector2(c.x < min.X ? c.x : min.X, c.z < min.Y ? c.z : min.Y);
            max = new Vector2(c.x > max.X ? c.x : max.X, c.z > max.Y ? c.z : max.Y);
        }

        return (min, max);
    }

    // The room the dice have side by side at (x, z): the least distance, in the larger of the two axes, from either
    // die to a cell. A loop rather than a query: the search above asks it a few hundred times on some boards.
    private static float RoomAt(IReadOnlyList<BoardCellEntry> cells, float apart, float x, float z)
    {
        var room = float.PositiveInfinity;
        for (var i = 0; i < cells.Count; i++)
        {
            var c = cells[i];
            var distance = MathF.Min(
                MathF.Max(MathF.Abs(c.x - (x - apart)), MathF.Abs(c.z - z)),
                MathF.Max(MathF.Abs(c.x - (x + apart)), MathF.Abs(c.z - z)));
            if (distance < room)
            {
                room = distance;
            }
        }

        return room;
    }
}
