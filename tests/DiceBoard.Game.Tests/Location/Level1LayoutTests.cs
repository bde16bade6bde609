/*
 * Checks the first level's scenery as it is generated from its layout, and the surroundings built
 * for other boards from the same collection. A layout is created switched off, and switching it on
 * makes LocationControl generate the element instances, so tests must call SetActive before they
 * read InstantiatedElement. The footprint test then works on the control's cell grid to show that
 * no element leaves the walls, stands on the board or shares a cell with another.
 */
using System.Numerics;
using DiceBoard.Location;
using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Game.Tests.Location;

public class Level1LayoutTests
{
    // The board's extent in world units, centred on the origin.
    private const float BoardHalfWidth = 6f;
    private const float BoardHalfDepth = 4f;

    [Fact]
    public void TheLayoutWaitsSwitchedOffAtTheSceneRootUntilTheLevelSwitchesItOn()
    {
        using var bed = new LocationBed();

        var layout = Level1Layout.Create();

        Assert.Equal("Level 1", layout.Name);
        Assert.False(layout.ActiveSelf);
        Assert.Contains(layout, SceneManager.ActiveScene.RootObjects);
        Assert.NotNull(layout.GetComponent<LocationControl>());
        // The generated root must not exist yet; generation belongs to switching the layout on.
        Assert.Empty(LocationBed.ObjectsNamed("<< Generated Location >>"));
    }

    [Fact]
    public void SwitchedOnEveryPlaceGetsADrawableInstanceWithoutErrors()
    {
        using var bed = new LocationBed();
        var layout = Level1Layout.Create();

        layout.SetActive(true);

        var control = layout.GetComponent<LocationControl>()!;
        // Equal counts mean that no child of the layout was missed as an element reference.
        Assert.Equal(layout.Transform.ChildCount, control.elements.Count);
        Assert.Empty(bed.Log.Errors);
        foreach (var reference in control.elements)
        {
            var instance = reference.InstantiatedElement;
            Assert.NotNull(instance);
            var renderers = instance.GetComponentsInChildren<MeshRenderer>().ToList();
            Assert.NotEmpty(renderers);
            // A renderer lacking its mesh or its material would show nothing, so finding a
            // renderer alone is not enough.
            Assert.All(renderers, r => Assert.True(r.Mesh is not null && r.SharedMaterial is not null));
        }

        // Distinct and an ordinal sort make the check independent of how often and in what order
        // the elements are placed.
        var kinds = control.elements.Select(r => r.InstantiatedElement!.Name).Distinct().Order(StringComparer.Ordinal);
        Assert.Equal(["Boulder", "House", "Rock", "Round Tree", "Tall Tree", "Well"], kinds);
    }

    [Fact]
    public void EveryFootprintLiesInsideTheWallsOffTheBoardAndApartFromTheOthers()
    {
        using var bed = new LocationBed();
        var layout = Level1Layout.Create();
        layout.SetActive(true);
        var control = layout.GetComponent<LocationControl>()!;
        // The left and bottom positions are negated first, so all four values are distances from
        // the origin. A left wall at X -50 would give 50 - 37.5 = 12.5, and the check below then
        // asks for corner.X >= -12.5.
        var top = control.data.boundTop!.Position.Z - 37.5f;
        var bottom = -control.data.boundBottom!.Position.Z - 37.5f;
        var left = -control.data.boundLeft!.Position.X - 37.5f;
        var right = control.data.boundRight!.Position.X - 37.5f;

        var taken = new Dictionary<int, string>();
        foreach (var reference in control.elements)
        {
            var instance = reference.InstantiatedElement!;
            var element = instance.GetComponent<LocationGeneratorElement>()!;
            // Going to the cell index and back turns the authored position into that of its cell,
            // from which the footprint is measured.
            var corner = LocationControl.HashToPos(LocationControl.PosToHash(reference.Transform.Position));
            // Width runs along X and height along Z, both counted in cells and turned into world
            // units by FIELD_STEP.
            var far = corner + new Vector3(element.width, 0f, element.height) * LocationControl.FIELD_STEP;

            Assert.True(corner.X >= -left && far.X <= right && corner.Z >= -bottom && far.Z <= top, $"{reference.Name} leaves the layout");
            // The comparisons are strict, so a footprint that only touches the board's edge
            // passes: one starting at X 6 does not overlap.
            var overlapsBoard = corner.X < BoardHalfWidth && far.X > -BoardHalfWidth && corner.Z < BoardHalfDepth && far.Z > -BoardHalfDepth;
            Assert.False(overlapsBoard, $"{reference.Name} stands on the board");
            for (var column = 0; column < element.width; column++)
            {
                for (var row = 0; row < element.height; row++)
                {
                    // One column adds 1 to the index and one row adds FIELD_WIDTH. A footprint of
                    // 2 by 2 at cell c takes c, c + 1, c + FIELD_WIDTH and c + FIELD_WIDTH + 1.
                    var cell = LocationControl.PosToHash(corner) + column + (row * LocationControl.FIELD_WIDTH);
                    // TryAdd refuses a cell that is already in the dictionary, and the stored name
                    // tells which element holds it.
                    Assert.True(taken.TryAdd(cell, reference.Name), $"{reference.Name} overlaps {taken.GetValueOrDefault(cell)}");
                }
            }
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheSurroundingsOfABoardGetTheirElementsOnlyWhereTheyAreSeenAndTheirWallsEither(bool withElements)
    {
        using var bed = new LocationBed();
        var layout = BoardSurroundings.Create(Level1Layout.CreateCollection(), new Vector2(-6f, -4f), new Vector2(6f, 4f), 3f, levelNumber: 2, withElements);
        var control = layout.GetComponent<LocationControl>()!;
        // Read before switching on, so the later comparison shows that generation leaves the size
        // as it was, with or without elements.
        var (width, height) = (control.width, control.height);

        layout.SetActive(true);

        Assert.Equal(withElements, control.elements.Count > 0);
        Assert.Equal((width, height), (control.width, control.height));
        // The four walls are expected in both cases; only the elements depend on the flag.
        Assert.Equal(4, LocationBed.ObjectsNamed("Bound").Count);
        Assert.Empty(bed.Log.Errors);
    }
}
