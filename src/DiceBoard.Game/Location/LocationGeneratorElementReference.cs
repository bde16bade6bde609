using System.Numerics;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Location;

/// <summary>
/// A place in a location layout for one element. When its layout builds, the reference gets an instance of
/// <see cref="element"/> under the generated root, snapped to the grid cell the reference stands in and turned as
/// <see cref="rotation"/> (or the element's override) says. Switching the reference off destroys its instance.
/// </summary>
public sealed class LocationGeneratorElementReference : Component
{
    /// <summary>The element's template; its root should carry a <see cref="LocationGeneratorElement"/>.</summary>
    public ObjectTemplate? element;

    /// <summary>How the instance faces, unless the element overrides it.</summary>
    public Rotation rotation = Rotation.Auto;

    /// <summary>Authoring data: the unit types the place is meant for.</summary>
    public List<string> unitTypes = new();

    /// <summary>The live instance, or null.</summary>
    public SceneObject? instantiatedElement;

    /// <summary>The element's template, or null.</summary>
    public ObjectTemplate? Element => element;

    /// <summary>Authoring data: the unit types the place is meant for.</summary>
    public IReadOnlyList<string> UnitTypes => unitTypes;

    /// <summary>The live instance; null when there is none or it has been destroyed.</summary>
    public SceneObject? InstantiatedElement => instantiatedElement is { IsDestroyed: false } ? instantiatedElement : null;

    /// <summary>Sets the element's template and places a live instance again.</summary>
    public void Setup(ObjectTemplate element)
    {
        ArgumentNullException.ThrowIfNull(element);
        this.element = element;
        Place();
    }

    /// <summary>
    /// Makes the instance under <paramref name="root"/> if there is none: tagged as generated and placed. A
    /// reference without an element is reported in the log and skipped.
    /// </summary>
    public void Actualize(Transform root)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (InstantiatedElement is not null)
        {
            return;
        }

        if (element is null)
        {
            Log.Error("Null element on '" + Name + "'. Please FIX or REMOVE it", this);
            return;
        }

        var instance = element.Instantiate(root);
        instance.Tag = LocationControl.EDITOR_ROOT_OBJECT_TAG;
        instantiatedElement = instance;
        Place();
    }

    /// <summary>
    /// Places the live instance at the centre of its footprint, counted from the corner of the cell the reference
    /// stands in, at height 0, and turns it about world up. Call it after changing the reference's settings. An
    /// instance without a <see cref="LocationGeneratorElement"/> counts as a footprint of no cells.
    /// </summary>
    public void Place()
    {
        var instance = InstantiatedElement;
        if (instance is null)
        {
            return;
        }

        var info = instance.GetComponent<LocationGeneratorElement>();
        var corner = LocationControl.HashToPos(LocationControl.PosToHash(Transform.Position));
        var footprint = info is null ? Vector3.Zero : new Vector3(info.width, 0f, info.height) * (LocationControl.FIELD_STEP / 2f);
        var target = corner + footprint;
        var facing = info is { rotationOverride: not Rotation.Auto } ? info.rotationOverride : rotation;

        var angle = FacingAngle(target, facing) * (MathF.PI / 180f);
        instance.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle);
        if (Vector3.Distance(instance.Transform.Position, target) > 0.01f)
        {
            instance.Transform.Position = target;
        }
    }

    protected override void Start() => Place();

    protected override void OnDisable()
    {
        LocationGeneratorHooks.DestroyObject(instantiatedElement);
        instantiatedElement = null;
    }

    /// <summary>The turn about world up, in degrees; positive turns forward (+Z) toward +X.</summary>
    private static float FacingAngle(Vector3 position, Rotation facing) => facing switch
    {
        Rotation.Top => 0f,
        Rotation.Right => 90f,
        Rotation.Bottom => 180f,
        Rotation.Left => -90f,
        _ when MathF.Abs(position.X) > MathF.Abs(position.Z) => position.X > 0f ? -90f : 90f,
        _ => position.Z > 0f ? 180f : 0f,
    };
}
