using DiceBoard.Platform.Scenes;

namespace DiceBoard.Platform.Ui;

/// <summary>
/// One opacity for a whole UI subtree: every element below is drawn with its own alpha times the
/// <see cref="alpha"/> of each enabled group on it and its parents (the preloader fades out this way).
/// </summary>
public sealed class OpacityGroup : Component
{
    /// <summary>Opacity from 0 (invisible) to 1; values outside are clamped when applied.</summary>
    public float alpha = 1f;

    /// <summary>This group's alpha times that of every enabled group above it.</summary>
    public float EffectiveAlpha => EffectiveAlphaOf(SceneObject);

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

    /// <summary>The product of the alphas of the enabled groups on <paramref name="obj"/> itself.</summary>
    internal static float OwnAlpha(SceneObject obj)
    {
        var result = 1f;
        foreach (var c in obj.Components)
        {
            if (c is OpacityGroup { Enabled: true } group)
            {
                result *= Math.Clamp(group.alpha, 0f, 1f);
            }
        }

        return result;
    }
}
