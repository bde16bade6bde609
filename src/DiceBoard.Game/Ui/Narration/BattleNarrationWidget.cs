using DiceBoard.Platform.Widgets;

namespace DiceBoard.Ui.Narration;

/// <summary>The battle's narration on the main menu page: the turn banner, the lit panel, landing texts, the dice total and the action log.</summary>
public sealed class BattleNarrationWidget : StatefulWidget
{
}
