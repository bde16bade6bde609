using System.Numerics;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Location;

/// <summary>
/// A layout of surroundings made for any board: the grid cells in a band round the board's rectangle are filled
/// with the location's elements by a fixed pattern of the level number, so every level of the ladder stands in
/// surroundings of its own (a village, a wood, a rocky field, ...) and the same level always looks the same.
/// Houses and wells stand behind the board and on its flanks, only trees and rocks on the side toward the
/// camera; the cell rows beside the board's middle stay free for the units' stands.
/// </summary>
public static class BoardSurroundings
{
    /// <summary>How many grid cells deep the band round the board is.</summary>
    public const int Band = 4;

    // The looks: (category, template index, weight) of what may stand in a cell, and how full the band is (percent).
    private static readonly (string Name, int Fill, (string Category, int Index, int Weight)[] Elements)[] Looks =
    [
        ("Village", 38, [(Level1Elements.Houses, 0, 5), (Level1Elements.Trees, 0, 4), (Level1Elements.Trees, 1, 2), (Level1Elements.Rocks, 0, 2), (Level1Elements.Wells, 0, 1)]),
        ("Wood", 55, [(Level1Elements.Trees, 0, 5), (Level1Elements.Trees, 1, 6), (Level1Elements.Rocks, 1, 1)]),
        ("Rocky Field", 40, [(Level1Elements.Rocks, 0, 4), (Level1Elements.Rocks, 1, 4), (Level1Elements.Trees, 1, 2), (Level1Elements.Wells, 0, 1)]),
        ("Hamlet", 45, [(Level1Elements.Houses, 0, 3), (Level1Elements.Wells, 0, 1), (Level1Elements.Trees, 1, 4), (Level1Elements.Rocks, 1, 2)]),
        ("Orchard", 50, [(Level1Elements.Trees, 0, 8), (Level1Elements.Houses, 0, 1), (Level1Elements.Rocks, 0, 1)]),
    ];

    /// <summary>The name of the look level <paramref name="levelNumber"/> gets ("Village", "Wood", ...).</summary>
    public static string LookOf(int levelNumber) => Looks[(Math.Max(1, levelNumber) - 1) % Looks.Length].Name;

    /// <summary>
    /// Builds the layout object "Level 1", switched off, for a board whose cells lie between <paramref name="min"/>
    /// and <paramref name="max"/> on the floor (plus <paramref name="margin"/> on every side). Without
    /// <paramref name="withElements"/> the layout has its extent (and so its walls) but no elements to place.
    /// </summary>
    public static SceneObject Create(LocationGeneratorElementCollection collection, Vector2 min, Vector2 max, float margin, int levelNumber, bool withElements = true)
    {
        ArgumentNullException.ThrowIfNull(collection);
        var look = Looks[(Math.Max(1, levelNumber) - 1) % Looks.Length];
        var step = LocationControl.FIELD_STEP;
        var c0 = (int)MathF.Floor((min.X - margin) / step);
        var c1 = (int)MathF.Floor((max.X + margin) / step);
        var r0 = (int)MathF.Floor((min.Y - margin) / step);
        var r1 = (int)MathF.Floor((max.Y + margin) / step);
        var midRow = (int)MathF.Floor((min.Y + max.Y) / 2f / step);

        var layout = new SceneObject(Level1Layout.LayoutName);
        layout.SetActive(false);
        layout.AddComponent(new LocationControl { width = c1 - c0 + 1 + (2 * Band), height = r1 - r0 + 1 + (2 * Band) });
        if (!withElements)
        {
            return layout;
        }

        var taken = new HashSet<(int, int)>();
        for (var row = r0 - Band; row <= r1 + Band; row++)
        {
            for (var column = c0 - Band; column <= c1 + Band; column++)
            {
                var onBoard = column >= c0 && column <= c1 && row >= r0 && row <= r1;
                var besideStand = row >= midRow - 1 && row <= midRow && (column == c0 - 1 || column == c0 - 2 || column == c1 + 1 || column == c1 + 2);
                if (onBoard || besideStand || taken.Contains((column, row)) || Pattern(levelNumber, column, row, 100) >= look.Fill)
                {
                    continue;
                }

                var (category, index, _) = Pick(look.Elements, Pattern(levelNumber, row, column, look.Elements.Sum(e => e.Weight)));
                var nearSide = row < r0;
                var big = category is Level1Elements.Houses or Level1Elements.Wells;
                if (big && nearSide)
                {
                    (category, index) = (Level1Elements.Trees, 1 - (column & 1));
                }

                var template = collection.Find(category)?.elementTemplates is { } list && index < list.Count ? list[index] : null;
                if (template is null)
                {
                    continue;
                }

                var size = category == Level1Elements.Houses ? 2 : 1;
                if (!Fits(column, row, size, c0, c1, r0, r1, taken))
                {
                    continue;
                }

                for (var dx = 0; dx < size; dx++)
                {
                    for (var dz = 0; dz < size; dz++)
                    {
                        taken.Add((column + dx, row + dz));
                    }
                }

                var place = new SceneObject($"{template.Name} ({column}, {row})");
                place.Transform.SetParent(layout.Transform, worldPositionStays: false);
                place.Transform.Position = new Vector3((column + 0.5f) * step, 0f, (row + 0.5f) * step);
                place.AddComponent(new LocationGeneratorElementReference { element = template, rotation = Rotation.Auto });
            }
        }

        return layout;
    }

    private static bool Fits(int column, int row, int size, int c0, int c1, int r0, int r1, HashSet<(int, int)> taken)
    {
        for (var dx = 0; dx < size; dx++)
        {
            for (var dz = 0; dz < size; dz++)
            {
                var (c, r) = (column + dx, row + dz);
                if (taken.Contains((c, r)) || (c >= c0 && c <= c1 && r >= r0 && r <= r1))
                {
                    return false;
                }
            }
        }

        return true;
    }

    private static (string Category, int Index, int Weight) Pick((string Category, int Index, int Weight)[] elements, int roll)
    {
        foreach (var element in elements)
        {
            if (roll < element.Weight)
            {
                return element;
            }

            roll -= element.Weight;
        }

        return elements[^1];
    }

    // A fixed pattern, not chance: the same level always gets the same layout, and the battle's random source
    // (whose draws decide the game) is left alone.
    private static int Pattern(int level, int a, int b, int modulo)
    {
        var h = unchecked((uint)((level * 73856093) ^ (a * 19349663) ^ (b * 83492791)));
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return (int)(h % (uint)modulo);
    }
}
