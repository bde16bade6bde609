using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Tweens;

namespace DiceBoard.Platform.Ui;

/// <summary>
/// One opacity and one input switch for a whole UI subtree: every element below is drawn with its own alpha
/// times the <see cref="alpha"/> of each enabled group on it and its parents (the preloader fades out this
/// way); <see cref="interactable"/> off makes the buttons below non-interactable, and <see cref="blocksRaycasts"/>
/// off lets pointer hits pass through the subtree's graphics. Fades drive <see cref="alpha"/>.
/// </summary>
public sealed class OpacityGroup : Component, IAlphaTarget
{
    /// <summary>Opacity from 0 (invisible) to 1; values outside are clamped when applied.</summary>
    public float alpha = 1f;

    /// <summary>Whether the buttons below accept input.</summary>
    public bool interactable = true;

    /// <summary>Whether the graphics below can be hit by the pointer.</summary>
    public bool blocksRaycasts = true;

    /// <summary>This group's alpha times that of every enabled group above it.</summary>
    public float EffectiveAlpha => EffectiveAlphaOf(SceneObject);

    float IAlphaTarget.Alpha
    {
        get => alpha;
        set => alpha = value;
    }

    /// <summary>False when an enabled group on <paramref name="obj"/> itself (not its parents) lets pointer hits through.</summary>
    internal static bool OwnGroupsBlockRaycasts(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is OpacityGroup { Enabled: true, blocksRaycasts: false })
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The product of the alphas of the enabled groups on <paramref name="obj"/> and its parents.</summary>
    public static float EffectiveAlphaOf(SceneObject obj)
    {
        var result = 1f;
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            result *= OwnAlpha(t.SceneObject);
        }

        return result;
    }

    /// <summary>False when an enabled group on <paramref name="obj"/> or a parent turns interaction off.</summary>
    public static bool AllowsInteraction(SceneObject obj) => AllGroupsAllow(obj, static g => g.interactable);

    /// <summary>False when an enabled group on <paramref name="obj"/> or a parent lets pointer hits through.</summary>
    public static bool BlocksRaycasts(SceneObject obj) => AllGroupsAllow(obj, static g => g.blocksRaycasts);

    /// <summary>The product of the alphas of the enabled groups on <paramref name="obj"/> itself.</summary>
    internal static float OwnAlpha(SceneObject obj)
    {
        var result = 1f;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is OpacityGroup { Enabled: true } group)
            {
                result *= Math.Clamp(group.alpha, 0f, 1f);
            }
        }

        return result;
    }

    private static bool AllGroupsAllow(SceneObject obj, Func<OpacityGroup, bool> allows)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is OpacityGroup { Enabled: true } group && !allows(group))
                {
                    return false;
                }
            }
        }

        return true;
    }
}
