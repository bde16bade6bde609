using System.Numerics;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Platform.Pooling;

/// <summary>
/// The shared object pool: one <see cref="Pool"/> per object template, found by the template's identity and
/// kept for the whole run. Objects are taken with <see cref="Instantiate"/> and given back with
/// <see cref="Destroy"/>; every object handed out carries a <see cref="PoolID"/>.
/// </summary>
public static class ObjectPool
{
    private static readonly Dictionary<int, Pool> pools = new();

    /// <summary>The pool of <paramref name="template"/>, created on first use.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="template"/> is null.</exception>
    public static Pool GetPool(ObjectTemplate template)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (!pools.TryGetValue(template.InstanceId, out var pool))
        {
            pool = new Pool(template);
            pools.Add(template.InstanceId, pool);
        }

        return pool;
    }

    /// <summary>
    /// Takes an object of <paramref name="template"/> from its pool (reused or new), placed at the world
    /// <paramref name="position"/> and <paramref name="rotation"/> under <paramref name="parent"/>, active, and
    /// marked with the template's identity in its <see cref="PoolID"/>.
    /// </summary>
    public static SceneObject Instantiate(ObjectTemplate template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var obj = GetPool(template).Get(position, rotation, parent);
        var id = obj.GetComponent<PoolID>() ?? obj.AddComponent<PoolID>();
        id.templateInstanceID = template.InstanceId;
        return obj;
    }

    /// <summary>
    /// Gives <paramref name="obj"/> back to its pool, deactivated when <paramref name="deactivate"/> is set; it
    /// keeps its parent and position until taken again. Returning an object that is already back does nothing.
    /// An object that cannot be returned (no <see cref="PoolID"/>, or no pool for its template) is destroyed,
    /// with an error.
    /// </summary>
    public static void Destroy(SceneObject? obj, bool deactivate = true)
    {
        if (obj is null || obj.IsDestroyed)
        {
            Log.Warning("[ObjectPool] object is null");
            return;
        }

        var id = obj.GetComponent<PoolID>();
        if (id is null)
        {
            Log.Error("[ObjectPool] PoolID component not attached", obj);
            SceneObject.Destroy(obj);
            return;
        }

        if (id.templateInstanceID == 0)
        {
            return;
        }

        if (!pools.TryGetValue(id.templateInstanceID, out var pool))
        {
            Log.Error("[ObjectPool] pool for object not exists", obj);
            SceneObject.Destroy(obj);
            return;
        }

        id.templateInstanceID = 0;
        if (deactivate)
        {
            obj.SetActive(false);
        }

        pool.Push(obj);
    }

    /// <summary>Forgets every pool (the engine reset calls this; the scenes holding pooled objects are gone too).</summary>
    public static void Reset() => pools.Clear();
}
