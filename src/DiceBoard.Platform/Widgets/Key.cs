namespace DiceBoard.Platform.Widgets;

/// <summary>
/// Identifies a widget among its siblings across rebuilds: a rebuilt widget keeps the state of the old one only
/// when both are of the same kind and their keys are equal (no key equals no key).
/// </summary>
public abstract class Key
{
}
