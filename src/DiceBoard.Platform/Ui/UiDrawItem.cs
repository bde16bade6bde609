namespace DiceBoard.Platform.Ui;

/// <summary>One element to draw: the graphic, its rectangle in canvas units and its opacity from the groups above.</summary>
public readonly record struct UiDrawItem(Graphic Graphic, Rect Rect, float Alpha);
