namespace DiceBoard.Ui.Menus;

/// <summary>What a settings line offers: an on/off switch, a choice among values, or a 0 to 100 slider.</summary>
public enum SettingRowKind
{
    Switch,
    Choice,
    Slider,
}
