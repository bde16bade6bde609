using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Rendering;

namespace DiceBoard.Battle.Monster;

/// <summary>
/// Gives the monster's object an entity with its animator and transform. A monster taken again from the object
/// pool gets a fresh entity: the old one went with the last fight.
/// </summary>
public sealed class MonsterProvider : EntityProvider<MonsterComponent>
{
    private bool started;

    protected override void Initialize(ref MonsterComponent value)
    {
        value.animator ??= SceneObject.GetComponentInChildren<Animator>(includeInactive: true);
        value.transform ??= SceneObject.Transform;
    }

    protected override void OnEnable()
    {
        if (started && (World is not { IsDisposed: false } world || !world.IsAlive(Entity)))
        {
            base.Start();
        }
    }

    protected override void Start()
    {
        started = true;
        base.Start();
    }
}
