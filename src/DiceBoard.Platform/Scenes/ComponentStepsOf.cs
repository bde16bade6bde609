using System.Collections.Concurrent;
using System.Reflection;

namespace DiceBoard.Platform.Scenes;

/// <summary>Finds, once per type, which of <see cref="Component"/>'s per-frame steps the type overrides.</summary>
internal static class ComponentStepsOf
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // A fact about types, the same in every run: safe to keep for the process.
    private static readonly ConcurrentDictionary<Type, ComponentSteps> Known = new();

    public static ComponentSteps Get(Type type) => Known.GetOrAdd(type, static t => Find(t));

    private static ComponentSteps Find(Type type)
    {
        var steps = ComponentSteps.None;
        if (Overrides(type, nameof(Component.Start)))
        {
            steps |= ComponentSteps.Start;
        }

        if (Overrides(type, nameof(Component.Update)))
        {
            steps |= ComponentSteps.Update;
        }

        if (Overrides(type, nameof(Component.FixedUpdate)))
        {
            steps |= ComponentSteps.FixedUpdate;
        }

        if (Overrides(type, nameof(Component.LateUpdate)))
        {
            steps |= ComponentSteps.LateUpdate;
        }

        return steps;
    }

    private static bool Overrides(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            var method = t.GetMethod(name, Declared, Type.EmptyTypes);
            if (method is not null && method.IsVirtual && method.GetBaseDefinition().DeclaringType == typeof(Component))
            {
                return true;
            }
        }

        return false;
    }
}
