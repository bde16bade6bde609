using DiceBoard.Platform.Scenes;

namespace DiceBoard.Ui.Styles;

/// <summary>Sets the active flag of the target's scene object.</summary>
public sealed class ActivateObjectStyle : Style<Transform, bool, BoolStyleAsset>
{
    public override void Reset() => target = Transform;

    protected override void Apply(Transform element, bool value) => element.SceneObject.SetActive(value);
}
