using DiceBoard.Platform.Scenes;

namespace DiceBoard.Platform.Pooling;

/// <summary>
/// Marks an object handed out by <see cref="ObjectPool"/>: <see cref="templateInstanceID"/> is the identity of
/// the template it came from while the object is out, and 0 once it is back in its pool.
/// </summary>
public sealed class PoolID : Component
{
    /// <summary>The <see cref="ObjectTemplate.InstanceId"/> of the object's template; 0 when not out of a pool.</summary>
    public int templateInstanceID;
}
