/*
 * Checks where a reference puts its instance, which way the instance faces and how long it lives.
 * The position snaps to the corner of the 2.5-wide cell below it, then moves by half the
 * footprint, and the height becomes 0. Instances appear when the layout is switched on or
 * UpdateWorld runs; Place and the first frame only put an existing one in position again. Expected
 * facings are world directions: Top is +Z, Right is +X, Bottom is -Z and Left is -X.
 */
using System.Numerics;
using DiceBoard.Location;

namespace DiceBoard.Game.Tests.Location;

public class LocationGeneratorElementReferenceTests
{
    /// <summary>
    /// Position (11.3, 0, 1.9) with a footprint of 2 snaps to the corner (10, 0), then gains 2 *
    /// 2.5 / 2 = 2.5 on both axes, giving (12.5, 0, 2.5). Snapping rounds down, not towards zero:
    /// -6 goes to -7.5, and half a cell more gives -6.25. With Auto the instance faces the origin
    /// along the axis with the larger offset, and along Z when both are equal, as at (5, 0, 5). A
    /// rotation set on the element wins over the one on the reference: Right with Left faces -X.
    /// </summary>
    public static TheoryData<Vector3, int, Rotation, Rotation, Vector3, Vector3> Facings => new()
    {
        // reference position, footprint, reference rotation, element override, instance position, instance forward
        { new Vector3(10f, 0f, 0f), 2, Rotation.Auto, Rotation.Auto, new Vector3(12.5f, 0f, 2.5f), -Vector3.UnitX },
        { new Vector3(11.3f, 0f, 1.9f), 2, Rotation.Auto, Rotation.Auto, new Vector3(12.5f, 0f, 2.5f), -Vector3.UnitX },
        { new Vector3(-10f, 0f, 0f), 1, Rotation.Auto, Rotation.Auto, new Vector3(-8.75f, 0f, 1.25f), Vector3.UnitX },
        { new Vector3(0f, 0f, 10f), 1, Rotation.Auto, Rotation.Auto, new Vector3(1.25f, 0f, 11.25f), -Vector3.UnitZ },
        { new Vector3(0f, 0f, -10f), 1, Rotation.Auto, Rotation.Auto, new Vector3(1.25f, 0f, -8.75f), Vector3.UnitZ },
        { new Vector3(5f, 0f, 5f), 1, Rotation.Auto, Rotation.Auto, new Vector3(6.25f, 0f, 6.25f), -Vector3.UnitZ },
        { new Vector3(-6f, 3f, -6f), 1, Rotation.Auto, Rotation.Auto, new Vector3(-6.25f, 0f, -6.25f), Vector3.UnitZ },
        { new Vector3(10f, 0f, 0f), 1, Rotation.Top, Rotation.Auto, new Vector3(11.25f, 0f, 1.25f), Vector3.UnitZ },
        { new Vector3(10f, 0f, 0f), 1, Rotation.Right, Rotation.Auto, new Vector3(11.25f, 0f, 1.25f), Vector3.UnitX },
        { new Vector3(10f, 0f, 0f), 1, Rotation.Bottom, Rotation.Auto, new Vector3(11.25f, 0f, 1.25f), -Vector3.UnitZ },
        { new Vector3(-10f, 0f, 0f), 1, Rotation.Left, Rotation.Auto, new Vector3(-8.75f, 0f, 1.25f), -Vector3.UnitX },
        { new Vector3(10f, 0f, 0f), 1, Rotation.Right, Rotation.Left, new Vector3(11.25f, 0f, 1.25f), -Vector3.UnitX },
        { new Vector3(10f, 0f, 0f), 1, Rotation.Auto, Rotation.Top, new Vector3(11.25f, 0f, 1.25f), Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(Facings))]
    public void TheInstanceStandsOnItsFootprintAndTurnsAboutWorldUp(
        Vector3 position, int footprint, Rotation rotation, Rotation rotationOverride, Vector3 expectedPosition, Vector3 expectedForward)
    {
        using var bed = new LocationBed();
        var layout = LocationBed.Layout();
        var place = LocationBed.Reference(layout, "Place", position, LocationBed.Element("Element", footprint, footprint, rotationOverride), rotation);

        layout.SceneObject.SetActive(true);

        var instance = place.InstantiatedElement!.Transform;
        AssertClose(expectedPosition, instance.Position);
        AssertClose(expectedForward, instance.Forward);
        // The forward check alone would pass an instance that is rolled about its own forward
        // axis, so up is compared too.
        AssertClose(Vector3.UnitY, instance.Up);
    }

    [Fact]
    public void TheInstanceHangsUnderTheGeneratedRootTaggedAsGenerated()
    {
        using var bed = new LocationBed();
        var layout = LocationBed.Layout();
        var place = LocationBed.Reference(layout, "Place", Vector3.Zero, LocationBed.Element("Tree"));

        layout.SceneObject.SetActive(true);

        var instance = place.InstantiatedElement!;
        Assert.Same(layout.data.currentRoot, instance.Transform.Parent);
        Assert.Equal("EditorOnly", instance.Tag);
        Assert.Same(place.element, place.Element);
    }

    /// <summary>
    /// The two cases switch off the whole object or only the component; both must have the same
    /// effect.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SwitchingAReferenceOffDestroysOnlyItsInstanceUntilTheNextBuildAfterItIsBackOn(bool byObject)
    {
        using var bed = new LocationBed();
        var layout = LocationBed.Layout();
        var tree = LocationBed.Reference(layout, "Tree Place", new Vector3(10f, 0f, 0f), LocationBed.Element("Tree"));
        var rock = LocationBed.Reference(layout, "Rock Place", new Vector3(-10f, 0f, 0f), LocationBed.Element("Rock"));
        layout.SceneObject.SetActive(true);
        var treeInstance = tree.InstantiatedElement!;

        SwitchTree(false);

        Assert.True(treeInstance.IsDestroyed);
        Assert.Null(tree.InstantiatedElement);
        Assert.False(rock.InstantiatedElement!.IsDestroyed);

        // A build skips a reference that is off and leaves it out of layout.elements, so only the
        // rock is listed.
        layout.UpdateWorld();
        Assert.Null(tree.InstantiatedElement);
        Assert.Equal([rock], layout.elements);

        SwitchTree(true);
        // Switching on does not create the instance by itself; it stays null until the next build.
        Assert.Null(tree.InstantiatedElement);
        layout.UpdateWorld();
        Assert.NotNull(tree.InstantiatedElement);

        void SwitchTree(bool on)
        {
            if (byObject)
            {
                tree.SceneObject.SetActive(on);
            }
            else
            {
                tree.Enabled = on;
            }
        }
    }

    [Fact]
    public void PlacingAgainAfterTheSettingsChangeMovesAndTurnsTheInstance()
    {
        using var bed = new LocationBed();
        var layout = LocationBed.Layout();
        var place = LocationBed.Reference(layout, "Place", new Vector3(10f, 0f, 0f), LocationBed.Element("House", 2, 2));
        layout.SceneObject.SetActive(true);

        place.Transform.Position = new Vector3(-1f, 0f, 7f);
        place.rotation = Rotation.Right;
        // Place applies the changed position and rotation to the existing instance without a
        // build. Here (-1, 7) snaps to (-2.5, 5), and half of the two-cell footprint adds 2.5 to
        // both, giving (0, 7.5).
        place.Place();

        var instance = place.InstantiatedElement!.Transform;
        AssertClose(new Vector3(0f, 0f, 7.5f), instance.Position);
        AssertClose(Vector3.UnitX, instance.Forward);
    }

    [Fact]
    public void TheFirstFramePlacesTheInstanceAgain()
    {
        using var bed = new LocationBed();
        var layout = LocationBed.Layout();
        var place = LocationBed.Reference(layout, "Place", new Vector3(10f, 0f, 0f), LocationBed.Element("Tree"));
        layout.SceneObject.SetActive(true);
        // Pushes the instance off its place, so that only a new placement in the coming frame can
        // bring it back to 10 + 1.25 = 11.25.
        place.InstantiatedElement!.Transform.Position = new Vector3(3f, 1f, 3f);

        bed.Host.Tick();

        AssertClose(new Vector3(11.25f, 0f, 1.25f), place.InstantiatedElement!.Transform.Position);
    }

    /// <summary>
    /// Compares by distance because turning a vector leaves small rounding errors that exact
    /// equality would reject.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
