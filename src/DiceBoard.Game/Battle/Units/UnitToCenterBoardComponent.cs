using System.Numerics;

namespace DiceBoard.Battle.Units;

/// <summary>The unit is to walk to its stand beside the board and later return to where it stood.</summary>
public struct UnitToCenterBoardComponent
{
    public Vector3 prevPosition;

    public Quaternion prevRotation;
}
