namespace DiceBoard.Platform.Tweens;

/// <summary>Anything with an opacity that a fade can drive (opacity groups, images, texts).</summary>
public interface IAlphaTarget
{
    /// <summary>Opacity from 0 (invisible) to 1 (opaque).</summary>
    float Alpha { get; set; }
}
