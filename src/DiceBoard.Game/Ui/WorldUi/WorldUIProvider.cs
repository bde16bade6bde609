using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Ui;

namespace DiceBoard.Ui.WorldUi;

/// <summary>Gives its UI object an entity with a <see cref="WorldUIComponent"/> whose rectangle is the object's own.</summary>
public sealed class WorldUIProvider : EntityProvider<WorldUIComponent>
{
    protected override void Initialize(ref WorldUIComponent value) => value.rectTransform ??= SceneObject.GetComponent<RectTransform>()!;
}
