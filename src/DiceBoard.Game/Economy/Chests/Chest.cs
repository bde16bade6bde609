using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;

namespace DiceBoard.Economy.Chests;

/// <summary>
/// A chest of a chest scene: tapped through its <see cref="colliderButton"/>, it opens by enabling its
/// <see cref="animator"/> (disabled while the chest is closed) and plays its <see cref="particleSystem"/>.
/// </summary>
public sealed class Chest : Component
{
    /// <summary>The animation state the chest plays when it opens.</summary>
    public const string OpenState = "Open";

    public ColliderButton? colliderButton;

    public Animator? animator;

    public ParticleEffect? particleSystem;

    /// <summary>True once the chest's animator runs.</summary>
    public bool IsOpen => animator is { Enabled: true };

    /// <summary>Fills the three references from the chest's own object and its children.</summary>
    public void SetUp()
    {
        colliderButton = GetComponent<ColliderButton>();
        animator = GetComponent<Animator>();
        particleSystem = SceneObject.GetComponentInChildren<ParticleEffect>();
    }
}
