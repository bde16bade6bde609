using DiceBoard.Platform.Scenes;

namespace DiceBoard.Platform.Tests.Scenes;

/// <summary>Writes every lifecycle step it receives as "object.Step" into a shared journal.</summary>
public class Probe : Component
{
    public Probe(List<string> journal) => Journal = journal;

    public List<string> Journal { get; }

    /// <summary>A step name to throw in ("Update", "Awake", ...), or null.</summary>
    public string? FailIn { get; set; }

    /// <summary>Extra work to do in a step, by step name.</summary>
    public Dictionary<string, Action> On { get; } = new();

    protected internal override void Awake() => Record(nameof(Awake));

    protected internal override void OnEnable() => Record(nameof(OnEnable));

    protected internal override void Start() => Record(nameof(Start));

    protected internal override void Update() => Record(nameof(Update));

    protected internal override void FixedUpdate() => Record(nameof(FixedUpdate));

    protected internal override void LateUpdate() => Record(nameof(LateUpdate));

    protected internal override void OnDisable() => Record(nameof(OnDisable));

    protected internal override void OnDestroy() => Record(nameof(OnDestroy));

    private void Record(string step)
    {
        Journal.Add($"{SceneObject.Name}.{step}");
        if (On.TryGetValue(step, out var action))
        {
            action();
        }

        if (FailIn == step)
        {
            throw new InvalidOperationException($"{step} broke");
        }
    }
}
