using System.Numerics;
using DiceBoard.Platform.Physics;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Location;

/// <summary>
/// A location layout: the surroundings of the board on a coarse square grid. Switching its object on builds the
/// layout: a generated root object, four invisible boundary walls sized to <see cref="width"/> by
/// <see cref="height"/> cells, and one instance of every <see cref="LocationGeneratorElementReference"/> among its
/// children, snapped to the grid and turned to face the board. The grid is <see cref="FIELD_WIDTH"/> by
/// <see cref="FIELD_HEIGHT"/> cells of <see cref="FIELD_STEP"/> world units; the corner of its centre cell is at
/// the world origin.
/// </summary>
public sealed class LocationControl : Component
{
    /// <summary>Grid cells along world X.</summary>
    public const int FIELD_WIDTH = 60;

    /// <summary>Grid cells along world Z.</summary>
    public const int FIELD_HEIGHT = 60;

    /// <summary>Half of <see cref="FIELD_WIDTH"/>: the column of the origin.</summary>
    public const int FIELD_WIDTH_HALF = FIELD_WIDTH / 2;

    /// <summary>Half of <see cref="FIELD_HEIGHT"/>: the row of the origin.</summary>
    public const int FIELD_HEIGHT_HALF = FIELD_HEIGHT / 2;

    /// <summary>World units per grid cell.</summary>
    public const float FIELD_STEP = 2.5f;

    /// <summary>The tag of the generated root and of every element instance.</summary>
    public const string EDITOR_ROOT_OBJECT_TAG = "EditorOnly";

    /// <summary>The name of the generated root object.</summary>
    public const string GeneratedRootName = "<< Generated Location >>";

    /// <summary>The name of each boundary wall.</summary>
    public const string BoundName = "Bound";

    // A wall is 75 units thick and stands with its inner face on the layout's edge.
    private const float BoundHalfThickness = 37.5f;
    private static readonly Vector3 FrontBackBoundScale = new(150f, 5f, 75f);
    private static readonly Vector3 SideBoundScale = new(75f, 5f, 150f);

    /// <summary>The layout's extent along world X, in cells.</summary>
    public int width = 1;

    /// <summary>The layout's extent along world Z, in cells.</summary>
    public int height = 1;

    /// <summary>The element references found at the last build, in hierarchy order.</summary>
    public List<LocationGeneratorElementReference> elements = new();

    /// <summary>The root and walls of the last build.</summary>
    public LocationControlData data = new();

    /// <summary>The layout's extent along world X, in cells.</summary>
    public int GridWidth => width;

    /// <summary>The layout's extent along world Z, in cells.</summary>
    public int GridHeight => height;

    /// <summary>The grid cell that holds <paramref name="position"/> (its height is ignored).</summary>
    public static int PosToHash(Vector3 position)
    {
        var column = (int)MathF.Floor(position.X / FIELD_STEP);
        var row = (int)MathF.Floor(position.Z / FIELD_STEP);
        return column + (row * FIELD_WIDTH) + (FIELD_HEIGHT_HALF * FIELD_WIDTH) + FIELD_WIDTH_HALF;
    }

    /// <summary>The corner of cell <paramref name="hash"/> with the smallest x and z, at height 0.</summary>
    public static Vector3 HashToPos(int hash) =>
        new(((hash % FIELD_WIDTH) - FIELD_WIDTH_HALF) * FIELD_STEP, 0f, ((hash / FIELD_WIDTH) - FIELD_HEIGHT_HALF) * FIELD_STEP);

    /// <summary>
    /// Builds the layout, if its object is active: makes the root and any missing wall, places the walls for the
    /// current extent, and gives every enabled element reference on an active child its instance. A second build
    /// keeps the root, the walls and the instances that exist; only the walls move.
    /// </summary>
    public void UpdateWorld()
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            return;
        }

        var root = EnsureRoot();
        PlaceBounds(root);

        elements.Clear();
        SceneObject.GetComponentsInChildren(elements);

        // A reference that is switched off has no instance; building one here would leave it behind for good.
        elements.RemoveAll(static reference => !reference.Enabled);
        foreach (var reference in elements)
        {
            reference.Actualize(root);
        }

        // The renderer draws each mesh renderer by itself and has no static batching, so there is no geometry
        // to merge under the root.
    }

    protected override void OnEnable()
    {
        LocationGeneratorHooks.CurrentLocationControl = this;
        UpdateWorld();
    }

    protected override void OnDisable()
    {
        if (ReferenceEquals(LocationGeneratorHooks.CurrentLocationControl, this))
        {
            LocationGeneratorHooks.CurrentLocationControl = null;
        }
    }

    private static bool IsMissing(Transform? transform) => transform is null || transform.SceneObject.IsDestroyed;

    private static float BoundDistance(double cells) => ((float)cells * FIELD_STEP) + BoundHalfThickness;

    private Transform EnsureRoot()
    {
        if (!IsMissing(data.currentRoot))
        {
            return data.currentRoot!;
        }

        // There is no scene editor here, so the "not editable" mark an editor would honour has nothing to set.
        var root = new SceneObject(GeneratedRootName, SceneObject.Scene) { Tag = EDITOR_ROOT_OBJECT_TAG };
        root.AddComponent<LocationControlRoot>();
        data.currentRoot = root.Transform;
        return root.Transform;
    }

    private void PlaceBounds(Transform root)
    {
        data.boundTop = PlaceBound(data.boundTop, root, Vector3.UnitZ * BoundDistance(Math.Floor(height / 2.0)), FrontBackBoundScale);
        data.boundBottom = PlaceBound(data.boundBottom, root, -Vector3.UnitZ * BoundDistance(Math.Ceiling(height / 2.0)), FrontBackBoundScale);
        data.boundLeft = PlaceBound(data.boundLeft, root, -Vector3.UnitX * BoundDistance(Math.Floor(width / 2.0)), SideBoundScale);
        data.boundRight = PlaceBound(data.boundRight, root, Vector3.UnitX * BoundDistance(Math.Ceiling(width / 2.0)), SideBoundScale);
    }

    private Transform PlaceBound(Transform? bound, Transform root, Vector3 position, Vector3 scale)
    {
        if (IsMissing(bound))
        {
            var wall = new SceneObject(BoundName, SceneObject.Scene);
            wall.Transform.SetParent(root, worldPositionStays: false);
            wall.AddComponent<BoxCollider>();
            bound = wall.Transform;
        }

        bound!.LocalScale = scale;
        bound.Position = position;
        return bound;
    }
}
