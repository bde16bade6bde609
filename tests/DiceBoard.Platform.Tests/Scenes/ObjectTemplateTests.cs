/*
 * Exercises ObjectTemplate, which runs a build callback to make a new object tree on each
 * Instantiate. The callbacks attach Probe components that write to a shared journal, so the tests
 * can tell when lifecycle steps run relative to building and placing the tree. xUnit makes a new
 * class instance for each test, so each one starts with an empty journal and its own HeadlessHost,
 * created before any scene object.
 */
using System.Numerics;
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Platform.Tests.Scenes;

public class ObjectTemplateTests
{
    private readonly List<string> journal = new();

    public ObjectTemplateTests() => _ = new HeadlessHost();

    [Fact]
    public void EveryTemplateHasItsOwnPositiveIdentity()
    {
        var ids = Enumerable.Range(0, 5).Select(i => new ObjectTemplate($"t{i}", _ => new SceneObject("x")).InstanceId).ToList();

        Assert.All(ids, id => Assert.True(id > 0));
        Assert.Equal(ids.Count, ids.Distinct().Count());
    }

    [Fact]
    public void InstanceIsPlacedUnderItsParentBeforeItsTreeWakes()
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(100, 0, 0);
        Vector3? positionAtAwake = null;
        var childFoundAtAwake = false;
        var template = ObjectTemplate.FromRoot("unit", root =>
        {
            var probe = root.AddComponent(new Probe(journal));
            // The hook runs inside Awake and captures what a component can see at that moment.
            // Checks made only after Instantiate returns could not tell whether placement came
            // first.
            probe.On["Awake"] = () =>
            {
                positionAtAwake = root.Transform.Position;
                childFoundAtAwake = root.GetComponentInChildren<ChildMarker>() is not null;
            };
            var body = new SceneObject("body");
            body.Transform.SetParent(root.Transform, worldPositionStays: false);
            body.AddComponent<ChildMarker>();
            body.AddComponent(new Probe(journal));
        });
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);

        var instance = template.Instantiate(new Vector3(1, 2, 3), rotation, parent.Transform);

        Assert.Equal(["unit.Awake", "body.Awake", "unit.OnEnable", "body.OnEnable"], journal);
        // The parent stands at x = 100, so this shows that the position argument is a world
        // position: taken as a local one it would give (101, 2, 3).
        Assert.Equal(new Vector3(1, 2, 3), positionAtAwake);
        Assert.True(childFoundAtAwake);
        Assert.Same(parent.Transform, instance.Transform.Parent);
        // The dot product of two unit quaternions nears 1 as they agree, which leaves room for
        // float rounding.
        Assert.True(Quaternion.Dot(rotation, instance.Transform.Rotation) > 0.9999f);
        Assert.Equal("unit", instance.Name);
    }

    [Fact]
    public void EachInstantiateBuildsAFreshTree()
    {
        var template = ObjectTemplate.FromRoot("coin", root => new SceneObject("shine").Transform.SetParent(root.Transform));

        var first = template.Instantiate();
        var second = template.Instantiate();

        Assert.NotSame(first, second);
        Assert.NotSame(first.Transform.GetChild(0), second.Transform.GetChild(0));
    }

    [Fact]
    public void FailedBuildDestroysWhatItMadeAndWakesNothing()
    {
        var template = new ObjectTemplate("broken", _ =>
        {
            // The object is made before the throw, so the failed build has something to clean up.
            new SceneObject("made").AddComponent(new Probe(journal));
            throw new InvalidOperationException("broken template");
        });

        var error = Assert.Throws<InvalidOperationException>(() => template.Instantiate());

        Assert.Equal("broken template", error.Message);
        Assert.Empty(journal);
        Assert.Null(SceneManager.FindObject("made"));
        Assert.Empty(SceneManager.ActiveScene.RootObjects);

        // The lifecycle is not left waiting for the failed build.
        new SceneObject("after").AddComponent(new Probe(journal));
        Assert.Equal(["after.Awake", "after.OnEnable"], journal);
    }

    [Fact]
    public void InstanceUnderAnInactiveParentWaitsUntilTheParentIsActive()
    {
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var template = ObjectTemplate.FromRoot("unit", root => root.AddComponent(new Probe(journal)));

        // The build itself succeeds here; only the waking is held back, and activating the parent
        // releases it without another call on the template.
        template.Instantiate(parent.Transform);
        Assert.Empty(journal);
        parent.SetActive(true);

        Assert.Equal(["unit.Awake", "unit.OnEnable"], journal);
    }

    private sealed class ChildMarker : Component;
}
