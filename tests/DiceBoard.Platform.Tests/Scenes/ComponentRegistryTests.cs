/*
 * Pins the registry's list of enabled components as a live view: the test takes the list once,
 * changes objects, and compares that same list after each change.
 */
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Platform.Tests.Scenes;

public class ComponentRegistryTests
{
    private readonly HeadlessHost host = new();

    [Fact]
    public void ListFollowsEnablingDisablingAndDestroyingInEnableOrder()
    {
        var before = new SceneObject("before").AddComponent<Marker>();
        var enabled = SceneManager.Lifecycle.Registry.Enabled<Marker>();
        Assert.Equal([before], enabled);

        var parent = new SceneObject("parent");
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        var inChild = child.AddComponent<SubMarker>();
        var switchedOff = new SceneObject("off").AddComponent<Marker>();
        switchedOff.Enabled = false;
        // A component of a derived type is listed under its base type too, so inChild shows up
        // among the Marker entries.
        Assert.Equal<Marker>([before, inChild], enabled);

        parent.SetActive(false);
        switchedOff.Enabled = true;
        Assert.Equal([before, switchedOff], enabled);

        parent.SetActive(true);
        SceneObject.Destroy(before.SceneObject);
        // Reactivating the parent enabled inChild anew, so it now stands behind switchedOff
        // although it was created first.
        Assert.Equal<Marker>([switchedOff, inChild], enabled);
        Assert.Same(enabled, SceneManager.Lifecycle.Registry.Enabled<Marker>());
        Assert.Equal([inChild], SceneManager.Lifecycle.Registry.Enabled<SubMarker>());
    }

    private class Marker : Component
    {
    }

    private sealed class SubMarker : Marker
    {
    }
}
