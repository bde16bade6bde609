using System.Numerics;
using DiceBoard.Battle.Board;
using DiceBoard.Definitions;
using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Content.Scenes;

/// <summary>
/// Builds a board into the scene being made: the board object with its camera mark and the two units' stands
/// beside it, and one cell object per board cell with its falling body. The cells are listed against the walking
/// direction, so that walking the list backwards numbers them along the track.
/// </summary>
internal static class BoardSceneBuilder
{
    /// <summary>How far beside the board the units' stands are.</summary>
    public const float StandMargin = 2.5f;

    /// <summary>Builds <paramref name="layout"/>; returns the centre of the board on the floor.</summary>
    public static Vector3 Build(BoardLayout layout, DirtyDataTable<CellDefComponent> cellDefinitions)
    {
        var (low, high) = BattleSceneBuilder.Bounds(layout.Cells);
        var min = new Vector3(low.X, 0f, low.Y);
        var max = new Vector3(high.X, 0f, high.Y);
        var centre = (min + max) / 2f;
        BuildBoard(centre, max - min);

        var cells = new SceneObject("Cells");
        for (var i = layout.Cells.Count - 1; i >= 0; i--)
        {
            var entry = layout.Cells[i];
            cellDefinitions.TryGetValue(entry.key, out var def);
            BuildCell(cells.Transform, entry, def.behaviour ?? CoreConstants.Behaviours.DEFAULT);
        }

        return centre;
    }

    private static void BuildBoard(Vector3 centre, Vector3 extent)
    {
        var board = new SceneObject("Board");
        board.Transform.Position = centre - new Vector3(0f, (BattleTemplates.CellHeight / 2f) + 0.01f, 0f);
        var renderer = board.AddComponent(new MeshRenderer
        {
            Mesh = Mesh.Plane(extent.X + (BattleTemplates.CellSize * 2f), extent.Z + (BattleTemplates.CellSize * 2f)),
            SharedMaterial = new Material("Board", Palette.Night),
        });

        var camera = Mark(board, "Border Camera", centre + new Vector3(0f, 20f, -20f), centre);
        var player = Mark(board, "Player Stand", centre - new Vector3((extent.X / 2f) + StandMargin, 0f, 0f), centre);
        var enemy = Mark(board, "Enemy Stand", centre + new Vector3((extent.X / 2f) + StandMargin, 0f, 0f), centre);
        board.AddComponent(new BoardProvider
        {
            component = new BoardComponent
            {
                borderCameraTransform = camera,
                enemyTransform = enemy,
                playerTransform = player,
                renderer = renderer,
            },
        });
    }

    private static Transform Mark(SceneObject board, string name, Vector3 position, Vector3 lookAt)
    {
        var mark = new SceneObject(name);
        mark.Transform.SetParent(board.Transform, worldPositionStays: false);
        mark.Transform.Position = position;
        mark.Transform.LookAt(lookAt);
        return mark.Transform;
    }

    private static void BuildCell(Transform parent, BoardCellEntry entry, string behaviour)
    {
        var cell = new SceneObject($"Cell {entry.trackIndex:00} {entry.key}");
        cell.Transform.SetParent(parent, worldPositionStays: false);
        cell.Transform.LocalPosition = new Vector3(entry.x, 0f, entry.z);

        var body = new SceneObject("Base");
        body.Transform.SetParent(cell.Transform, worldPositionStays: false);
        var renderer = BattleTemplates.AddCellBody(body, behaviour);

        var dust = new SceneObject("Dust");
        dust.Transform.SetParent(body.Transform, worldPositionStays: false);
        var dustEffect = dust.AddComponent(new ParticleEffect { Style = "dust", Duration = 0.6f, StartColor = Palette.Parchment });
        body.AddComponent(new BaseCell { particleDust = dustEffect });

        cell.AddComponent(new Cell { key = entry.key, renderer = renderer });
    }
}
