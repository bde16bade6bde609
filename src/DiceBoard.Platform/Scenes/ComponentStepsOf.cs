using System.Collections.Concurrent;

namespace DiceBoard.Platform.Scenes;

/// <summary>Finds, once per type, which of <see cref="Component"/>'s per-frame steps the type overrides.</summary>
internal static class ComponentStepsOf
{
    // A fact about types, the same in every run: safe to keep for the process.
    private static readonly ConcurrentDictionary<Type, ComponentSteps> Known = new();

    /// <summary>The steps the type of <paramref name="component"/> overrides (asked as each component is made).</summary>
    public static ComponentSteps Get(Component component)
    {
        var type = component.GetType();
        return Known.TryGetValue(type, out var steps) ? steps : Known.GetOrAdd(type, Find(component));
    }

    // A step bound to the component resolves to the type's override, if any: only that method is looked at, where
    // searching the type for the step by name made the runtime gather each type's methods of that name, about twice as
    // much for the ~80 component types a game start meets.
    private static ComponentSteps Find(Component c)
    {
        var steps = ComponentSteps.None;
        if (Overridden(c.Start))
        {
            steps |= ComponentSteps.Start;
        }

        if (Overridden(c.Update))
        {
            steps |= ComponentSteps.Update;
        }

        if (Overridden(c.FixedUpdate))
        {
            steps |= ComponentSteps.FixedUpdate;
        }

        if (Overridden(c.LateUpdate))
        {
            steps |= ComponentSteps.LateUpdate;
        }

        return steps;
    }

    private static bool Overridden(Action step) => step.Method.DeclaringType != typeof(Component);
}
