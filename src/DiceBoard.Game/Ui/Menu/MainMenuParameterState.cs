using System.Numerics;
using DiceBoard.Battle.Effects;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Widgets;

namespace DiceBoard.Ui.Menu;

/// <summary>The floating label: the last attack or heal that the unit parameter system reports, over the unit that received it.</summary>
public sealed class MainMenuParameterState : State<MainMenuParameterWidget>, IMainMenuParameterState
{
    private readonly UnitParameterSystem unitParameterSystem;

    public MainMenuParameterState(UnitParameterSystem unitParameterSystem) =>
        this.unitParameterSystem = Guard.NotNull(unitParameterSystem);

    public override ViewReference View => ViewReference.None;

    /// <summary>Kept for the next battle's page: it holds only its systems and the children its constructor made.</summary>
    protected override bool IsReusable => true;

    /// <remarks>Read each frame, not cached: the unit walks without telling anyone.</remarks>
    public Vector3 Position => unitParameterSystem.UnitTransform is { SceneObject.IsDestroyed: false } unit ? unit.Position : Vector3.Zero;

    public bool NeedShowingParameter => unitParameterSystem.NeedNotify;

    public string Style => unitParameterSystem.Parameter;

    public string Value => unitParameterSystem.Value;
}
