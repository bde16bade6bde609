using DiceBoard.Platform.Scenes;

namespace DiceBoard.Platform.Rendering;

/// <summary>
/// Draws a <see cref="Mesh"/> with a material at its object's transform. The window draws it while the
/// component is enabled, its object active and <see cref="Visible"/> set.
/// </summary>
public sealed class MeshRenderer : Component
{
    private Material? instance;
    private Mesh? mesh;
    private Material? sharedMaterial;
    private bool visible = true;

    public Mesh? Mesh
    {
        get => mesh;
        set
        {
            mesh = value;
            LookChanged();
        }
    }

    /// <summary>The material as assigned, possibly shared with other renderers; changing it changes them all.</summary>
    public Material? SharedMaterial
    {
        get => sharedMaterial;
        set
        {
            sharedMaterial = value;
            LookChanged();
        }
    }

    /// <summary>
    /// This renderer's own material. The first read copies <see cref="SharedMaterial"/> (or a plain white one)
    /// and makes the copy the shared material, so changes stay on this renderer. Setting it does the same with the
    /// given material.
    /// </summary>
    public Material Material
    {
        get
        {
            if (instance is null || !ReferenceEquals(instance, SharedMaterial))
            {
                instance = SharedMaterial?.Clone() ?? new Material("Default");
                SharedMaterial = instance;
            }

            return instance;
        }

        set
        {
            ArgumentNullException.ThrowIfNull(value);
            instance = value;
            SharedMaterial = value;
        }
    }

    /// <summary>Whether the mesh is drawn; a hidden renderer still runs its object's logic.</summary>
    public bool Visible
    {
        get => visible;
        set
        {
            visible = value;
            LookChanged();
        }
    }

    /// <summary>True when the window should draw this renderer this frame.</summary>
    public bool ShouldDraw => Visible && Mesh is not null && IsActiveAndEnabled;
}
