using DiceBoard.Platform.Rendering;

namespace DiceBoard.Desktop.Rendering;

/// <summary>
/// Decides how each mesh renderer is drawn, from what the game's templates give it: a keyed mesh names its look;
/// a cell body (material "Cell &lt;behaviour&gt;") becomes that behaviour's tile, and keeps it while the game
/// swaps in the highlight material; the units' bodies (material "Unit_Player", "Unit_Enemy") become characters; the
/// die cube shows pips with its active side on top, and the flat side marks under it are not drawn; the board
/// plane becomes a platform on a meadow; house roofs and round tree crowns get richer shapes. Everything else is
/// its primitive in its material's colour.
/// </summary>
internal sealed class LookResolver(LookLibrary library)
{
    public const string CellMaterialPrefix = "Cell ";
    public const string DieFaceTexturePrefix = "dice_";

    private readonly Dictionary<MeshRenderer, Entry> entries = new();
    private readonly List<MeshRenderer> stale = new();

    /// <summary>
    /// The look of <paramref name="renderer"/> this frame, the material whose colour and glow it shows, and for a
    /// cell the behaviour's own material (another material shown on a cell is a highlight).
    /// </summary>
    public Look Resolve(MeshRenderer renderer, int frame, out Material? shown, out Material? cellMaterial)
    {
        var material = renderer.SharedMaterial;
        var mesh = renderer.Mesh!;
        if (entries.TryGetValue(renderer, out var entry) && ReferenceEquals(entry.Material, material) && ReferenceEquals(entry.Mesh, mesh))
        {
            entry.Frame = frame;
            shown = entry.Material;
            cellMaterial = entry.CellBase;
            return entry.Look;
        }

        var cellBase = entry?.CellBase;
        shown = material;
        Look look;
        if (cellBase is not null && !ReferenceEquals(material, cellBase) && material is not null)
        {
            // The game swapped the cell's material for the highlight: same tile, highlight's glow.
            look = library.Cell(BehaviourOf(cellBase), mesh.Size, cellBase.Color);
        }
        else
        {
            look = Choose(renderer, mesh, material);
            if (look.Kind == LookKind.Cell)
            {
                cellBase = material;
            }
        }

        cellMaterial = cellBase;
        entries[renderer] = new Entry(material, mesh, look, cellBase) { Frame = frame };
        return look;
    }

    /// <summary>Marks <paramref name="renderer"/> as drawn at <paramref name="frame"/> without resolving it again.</summary>
    public void Keep(MeshRenderer renderer, int frame)
    {
        if (entries.TryGetValue(renderer, out var entry))
        {
            entry.Frame = frame;
        }
    }

    /// <summary>Forgets renderers not drawn since <paramref name="before"/> (destroyed or long hidden objects).</summary>
    public void Forget(int before) => LastSeen.ForgetOlder(entries, stale, before);

    public int Count => entries.Count;

    private static string BehaviourOf(Material material) => material.Name[CellMaterialPrefix.Length..];

    private Look Choose(MeshRenderer renderer, Mesh mesh, Material? material)
    {
        if (mesh.Shape == MeshShape.Keyed)
        {
            return library.Keyed(mesh);
        }

        var name = material?.Name ?? "";
        if (material?.Texture is { } texture && texture.StartsWith(DieFaceTexturePrefix, StringComparison.Ordinal))
        {
            return library.Primitive(mesh) with { Kind = LookKind.Hidden };
        }

        if (name.StartsWith(CellMaterialPrefix, StringComparison.Ordinal) && mesh.Shape == MeshShape.Cube)
        {
            return library.Cell(BehaviourOf(material!), mesh.Size, material!.Color);
        }

        switch (name)
        {
            case "Unit_Player":
                return library.Unit(true, material!.Color);
            case "Unit_Enemy":
                return library.Unit(false, material!.Color);
            case "Dice" when mesh.Shape == MeshShape.Cube:
                return library.Die(mesh.Size);
            case "Board" when mesh.Shape == MeshShape.Plane:
                return library.Board(mesh.Size);
        }

        var part = renderer.SceneObject.Name;
        if (part == "Roof" && mesh.Shape == MeshShape.Cube)
        {
            return library.Roof(mesh.Size);
        }

        if (part == "Crown" && mesh.Shape == MeshShape.Sphere)
        {
            return library.Crown(mesh.Size.X);
        }

        return library.Primitive(mesh);
    }

    private sealed record Entry(Material? Material, Mesh Mesh, Look Look, Material? CellBase) : ILastSeen
    {
        public int Frame { get; set; }
    }
}
