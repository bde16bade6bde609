using System.Numerics;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Ui;

namespace DiceBoard.Ui.WorldUi;

/// <summary>
/// Gives a flying effect an entity with a <see cref="FlyingEffectComponent"/>: the rectangle of its own object,
/// the first text among its children and a completion event. The effect's animation calls
/// <see cref="OnAnimationCompleted"/> at its end.
/// </summary>
public sealed class FlyingEffectProvider : EntityProvider<FlyingEffectComponent>
{
    private Vector3? pendingWorldPoint;

    public FlyingEffectProvider() => component.onAnimationCompleted = new AnimationCompletedEvent();

    /// <summary>True while the effect's entity is alive.</summary>
    public bool HasEntity => World is { IsDisposed: false } world && world.IsAlive(Entity);

    /// <summary>The completion event; the entity's component shares it.</summary>
    public AnimationCompletedEvent AnimationCompleted => component.onAnimationCompleted;

    /// <summary>Raises the component's completion event, if it has one.</summary>
    public void OnAnimationCompleted()
    {
        var completed = HasEntity ? Value.onAnimationCompleted : component.onAnimationCompleted;
        completed?.Invoke();
    }

    /// <summary>
    /// Makes the effect follow <paramref name="worldPoint"/> (a <see cref="WorldUIComponent"/> on its entity). An
    /// effect fresh from its template gets its entity when it starts; it follows the point from then on.
    /// </summary>
    public void FollowWorldPoint(Vector3 worldPoint)
    {
        if (!HasEntity)
        {
            pendingWorldPoint = worldPoint;
            return;
        }

        pendingWorldPoint = null;
        World!.Set(Entity, new WorldUIComponent { rectTransform = component.rectTransform, worldPosition = worldPoint });
    }

    /// <summary>Stops following the world point.</summary>
    public void StopFollowing()
    {
        pendingWorldPoint = null;
        if (HasEntity)
        {
            World!.Remove<WorldUIComponent>(Entity);
        }
    }

    protected override void Awake() => Fill(ref component);

    protected override void Initialize(ref FlyingEffectComponent value) => Fill(ref value);

    protected override void Start()
    {
        base.Start();
        if (pendingWorldPoint is { } point)
        {
            FollowWorldPoint(point);
        }
    }

    private void Fill(ref FlyingEffectComponent value)
    {
        value.rectTransform ??= SceneObject.GetComponent<RectTransform>()!;
        value.value ??= SceneObject.GetComponentInChildren<TextElement>(includeInactive: true)!;
        value.onAnimationCompleted ??= new AnimationCompletedEvent();
    }
}
