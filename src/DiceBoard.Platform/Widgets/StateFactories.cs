namespace DiceBoard.Platform.Widgets;

/// <summary>
/// The state factory of each stateful widget kind. Modules register them when they install, with whatever the
/// states need (systems, variables, view templates); a widget's state is then made by the factory of its exact
/// kind, a new state on every call. A second registration for a kind replaces the first.
/// </summary>
public static class StateFactories
{
    private static readonly Dictionary<Type, Func<State>> factories = new();

    // Reusable states let go by their holders, by the exact widget kind they showed, for the next widget of that kind.
    private static readonly Dictionary<Type, Stack<State>> kept = new();

    /// <summary>Registers the factory that makes the states of <typeparamref name="TWidget"/> widgets.</summary>
    public static void Register<TWidget>(Func<State> factory)
        where TWidget : StatefulWidget
    {
        ArgumentNullException.ThrowIfNull(factory);
        factories[typeof(TWidget)] = factory;
        kept.Remove(typeof(TWidget));
    }

    public static bool IsRegistered<TWidget>()
        where TWidget : StatefulWidget => factories.ContainsKey(typeof(TWidget));

    /// <summary>A new state for <paramref name="widget"/>; fails when no factory is registered for its kind.</summary>
    public static State Create(StatefulWidget widget)
    {
        ArgumentNullException.ThrowIfNull(widget);
        var kind = widget.GetType();
        if (!factories.TryGetValue(kind, out var factory))
        {
            throw new InvalidOperationException($"No state factory is registered for widget '{kind.Name}'.");
        }

        return factory() ?? throw new InvalidOperationException($"The state factory of widget '{kind.Name}' made no state.");
    }

    /// <summary>Forgets every factory (hosts call this when they start).</summary>
    public static void Reset()
    {
        factories.Clear();
        kept.Clear();
    }

    /// <summary>A kept state for a widget of kind <paramref name="widgetType"/>, made ready to mount; null when none waits.</summary>
    internal static State? TakeKept(Type widgetType)
    {
        if (!kept.TryGetValue(widgetType, out var states) || !states.TryPop(out var state))
        {
            return null;
        }

        state.Revive();
        return state;
    }

    /// <summary>Disposes a child state; a reusable one is kept for the next widget of the kind it showed.</summary>
    internal static void Discard(State state)
    {
        var widgetType = state.PeekWidget()?.GetType();
        if (state.DisposeForReuse() && widgetType is not null)
        {
            if (!kept.TryGetValue(widgetType, out var states))
            {
                states = new Stack<State>();
                kept.Add(widgetType, states);
            }

            states.Push(state);
        }
    }
}
