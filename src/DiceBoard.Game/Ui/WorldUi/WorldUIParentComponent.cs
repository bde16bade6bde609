using DiceBoard.Platform.Ui;

namespace DiceBoard.Ui.WorldUi;

/// <summary>The rectangle of the UI canvas that holds the elements placed over the battle.</summary>
public struct WorldUIParentComponent
{
    public RectTransform canvasRect;
}
