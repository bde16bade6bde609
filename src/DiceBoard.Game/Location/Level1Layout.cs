using System.Numerics;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Location;

/// <summary>
/// The layout of the first location: houses, a well, trees and rocks round a board of about 12 by 8 world units
/// centred on the origin. The board covers grid columns -3 to 2 and rows -2 to 1; every element stands outside
/// them and inside the layout's 12 by 10 cells. Houses and the well stand behind the board and on its flanks,
/// only low rocks and trees on the side toward the camera.
/// </summary>
public static class Level1Layout
{
    /// <summary>The layout object's name; the level start switches on the root object of this name.</summary>
    public const string LayoutName = "Level 1";

    /// <summary>The layout's extent along world X, in cells.</summary>
    public const int Width = 12;

    /// <summary>The layout's extent along world Z, in cells.</summary>
    public const int Height = 10;

    // Category, template index within it, the grid cell (column, row) of the footprint's corner, facing.
    private static readonly (string Category, int Index, int Column, int Row, Rotation Facing)[] Places =
    {
        (Level1Elements.Houses, 0, -4, 2, Rotation.Auto),
        (Level1Elements.Houses, 0, 1, 2, Rotation.Auto),
        (Level1Elements.Houses, 0, 3, -1, Rotation.Auto),
        (Level1Elements.Houses, 0, -6, -1, Rotation.Auto),
        (Level1Elements.Wells, 0, -1, 2, Rotation.Auto),
        (Level1Elements.Trees, 0, -6, 3, Rotation.Auto),
        (Level1Elements.Trees, 1, -5, 1, Rotation.Auto),
        (Level1Elements.Trees, 0, -4, -2, Rotation.Auto),
        (Level1Elements.Trees, 1, -2, 3, Rotation.Auto),
        (Level1Elements.Trees, 0, 0, 3, Rotation.Auto),
        (Level1Elements.Trees, 1, 3, 1, Rotation.Auto),
        (Level1Elements.Trees, 0, 4, 2, Rotation.Auto),
        (Level1Elements.Trees, 1, 5, 3, Rotation.Auto),
        (Level1Elements.Trees, 0, 4, -3, Rotation.Auto),
        (Level1Elements.Trees, 1, -5, -4, Rotation.Auto),
        (Level1Elements.Rocks, 0, -3, -3, Rotation.Right),
        (Level1Elements.Rocks, 1, 0, -4, Rotation.Auto),
        (Level1Elements.Rocks, 0, 2, -3, Rotation.Left),
        (Level1Elements.Rocks, 1, 5, -2, Rotation.Bottom),
        (Level1Elements.Rocks, 0, -6, -3, Rotation.Auto),
    };

    /// <summary>A fresh catalogue of the location's element templates by category ("Trees", "Rocks", "Houses", "Wells").</summary>
    public static LocationGeneratorElementCollection CreateCollection() => Level1Elements.CreateCollection();

    /// <summary>Builds the layout with the templates of a fresh catalogue; see <see cref="Create(LocationGeneratorElementCollection)"/>.</summary>
    public static SceneObject Create() => Create(CreateCollection());

    /// <summary>
    /// Builds the layout object "Level 1" at the root of the scene new objects go to, switched off: it carries a
    /// <see cref="LocationControl"/> and one child per place with a <see cref="LocationGeneratorElementReference"/>
    /// to a template of <paramref name="collection"/>. Switching it on lays the location out.
    /// </summary>
    /// <exception cref="ArgumentException">The collection lacks a category or template the layout names.</exception>
    public static SceneObject Create(LocationGeneratorElementCollection collection)
    {
        ArgumentNullException.ThrowIfNull(collection);
        var layout = new SceneObject(LayoutName);
        layout.SetActive(false);
        layout.AddComponent(new LocationControl { width = Width, height = Height });

        foreach (var (category, index, column, row, facing) in Places)
        {
            var templates = collection.Find(category)?.elementTemplates;
            if (templates is null || index >= templates.Count)
            {
                throw new ArgumentException($"The collection has no template {index} in category '{category}'.", nameof(collection));
            }

            var template = templates[index];
            var place = new SceneObject($"{template.Name} ({column}, {row})");
            place.Transform.SetParent(layout.Transform, worldPositionStays: false);

            // Designers drop a place anywhere inside its corner cell; the build snaps it.
            place.Transform.Position = new Vector3((column + 0.5f) * LocationControl.FIELD_STEP, 0f, (row + 0.5f) * LocationControl.FIELD_STEP);
            place.AddComponent(new LocationGeneratorElementReference { element = template, rotation = facing });
        }

        return layout;
    }
}
