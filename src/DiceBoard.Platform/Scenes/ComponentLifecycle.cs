using DiceBoard.Platform.Core;

namespace DiceBoard.Platform.Scenes;

/// <summary>
/// Runs the lifecycle steps of every component: awake and enable as they come alive, start before their
/// first update, the per-frame steps for enabled components in the order they were enabled, and disable and
/// destroy at the end. A failing step is logged with the component's name and the others go on.
/// </summary>
public sealed class ComponentLifecycle
{
    private readonly List<Component> running = new();
    private readonly List<Component> snapshot = new();
    private bool removed;

    /// <summary>Components currently enabled and active, in enable order.</summary>
    public int RunningCount => running.Count;

    internal void OnAdded(Component component) => Refresh(component);

    internal void OnEnabledChanged(Component component) => Refresh(component);

    internal void OnHierarchyActiveChanged(SceneObject root)
    {
        foreach (var t in root.Transform.SelfAndDescendants().ToList())
        {
            foreach (var c in t.SceneObject.Components.ToList())
            {
                Refresh(c);
            }
        }
    }

    internal void OnDestroying(SceneObject obj)
    {
        foreach (var c in obj.Components.ToList())
        {
            OnRemoved(c);
        }
    }

    internal void OnRemoved(Component component)
    {
        if (component.EnabledCalled)
        {
            component.EnabledCalled = false;
            Stop(component);
            Invoke(component, static c => c.OnDisable(), "OnDisable");
        }

        if (component.Awoken)
        {
            Invoke(component, static c => c.OnDestroy(), "OnDestroy");
        }
    }

    internal void RunUpdate() => RunStep(static c => c.Update(), "Update", startFirst: true);

    internal void RunFixedUpdate() => RunStep(static c => c.FixedUpdate(), "FixedUpdate", startFirst: false);

    internal void RunLateUpdate() => RunStep(static c => c.LateUpdate(), "LateUpdate", startFirst: false);

    internal void Clear()
    {
        running.Clear();
        snapshot.Clear();
    }

    private void Refresh(Component component)
    {
        var obj = component.SceneObject;
        if (obj.IsDestroyed || !obj.ActiveInHierarchy)
        {
            if (component.EnabledCalled)
            {
                component.EnabledCalled = false;
                Stop(component);
                Invoke(component, static c => c.OnDisable(), "OnDisable");
            }

            return;
        }

        if (!component.Awoken)
        {
            component.Awoken = true;
            Invoke(component, static c => c.Awake(), "Awake");
        }

        if (component.Enabled && !component.EnabledCalled && component.SceneObject.ActiveInHierarchy)
        {
            component.EnabledCalled = true;
            running.Add(component);
            Invoke(component, static c => c.OnEnable(), "OnEnable");
        }
        else if (!component.Enabled && component.EnabledCalled)
        {
            component.EnabledCalled = false;
            Stop(component);
            Invoke(component, static c => c.OnDisable(), "OnDisable");
        }
    }

    private void Stop(Component component)
    {
        var i = running.IndexOf(component);
        if (i >= 0)
        {
            running[i] = null!;
            removed = true;
        }
    }

    private void RunStep(Action<Component> step, string stepName, bool startFirst)
    {
        Compact();
        snapshot.Clear();
        snapshot.AddRange(running);
        foreach (var c in snapshot)
        {
            if (!c.EnabledCalled)
            {
                continue;
            }

            if (!c.Started)
            {
                if (!startFirst)
                {
                    continue;
                }

                c.Started = true;
                Invoke(c, static x => x.Start(), "Start");
                if (!c.EnabledCalled)
                {
                    continue;
                }
            }

            Invoke(c, step, stepName);
        }
    }

    private void Compact()
    {
        if (removed)
        {
            running.RemoveAll(c => c is null);
            removed = false;
        }
    }

    private static void Invoke(Component component, Action<Component> step, string stepName)
    {
        try
        {
            step(component);
        }
        catch (Exception e)
        {
            Log.Exception(e, component);
            Log.Error($"{component.GetType().Name}.{stepName} failed on '{component.SceneObject.Name}': {e.Message}", component);
        }
    }
}
