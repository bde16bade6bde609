namespace DiceBoard.Platform.Tweens;

/// <summary>The shape of a tween's progress over its duration.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,

    /// <summary>Overshoots the end a little, then settles on it.</summary>
    OutBack,

    /// <summary>Lands on the end and bounces back a few times, each bounce smaller.</summary>
    OutBounce,
    InSine,
    OutSine,
    InOutSine,
}
