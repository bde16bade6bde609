using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Ui;

namespace DiceBoard.Ui.WorldUi;

/// <summary>Gives the canvas object an entity with a <see cref="WorldUIParentComponent"/> whose rectangle is the object's own.</summary>
public sealed class WorldUIParentProvider : EntityProvider<WorldUIParentComponent>
{
    protected override void Initialize(ref WorldUIParentComponent value) => value.canvasRect ??= SceneObject.GetComponent<RectTransform>()!;
}
