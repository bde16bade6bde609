namespace DiceBoard.Platform.Reactive;

/// <summary>Builds value subscriptions: an immediate reaction that calls back, untracked, after each real change.</summary>
internal static class Subscription
{
    public static IDisposable Create<T>(IReadOnlyObservable<T> source, Action<T> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var first = true;
        return new Reaction($"Subscription to '{source}'", () =>
        {
            var value = source.Value;
            if (first)
            {
                first = false;
                return;
            }

            // The callback and the value go in as the argument of a static function: a delivery makes no closure.
            DependencySet.Untracked((callback, value), static call =>
            {
                call.callback(call.value);
                return 0;
            });
        });
    }
}
