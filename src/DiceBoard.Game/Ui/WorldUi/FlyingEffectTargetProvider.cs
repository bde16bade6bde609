using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Ui;

namespace DiceBoard.Ui.WorldUi;

/// <summary>Gives a HUD counter an entity with a <see cref="FlyingEffectTargetComponent"/> whose rectangle is the object's own.</summary>
public sealed class FlyingEffectTargetProvider : EntityProvider<FlyingEffectTargetComponent>
{
    protected override void Initialize(ref FlyingEffectTargetComponent value) => value.rectTransform ??= SceneObject.GetComponent<RectTransform>()!;
}
