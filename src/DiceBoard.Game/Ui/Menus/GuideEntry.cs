namespace DiceBoard.Ui.Menus;

/// <summary>One line of the guide: a cell behaviour's icon (a UI sprite), its name and what it does.</summary>
public sealed record GuideEntry(string Behaviour, string Sprite, string Name, string Text);
