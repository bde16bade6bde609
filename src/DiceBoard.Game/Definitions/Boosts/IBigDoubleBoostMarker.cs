namespace DiceBoard.Definitions.Boosts;

/// <summary>Names a kind of big-number boost; its marker component sits beside each entry of that kind.</summary>
public interface IBigDoubleBoostMarker
{
}
