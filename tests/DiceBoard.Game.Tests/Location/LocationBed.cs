using System.Numerics;
using DiceBoard.Location;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Game.Tests.Location;

/// <summary>
/// A clean engine with a log capture and helpers to author a layout: a switched-off layout object, element
/// references under it and element templates with a footprint.
/// </summary>
internal sealed class LocationBed : IDisposable
{
    public LocationBed()
    {
        Host = new HeadlessHost();
        LocationGeneratorHooks.Reset();
        Log = new CaptureLogSink();
    }

    public HeadlessHost Host { get; }

    public CaptureLogSink Log { get; }

    /// <summary>A switched-off layout object of <paramref name="width"/> by <paramref name="height"/> cells.</summary>
    public static LocationControl Layout(int width = 5, int height = 4)
    {
        var obj = new SceneObject("Layout");
        obj.SetActive(false);
        return obj.AddComponent(new LocationControl { width = width, height = height });
    }

    /// <summary>A child of <paramref name="layout"/> at <paramref name="position"/> naming <paramref name="element"/>.</summary>
    public static LocationGeneratorElementReference Reference(
        LocationControl layout, string name, Vector3 position, ObjectTemplate? element, Rotation rotation = Rotation.Auto)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(layout.Transform, worldPositionStays: false);
        obj.Transform.Position = position;
        return obj.AddComponent(new LocationGeneratorElementReference { element = element, rotation = rotation });
    }

    /// <summary>A template whose root carries a footprint of <paramref name="width"/> by <paramref name="height"/> cells.</summary>
    public static ObjectTemplate Element(string name, int width = 1, int height = 1, Rotation rotationOverride = Rotation.Auto) =>
        ObjectTemplate.FromRoot(name, root =>
            root.AddComponent(new LocationGeneratorElement { width = width, height = height, rotationOverride = rotationOverride }));

    /// <summary>Every object in the active scene named <paramref name="name"/>, live or not.</summary>
    public static List<SceneObject> ObjectsNamed(string name) =>
        SceneManager.ActiveScene.AllObjects().Where(o => o.Name == name).ToList();

    public void Dispose()
    {
        Log.Dispose();
        LocationGeneratorHooks.Reset();
    }
}
