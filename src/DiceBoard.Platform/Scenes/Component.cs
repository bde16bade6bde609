namespace DiceBoard.Platform.Scenes;

/// <summary>
/// Behaviour attached to a scene object. Lifecycle, in order:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the object is first active in a loaded scene (enabled or not);</item>
/// <item><see cref="OnEnable"/> each time the component becomes enabled on an active object;</item>
/// <item><see cref="Start"/> once, at the update step right before its first <see cref="Update"/>;</item>
/// <item><see cref="FixedUpdate"/> in every fixed step, <see cref="Update"/> and <see cref="LateUpdate"/> every
/// frame, while enabled and active and once started;</item>
/// <item><see cref="OnDisable"/> each time it stops being enabled and active (also before its destruction);</item>
/// <item><see cref="OnDestroy"/> once, when it or its object is destroyed, if it was awoken.</item>
/// </list>
/// A step that throws is logged with the component and object name; the frame goes on.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private bool enabledCalled;

    protected Component() => Steps = ComponentStepsOf.Get(this);

    /// <summary>The object this component sits on.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    /// <summary>The transform of the object this component sits on.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The name of the object this component sits on.</summary>
    public string Name => SceneObject.Name;

    /// <summary>Whether the component takes part in the frame (together with its object being active).</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (SceneObject is not null && !IsDestroyed)
            {
                SceneManager.Lifecycle.Refresh(this);
            }
        }
    }

    /// <summary>True between its enable step and its disable step: it is enabled and its object is live.</summary>
    public bool IsActiveAndEnabled => EnabledCalled;

    /// <summary>True once the component was removed or its object destroyed.</summary>
    public bool IsDestroyed => Removed || SceneObject is null || SceneObject.IsDestroyed;

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool EnabledCalled
    {
        get => enabledCalled;
        set
        {
            enabledCalled = value;
            SceneObject?.Transform.Changed();
        }
    }

    /// <summary>Tells what draws the scene that this component changed how it looks (see <see cref="Transform.ChangeStamp"/>).</summary>
    internal void LookChanged() => SceneObject?.Transform.Changed();

    internal bool Removed { get; set; }

    internal bool Pending { get; set; }

    /// <summary>Slots + 1 in the lifecycle's lists of the update, fixed update and late update steps (0: not in it).</summary>
    internal RunSlotNumbers RunSlots;

    /// <summary>The per-frame steps this component's type overrides.</summary>
    internal ComponentSteps Steps { get; }

    /// <summary>Once, when the object is first active in a loaded scene.</summary>
    protected internal virtual void Awake()
    {
    }

    /// <summary>Each time the component becomes enabled on an active object.</summary>
    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Once, before the first update.</summary>
    protected internal virtual void Start()
    {
    }

    /// <summary>Every frame while enabled and active.</summary>
    protected internal virtual void Update()
    {
    }

    /// <summary>Every fixed step while enabled and active, once started.</summary>
    protected internal virtual void FixedUpdate()
    {
    }

    /// <summary>Every frame after the updates, continuations and tweens, while enabled and active.</summary>
    protected internal virtual void LateUpdate()
    {
    }

    /// <summary>Each time the component stops being enabled and active.</summary>
    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Once, when the component or its object is destroyed (only if it was awoken).</summary>
    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>The first component of type <typeparamref name="T"/> on the same object.</summary>
    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public override string ToString() => $"{GetType().Name} on '{SceneObject?.Name}'";

    /// <summary>One number per run list, kept inside the component (no array of its own).</summary>
    [System.Runtime.CompilerServices.InlineArray(3)]
    internal struct RunSlotNumbers
    {
        private int slot;
    }
}
