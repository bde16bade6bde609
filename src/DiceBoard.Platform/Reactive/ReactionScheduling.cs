namespace DiceBoard.Platform.Reactive;

/// <summary>When a reaction runs again after something it read really changed.</summary>
public enum ReactionScheduling
{
    /// <summary>Synchronously after the write, or once at the end of the batch that holds the writes.</summary>
    Immediate = 0,

    /// <summary>Once at the next <see cref="ReactiveScheduler.Flush"/>, the frame's "views render again" step.</summary>
    Deferred = 1,
}
