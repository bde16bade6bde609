using System.Numerics;
using DiceBoard.Platform.Ui;

namespace DiceBoard.Ui.WorldUi;

/// <summary>A flat UI element kept over a point of the battle: its rectangle is placed over <see cref="worldPosition"/> each frame.</summary>
public struct WorldUIComponent
{
    public RectTransform rectTransform;

    public Vector3 worldPosition;
}
