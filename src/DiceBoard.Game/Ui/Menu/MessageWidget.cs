using DiceBoard.Platform.Widgets;

namespace DiceBoard.Ui.Menu;

/// <summary>The banner that fades the last battle message in and out.</summary>
public sealed class MessageWidget : StatefulWidget
{
}
