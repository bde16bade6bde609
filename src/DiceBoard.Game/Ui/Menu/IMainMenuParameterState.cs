using System.Numerics;

namespace DiceBoard.Ui.Menu;

/// <summary>What the floating attack and heal label shows.</summary>
public interface IMainMenuParameterState
{
    /// <summary>The world position of the unit that received the last attack or heal.</summary>
    Vector3 Position { get; }

    /// <summary>True in the frame an attack or heal finished.</summary>
    bool NeedShowingParameter { get; }

    /// <summary>The style of the label: "Attack" or "Heal".</summary>
    string Style { get; }

    /// <summary>The amount as text.</summary>
    string Value { get; }
}
