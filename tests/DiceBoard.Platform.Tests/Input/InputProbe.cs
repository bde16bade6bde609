using DiceBoard.Platform.Scenes;

namespace DiceBoard.Platform.Tests.Input;

/// <summary>Records what a component sees of the input in its update step, frame by frame.</summary>
internal sealed class InputProbe<T> : Component
{
    public Func<T> Read { get; set; } = () => default!;

    public List<T> Seen { get; } = new();

    protected internal override void Update() => Seen.Add(Read());
}
