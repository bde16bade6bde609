/*
 * Checks the static mapping between world positions and cell numbers: PosToHash rounds down to a
 * cell and ignores height, and HashToPos returns that cell's lower corner at height 0.
 */
using System.Numerics;
using DiceBoard.Location;

namespace DiceBoard.Game.Tests.Location;

public class LocationGridTests
{
    /// <summary>
    /// The hash is row * 60 + column, where each index is floor(coordinate / 2.5) + 30. The origin
    /// gives 30 * 60 + 30 = 1830, and (-0.1, -0.1) falls one cell lower on both axes: 29 * 60 + 29
    /// = 1769.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1830)]
    [InlineData(-0.1f, -0.1f, 1769)]
    [InlineData(2.49f, 2.49f, 1830)]
    [InlineData(2.5f, 0f, 1831)]
    [InlineData(0f, 2.5f, 1890)]
    [InlineData(-2.5f, 0f, 1829)]
    [InlineData(-75f, -75f, 0)]
    [InlineData(74.9f, 74.9f, 3599)]
    public void APositionFallsInTheCellWhoseCornerIsBelowIt(float x, float z, int hash)
    {
        Assert.Equal(hash, LocationControl.PosToHash(new Vector3(x, 0f, z)));
        Assert.Equal(hash, LocationControl.PosToHash(new Vector3(x, 7f, z)));
    }

    [Theory]
    [InlineData(1830, 0f, 0f)]
    [InlineData(1769, -2.5f, -2.5f)]
    [InlineData(1831, 2.5f, 0f)]
    [InlineData(0, -75f, -75f)]
    [InlineData(3599, 72.5f, 72.5f)]
    public void ACellsPositionIsItsCornerOnTheGround(int hash, float x, float z) =>
        Assert.Equal(new Vector3(x, 0f, z), LocationControl.HashToPos(hash));

    [Fact]
    public void EveryCellOfTheGridRoundTripsThroughItsCornerAndItsMiddle()
    {
        for (var hash = 0; hash < LocationControl.FIELD_WIDTH * LocationControl.FIELD_HEIGHT; hash++)
        {
            var corner = LocationControl.HashToPos(hash);
            var middle = corner + new Vector3(LocationControl.FIELD_STEP / 2f, 3f, LocationControl.FIELD_STEP / 2f);
            Assert.Equal(hash, LocationControl.PosToHash(corner));
            Assert.Equal(hash, LocationControl.PosToHash(middle));
        }
    }
}
