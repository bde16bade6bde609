using System.Numerics;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Platform.Ui;

/// <summary>
/// Stretches its object's rectangle over the parent, less the insets its <see cref="RectFilterExtender"/>s add
/// (the safe area, a banner), on each axis an extender locks; other axes keep their values. The rectangle is
/// updated when the filter is enabled, when its parent or its size changes (checked every frame), when an
/// extender is enabled or disabled, and when an extender asks (a new safe area).
/// </summary>
public sealed class RectFilter : Component
{
    private readonly List<RectFilterExtender> extenders = new();
    private CanvasScaler? scaler;
    private Transform? lastParent;
    private Vector2 lastSize;

    /// <summary>The insets of the last update, in canvas units.</summary>
    public readonly SafeAreaOffset insets = new();

    /// <summary>The extenders on this object, as last read.</summary>
    public IReadOnlyList<RectFilterExtender> Extenders => extenders;

    /// <summary>The parts of the rectangle the last update set.</summary>
    public DrivenRectProperties DrivenProperties { get; private set; }

    /// <summary>Pixels per canvas unit on the current screen, from the canvas scaler above (1 without one).</summary>
    public float Scale => FindScaler() is { } s ? s.GetScale(Screen.Width, Screen.Height) : 1f;

    /// <summary>Screen height over the scaler's reference height (1 without a scaler).</summary>
    public float ScaleByHeight => FindScaler() is { referenceResolution.Y: > 0f } s ? Screen.Height / s.referenceResolution.Y : 1f;

    /// <summary>Screen width over the scaler's reference width (1 without a scaler).</summary>
    public float ScaleByWidth => FindScaler() is { referenceResolution.X: > 0f } s ? Screen.Width / s.referenceResolution.X : 1f;

    /// <summary>Reads the extenders on this object again.</summary>
    public void RefreshExtenders()
    {
        extenders.Clear();
        foreach (var c in SceneObject.Components)
        {
            if (c is RectFilterExtender extender)
            {
                extender.filter ??= this;
                extenders.Add(extender);
            }
        }
    }

    /// <summary>Sets the locked axes of the rectangle from the extenders' insets (see the type's summary).</summary>
    public void UpdateRect()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        var rect = GetComponent<RectTransform>();
        if (rect is null)
        {
            Log.Warning($"RectFilter on '{Name}' has no RectTransform to filter", this);
            return;
        }

        if (FindScaler() is null)
        {
            lastSize = rect.LayoutRect.Size;
            Log.Warning($"RectFilter on '{Name}' found no CanvasScaler among its parents", this);
            return;
        }

        var lockX = false;
        var lockY = false;
        foreach (var extender in extenders)
        {
            lockX |= extender.LockX;
            lockY |= extender.LockY;
        }

        DrivenProperties = (lockX ? DrivenRectProperties.AxisX : DrivenRectProperties.None) | (lockY ? DrivenRectProperties.AxisY : DrivenRectProperties.None);
        insets.Clear();
        foreach (var extender in extenders)
        {
            extender.ApplyOffset(insets);
        }

        if (lockX)
        {
            rect.anchorMin.X = 0f;
            rect.anchorMax.X = 1f;
            rect.anchoredPosition.X = (insets.left - insets.right) / 2f;
            rect.sizeDelta.X = -insets.Horizontal;
            rect.pivot.X = 0.5f;
        }

        if (lockY)
        {
            // Canvas y grows down, so a top inset moves the centre down: (top - bottom) / 2.
            rect.anchorMin.Y = 0f;
            rect.anchorMax.Y = 1f;
            rect.anchoredPosition.Y = (insets.top - insets.bottom) / 2f;
            rect.sizeDelta.Y = -insets.Vertical;
            rect.pivot.Y = 0.5f;
        }

        lastSize = rect.LayoutRect.Size;
    }

    protected internal override void OnEnable()
    {
        scaler = null;
        lastParent = Transform.Parent;
        RefreshExtenders();
        UpdateRect();
    }

    protected internal override void Update()
    {
        if (Transform.Parent != lastParent)
        {
            lastParent = Transform.Parent;
            scaler = null;
            UpdateRect();
            return;
        }

        if (GetComponent<RectTransform>() is { } rect && rect.LayoutRect.Size != lastSize)
        {
            UpdateRect();
        }
    }

    private CanvasScaler? FindScaler()
    {
        if (scaler is { IsDestroyed: false })
        {
            return scaler;
        }

        scaler = SceneObject.GetComponentInParent<CanvasScaler>();
        return scaler;
    }
}
