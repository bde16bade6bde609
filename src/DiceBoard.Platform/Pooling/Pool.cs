using System.Numerics;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Platform.Pooling;

/// <summary>The idle objects made from one template, reused before new ones are built.</summary>
public sealed class Pool
{
    private readonly Stack<SceneObject> stack = new();

    /// <summary>Creates an empty pool for <paramref name="template"/>.</summary>
    public Pool(ObjectTemplate template)
    {
        ArgumentNullException.ThrowIfNull(template);
        Template = template;
    }

    /// <summary>The template the pool builds its objects from.</summary>
    public ObjectTemplate Template { get; }

    /// <summary>Number of idle objects held (some may have been destroyed since they were returned).</summary>
    public int IdleCount => stack.Count;

    /// <summary>
    /// An object for use: the most recently returned idle object that still exists, moved under
    /// <paramref name="parent"/> and placed at the world <paramref name="position"/> and
    /// <paramref name="rotation"/>; or a new one built from the template. Activated if inactive.
    /// </summary>
    public SceneObject Get(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        SceneObject? obj = null;
        while (stack.Count > 0)
        {
            var idle = stack.Pop();
            if (!idle.IsDestroyed)
            {
                obj = idle;
                break;
            }
        }

        if (obj is null)
        {
            obj = Template.Instantiate(position, rotation, parent);
        }
        else
        {
            obj.Transform.SetParent(parent, worldPositionStays: false);
            obj.Transform.SetPositionAndRotation(position, rotation);
        }

        if (!obj.ActiveSelf)
        {
            obj.SetActive(true);
        }

        return obj;
    }

    /// <summary>Puts an idle object on the stack.</summary>
    internal void Push(SceneObject obj) => stack.Push(obj);
}
