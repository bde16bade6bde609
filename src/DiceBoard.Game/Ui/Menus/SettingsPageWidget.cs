namespace DiceBoard.Ui.Menus;

/// <summary>The settings page.</summary>
public sealed class SettingsPageWidget : MenuPageWidget;
