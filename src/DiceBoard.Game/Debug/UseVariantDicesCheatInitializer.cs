using DiceBoard.Platform.DevConsole;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Debug;

/// <summary>"Change variant dices using": switches the player between random throws and choosing among three values.</summary>
public sealed class UseVariantDicesCheatInitializer : CheatInitializer
{
    public const string ChangeVariantDices = "Change variant dices using";

    public GlobalBool? useVariantDices;

    protected override void Register(DebugConsole console)
    {
        var variant = useVariantDices ?? throw new InvalidOperationException($"{nameof(UseVariantDicesCheatInitializer)} has no {nameof(useVariantDices)} variable.");
        Add(console, ChangeVariantDices, DebugActionGroups.Dice, () => variant.Value = !variant.Peek());
    }
}
