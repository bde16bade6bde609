/*
 * Checks how a layout builds its generated world: a root object, four boundary walls and an
 * instance for a reference that has an element. The bed hands the layout over switched off, so
 * references can be added first; SetActive(true) then runs the first build and UpdateWorld a later
 * one. Results are read back from layout.data, layout.elements and the references'
 * InstantiatedElement. The current layout is static state in LocationGeneratorHooks, so each test
 * works inside its own LocationBed.
 */
using System.Numerics;
using DiceBoard.Location;
using DiceBoard.Platform.Physics;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Game.Tests.Location;

public class LocationControlTests
{
    /// <summary>
    /// A wall is 75 deep, so its inner face lies 37.5 from its centre. For 5 by 4 the faces are at
    /// x = -42.5 + 37.5 = -5 and 45 - 37.5 = 7.5, five cells of 2.5 apart, and at z = 5 and -5,
    /// four cells apart. An odd size cannot be centred: the extra cell goes to the right or to the
    /// bottom, so 7 by 9 runs from -7.5 to 10 in x and from -12.5 to 10 in z.
    /// </summary>
    [Theory]
    [InlineData(5, 4, 42.5f, 42.5f, 42.5f, 45f)]
    [InlineData(1, 1, 37.5f, 40f, 37.5f, 40f)]
    [InlineData(12, 10, 50f, 50f, 52.5f, 52.5f)]
    [InlineData(7, 9, 47.5f, 50f, 45f, 47.5f)]
    public void SwitchingOnRaisesFourWallsWhoseInnerFacesEncloseTheLayout(int width, int height, float top, float bottom, float left, float right)
    {
        using var bed = new LocationBed();
        var layout = LocationBed.Layout(width, height);

        layout.SceneObject.SetActive(true);

        var data = layout.data;
        AssertWall(data.boundTop, new Vector3(0f, 0f, top), new Vector3(150f, 5f, 75f));
        AssertWall(data.boundBottom, new Vector3(0f, 0f, -bottom), new Vector3(150f, 5f, 75f));
        AssertWall(data.boundLeft, new Vector3(-left, 0f, 0f), new Vector3(75f, 5f, 150f));
        AssertWall(data.boundRight, new Vector3(right, 0f, 0f), new Vector3(75f, 5f, 150f));
        // This layout has no references, so the walls are the root's only children.
        Assert.Equal(4, data.currentRoot!.ChildCount);

        void AssertWall(Transform? wall, Vector3 position, Vector3 scale)
        {
            Assert.NotNull(wall);
            Assert.Equal("Bound", wall.SceneObject.Name);
            Assert.Same(data.currentRoot, wall.Parent);
            Assert.Equal(position, wall.Position);
            Assert.Equal(scale, wall.LocalScale);
            Assert.True(wall.SceneObject.GetComponent<BoxCollider>()!.IsActiveAndEnabled);
        }
    }

    [Fact]
    public void SwitchingOnMakesTheGeneratedRootAndBecomesTheCurrentLayoutUntilSwitchedOff()
    {
        using var bed = new LocationBed();
        var layout = LocationBed.Layout();
        Assert.Null(layout.data.currentRoot);

        layout.SceneObject.SetActive(true);

        var root = layout.data.currentRoot!.SceneObject;
        Assert.Equal("<< Generated Location >>", root.Name);
        Assert.Equal("EditorOnly", root.Tag);
        Assert.Null(root.Transform.Parent);
        Assert.Same(layout.SceneObject.Scene, root.Scene);
        Assert.Equal("ERROR", root.GetComponent<LocationControlRoot>()!.error);
        Assert.Same(layout, LocationGeneratorHooks.CurrentLocationControl);

        layout.SceneObject.SetActive(false);
        Assert.Null(LocationGeneratorHooks.CurrentLocationControl);
    }

    [Fact]
    public void SwitchingOffAnotherLayoutLeavesTheCurrentOneInPlace()
    {
        using var bed = new LocationBed();
        var first = LocationBed.Layout();
        var second = LocationBed.Layout();
        first.SceneObject.SetActive(true);
        second.SceneObject.SetActive(true);

        // The second layout took over as current when it was switched on. Switching off must clear
        // the hook only if it still points at the layout going off, or the second one would be
        // lost here.
        first.SceneObject.SetActive(false);

        Assert.Same(second, LocationGeneratorHooks.CurrentLocationControl);
    }

    [Fact]
    public void ASecondBuildReusesRootWallsAndInstancesAndOnlyMovesTheWalls()
    {
        using var bed = new LocationBed();
        var layout = LocationBed.Layout(width: 5, height: 4);
        var house = LocationBed.Reference(layout, "House Place", new Vector3(10f, 0f, 0f), LocationBed.Element("House", 2, 2));
        layout.SceneObject.SetActive(true);
        var root = layout.data.currentRoot;
        var walls = new[] { layout.data.boundTop, layout.data.boundBottom, layout.data.boundLeft, layout.data.boundRight };
        var instance = house.InstantiatedElement!;

        layout.width = 8;
        layout.height = 6;
        house.Transform.Position = new Vector3(-20f, 0f, 5f);
        // The layout is already on, so this is a rebuild over existing objects: it must find the
        // root, walls and instance it made before instead of adding new ones.
        layout.UpdateWorld();

        Assert.Same(root, layout.data.currentRoot);
        Assert.Equal(walls, new[] { layout.data.boundTop, layout.data.boundBottom, layout.data.boundLeft, layout.data.boundRight });
        Assert.Same(instance, house.InstantiatedElement);
        // The instance keeps its first place, 10 plus half of two cells = 12.5, although its
        // reference has moved. A rebuild does not place an existing instance again; Place does
        // that.
        Assert.Equal(new Vector3(12.5f, 0f, 2.5f), instance.Transform.Position);
        // An 8 by 6 layout spans 20 by 15, so the inner faces lie at 10 and 7.5; adding 37.5 puts
        // the wall centres at 47.5 and 45.
        Assert.Equal(new Vector3(0f, 0f, 45f), layout.data.boundTop!.Position);
        Assert.Equal(new Vector3(0f, 0f, -45f), layout.data.boundBottom!.Position);
        Assert.Equal(new Vector3(-47.5f, 0f, 0f), layout.data.boundLeft!.Position);
        Assert.Equal(new Vector3(47.5f, 0f, 0f), layout.data.boundRight!.Position);
        Assert.Single(LocationBed.ObjectsNamed("<< Generated Location >>"));
        Assert.Equal(4, LocationBed.ObjectsNamed("Bound").Count);
        Assert.Single(LocationBed.ObjectsNamed("House"));
    }

    [Fact]
    public void SwitchingTheLayoutOffAndOnAgainRebuildsItsInstancesUnderTheSameRoot()
    {
        using var bed = new LocationBed();
        var layout = LocationBed.Layout();
        var tree = LocationBed.Reference(layout, "Tree Place", new Vector3(10f, 0f, 0f), LocationBed.Element("Tree"));
        layout.SceneObject.SetActive(true);
        var root = layout.data.currentRoot;
        var first = tree.InstantiatedElement!;

        // Switching off destroys the instances but keeps the root, so the next switch-on fills the
        // same root with new instances.
        layout.SceneObject.SetActive(false);
        Assert.True(first.IsDestroyed);
        layout.SceneObject.SetActive(true);

        Assert.Same(root, layout.data.currentRoot);
        Assert.NotNull(tree.InstantiatedElement);
        Assert.NotSame(first, tree.InstantiatedElement);
        Assert.Single(LocationBed.ObjectsNamed("Tree"), o => !o.IsDestroyed);
    }

    [Fact]
    public void ALayoutThatIsSwitchedOffBuildsNothing()
    {
        using var bed = new LocationBed();
        var layout = LocationBed.Layout();
        LocationBed.Reference(layout, "Tree Place", Vector3.Zero, LocationBed.Element("Tree"));

        layout.UpdateWorld();

        Assert.Null(layout.data.currentRoot);
        // Element("Tree") already exists at this point, so the empty result also shows that the
        // lookup does not count the element itself, only what a build makes from it.
        Assert.Empty(LocationBed.ObjectsNamed("Tree"));
        Assert.Empty(layout.elements);
    }

    [Fact]
    public void AGeneratedRootThatWasDestroyedIsMadeAgainWithItsWallsAndInstances()
    {
        using var bed = new LocationBed();
        var layout = LocationBed.Layout();
        var tree = LocationBed.Reference(layout, "Tree Place", new Vector3(10f, 0f, 0f), LocationBed.Element("Tree"));
        layout.SceneObject.SetActive(true);
        var oldRoot = layout.data.currentRoot!;

        // No frame runs between the destruction and the rebuild. The layout's data was filled for
        // the old root, so the build has to notice that this root is destroyed, then make a new
        // one and hang new walls and a new instance under it.
        SceneObject.Destroy(oldRoot.SceneObject);
        layout.UpdateWorld();

        var root = layout.data.currentRoot!;
        Assert.NotSame(oldRoot, root);
        Assert.False(root.SceneObject.IsDestroyed);
        Assert.Same(root, layout.data.boundRight!.Parent);
        Assert.Same(root, tree.InstantiatedElement!.Transform.Parent);
    }

    [Fact]
    public void AReferenceWithoutAnElementIsReportedAndTheOthersAreStillBuilt()
    {
        using var bed = new LocationBed();
        var layout = LocationBed.Layout();
        // The broken reference comes first, so the tree is built only if the loop goes on after
        // reporting the error. The broken one still counts as an element of the layout, but it has
        // no instance.
        var broken = LocationBed.Reference(layout, "Broken Place", new Vector3(-10f, 0f, 0f), element: null);
        var tree = LocationBed.Reference(layout, "Tree Place", new Vector3(10f, 0f, 0f), LocationBed.Element("Tree"));

        layout.SceneObject.SetActive(true);

        var error = Assert.Single(bed.Log.Errors);
        Assert.Equal("Null element on 'Broken Place'. Please FIX or REMOVE it", error.Message);
        Assert.Null(broken.InstantiatedElement);
        Assert.NotNull(tree.InstantiatedElement);
        Assert.Equal([broken, tree], layout.elements);
    }
}
