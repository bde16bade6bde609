using System.Numerics;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;

namespace DiceBoard.Ui.Common;

/// <summary>
/// Shrinks a button a little while it is pressed and lets it spring back on release. A press on a button that
/// is not interactable does nothing; a release always heads back to <see cref="defaultScale"/>. The scale moves
/// toward its target by at most <see cref="lerpSpeed"/> per second of smoothed frame time and snaps onto it
/// once within 0.1.
/// </summary>
public sealed class UiScaleOnPress : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>Closer than this (squared) the scale snaps onto its target.</summary>
    public const float SnapSqrDistance = 0.01f;

    public Vector3 defaultScale = Vector3.One;

    public Vector3 pressedScale = new(0.95f, 0.95f, 1f);

    /// <summary>Scale units per second.</summary>
    public float lerpSpeed = 0.5f;

    public bool animating;

    public Vector3 targetScale;

    /// <summary>The button on the same object, if any (found when enabled).</summary>
    public Button? button;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (button is not null && !button.IsInteractable())
        {
            return;
        }

        targetScale = pressedScale;
        animating = true;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        targetScale = defaultScale;
        animating = true;
    }

    protected override void OnEnable() => button = GetComponent<Button>();

    protected override void Update()
    {
        if (!animating)
        {
            return;
        }

        var scale = MoveTowards(Transform.LocalScale, targetScale, lerpSpeed * GameTime.SmoothDeltaTime);
        if (Vector3.DistanceSquared(scale, targetScale) < SnapSqrDistance)
        {
            scale = targetScale;
            animating = false;
        }

        Transform.LocalScale = scale;
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var delta = to - from;
        var distance = delta.Length();
        return distance <= maxStep || distance == 0f ? to : from + (delta / distance * maxStep);
    }
}
