namespace DiceBoard.Platform.Analytics;

/// <summary>The kinds of user profile attribute update.</summary>
public enum ProfileAttributeKind
{
    /// <summary>Sets a text attribute.</summary>
    CustomString,

    /// <summary>Sets a number attribute.</summary>
    CustomNumber,

    /// <summary>Sets a true/false attribute.</summary>
    CustomBoolean,

    /// <summary>Adds a delta to a counter attribute.</summary>
    CustomCounter,
}
