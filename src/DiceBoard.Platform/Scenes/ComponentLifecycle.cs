using DiceBoard.Platform.Core;

namespace DiceBoard.Platform.Scenes;

/// <summary>
/// Runs the lifecycle steps of every component. When objects come alive (added, activated, loaded with
/// their scene, or instantiated from a template) every newly live component is awoken first, then enabled.
/// Start runs at the update step before a component's first update; fixed and late updates wait until it
/// has started. The per-frame steps visit enabled components in the order they were enabled, and only those
/// whose type overrides the step (a component that overrides neither start nor update leaves the update list
/// once it counts as started). A failing step is logged with the component and object name and the others go
/// on. The per-frame paths do not allocate.
/// </summary>
public sealed class ComponentLifecycle
{
    private const int UpdateSlot = 0;
    private const int FixedSlot = 1;
    private const int LateSlot = 2;

    private readonly RunList updates = new(UpdateSlot);
    private readonly RunList fixedUpdates = new(FixedSlot);
    private readonly RunList lateUpdates = new(LateSlot);
    private readonly List<Component> pending = new();
    private readonly List<SceneObject> created = new();
    private readonly Stack<List<Component>> spareLists = new();
    private int buildDepth;

    /// <summary>Components currently enabled on live objects.</summary>
    public int RunningCount { get; private set; }

    /// <summary>
    /// Grows whenever the set of running components may have changed (a component enabled or disabled, a tree
    /// activated, moved or destroyed): code that keeps what the scene showed compares it to know when to look again.
    /// </summary>
    public long Version { get; private set; }

    /// <summary>The enabled components of chosen types, for code that would otherwise search the scene every frame.</summary>
    public ComponentRegistry Registry { get; } = new();

    /// <summary>True while an object tree is being built; lifecycle steps wait until the build ends.</summary>
    internal bool IsBuilding => buildDepth > 0;

    internal void OnAdded(Component component) => Refresh(component);

    internal void OnCreated(SceneObject obj)
    {
        if (buildDepth > 0)
        {
            created.Add(obj);
        }
    }

    /// <summary>Brings one component's awake and enable state in line with its object.</summary>
    internal void Refresh(Component component)
    {
        if (buildDepth > 0)
        {
            AddPending(component);
            return;
        }

        Awaken(component);
        ApplyEnabled(component);
    }

    /// <summary>Brings a whole tree in line after its active state, parent or scene changed.</summary>
    internal void RefreshTree(SceneObject root)
    {
        Version++;
        var list = RentList();
        CollectComponents(root, list);
        if (buildDepth > 0)
        {
            foreach (var c in list)
            {
                AddPending(c);
            }
        }
        else
        {
            RunPasses(list);
        }

        ReturnList(list);
    }

    /// <summary>Wakes every object of a scene that has just been loaded: all awake steps, then all enable steps.</summary>
    internal void ActivateScene(Scene scene)
    {
        scene.Activated = true;
        var list = RentList();
        for (var i = 0; i < scene.RootObjects.Count; i++)
        {
            CollectComponents(scene.RootObjects[i], list);
        }

        RunPasses(list);
        ReturnList(list);
    }

    /// <summary>Runs the disable steps, then the destroy steps, of a tree already marked destroyed.</summary>
    internal void OnDestroying(SceneObject root)
    {
        var list = RentList();
        CollectComponents(root, list);
        foreach (var c in list)
        {
            Disable(c);
        }

        foreach (var c in list)
        {
            if (!c.Removed)
            {
                c.Removed = true;
                if (c.Awoken)
                {
                    Invoke(c, static x => x.OnDestroy(), "OnDestroy");
                }
            }
        }

        ReturnList(list);
    }

    internal void OnRemoved(Component component)
    {
        if (component.Removed)
        {
            return;
        }

        component.Removed = true;
        Disable(component);
        if (component.Awoken)
        {
            Invoke(component, static c => c.OnDestroy(), "OnDestroy");
        }
    }

    /// <summary>Starts building an object tree: steps of what is created or changed wait until <see cref="EndBuild"/>.</summary>
    /// <returns>A mark for <see cref="EndBuild"/>.</returns>
    internal int BeginBuild()
    {
        buildDepth++;
        return created.Count;
    }

    /// <summary>
    /// Ends a build. A failed build destroys what it created (nothing of it ever ran a step). When the
    /// outermost build ends, everything that waited is awoken, then enabled.
    /// </summary>
    internal void EndBuild(int mark, bool failed)
    {
        if (failed)
        {
            for (var i = created.Count - 1; i >= mark; i--)
            {
                SceneObject.Destroy(created[i]);
            }
        }

        if (created.Count > mark)
        {
            created.RemoveRange(mark, created.Count - mark);
        }

        buildDepth--;
        if (buildDepth > 0)
        {
            return;
        }

        created.Clear();
        var list = RentList();
        list.AddRange(pending);
        pending.Clear();
        foreach (var c in list)
        {
            c.Pending = false;
        }

        RunPasses(list);
        ReturnList(list);
    }

    internal void RunUpdate()
    {
        updates.Compact();
        var count = updates.Count;
        for (var i = 0; i < count; i++)
        {
            var c = updates[i];
            if (c is null)
            {
                continue;
            }

            if (!c.Started)
            {
                c.Started = true;
                if ((c.Steps & ComponentSteps.Start) != 0)
                {
                    Invoke(c, static x => x.Start(), "Start");
                }

                if (!c.EnabledCalled)
                {
                    continue;
                }

                if ((c.Steps & ComponentSteps.Update) == 0)
                {
                    updates.Remove(c);
                    continue;
                }
            }

            Invoke(c, static x => x.Update(), "Update");
        }
    }

    internal void RunFixedUpdate() => RunStartedStep(fixedUpdates, static c => c.FixedUpdate(), "FixedUpdate");

    internal void RunLateUpdate() => RunStartedStep(lateUpdates, static c => c.LateUpdate(), "LateUpdate");

    internal void Clear()
    {
        updates.Clear();
        fixedUpdates.Clear();
        lateUpdates.Clear();
        pending.Clear();
        created.Clear();
        RunningCount = 0;
        buildDepth = 0;
    }

    private static bool IsLive(SceneObject obj) => !obj.IsDestroyed && obj.ActiveInHierarchy && obj.Scene.Activated;

    private static void CollectComponents(SceneObject obj, List<Component> results)
    {
        results.AddRange(obj.Components);
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            CollectComponents(children[i].SceneObject, results);
        }
    }

    private void RunPasses(List<Component> list)
    {
        foreach (var c in list)
        {
            Awaken(c);
        }

        foreach (var c in list)
        {
            ApplyEnabled(c);
        }
    }

    private void AddPending(Component component)
    {
        if (!component.Pending)
        {
            component.Pending = true;
            pending.Add(component);
        }
    }

    private static void Awaken(Component component)
    {
        if (!component.Awoken && !component.Removed && IsLive(component.SceneObject))
        {
            component.Awoken = true;
            Invoke(component, static c => c.Awake(), "Awake");
        }
    }

    private void ApplyEnabled(Component component)
    {
        var shouldRun = component is { Removed: false, Awoken: true, Enabled: true } && IsLive(component.SceneObject);
        if (shouldRun && !component.EnabledCalled)
        {
            component.EnabledCalled = true;
            Version++;
            Join(component);
            RunningCount++;
            Invoke(component, static c => c.OnEnable(), "OnEnable");
        }
        else if (!shouldRun)
        {
            Disable(component);
        }
    }

    private void Disable(Component component)
    {
        if (!component.EnabledCalled)
        {
            return;
        }

        component.EnabledCalled = false;
        Version++;
        updates.Remove(component);
        fixedUpdates.Remove(component);
        lateUpdates.Remove(component);
        Registry.OnDisabled(component);
        RunningCount--;
        Invoke(component, static c => c.OnDisable(), "OnDisable");
    }

    private void Join(Component component)
    {
        var steps = component.Steps;
        if (!component.Started || (steps & ComponentSteps.Update) != 0)
        {
            updates.Add(component);
        }

        if ((steps & ComponentSteps.FixedUpdate) != 0)
        {
            fixedUpdates.Add(component);
        }

        if ((steps & ComponentSteps.LateUpdate) != 0)
        {
            lateUpdates.Add(component);
        }

        Registry.OnEnabled(component);
    }

    private static void RunStartedStep(RunList list, Action<Component> step, string stepName)
    {
        list.Compact();
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (c is { Started: true })
            {
                Invoke(c, step, stepName);
            }
        }
    }

    private List<Component> RentList() => spareLists.Count > 0 ? spareLists.Pop() : new List<Component>();

    private void ReturnList(List<Component> list)
    {
        list.Clear();
        spareLists.Push(list);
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
