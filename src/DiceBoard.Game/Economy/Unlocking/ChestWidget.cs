using DiceBoard.Platform.Widgets;

namespace DiceBoard.Economy.Unlocking;

/// <summary>The full-screen page behind the drop unlocking flow's cards, over the opening chest.</summary>
public sealed class ChestWidget : StatefulWidget
{
}
