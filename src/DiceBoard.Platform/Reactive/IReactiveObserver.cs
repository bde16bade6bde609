namespace DiceBoard.Platform.Reactive;

/// <summary>Something that depends on reactive sources: a computed value or a reaction.</summary>
internal interface IReactiveObserver
{
    /// <summary>One of the sources may have changed; the observer checks for a real change when it next runs.</summary>
    void OnSourceStale();
}
