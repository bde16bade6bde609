using DiceBoard.Install;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.DevConsole;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Reactive;

namespace DiceBoard.Debug;

/// <summary>
/// Puts chosen global variables into the debug console, once every module has started: each becomes a console
/// variable of its name, starting at its current value and not kept between sessions, and the two follow each other
/// both ways. A write is passed on only when the values differ (floats: when they differ by more than rounding), so a
/// change never comes back. Without a console the module says so in the log and changes nothing.
/// </summary>
[ScriptableModule("Debug")]
public sealed class DebugConsoleModule : ScriptableModule
{
    public const string NoConsoleMessage = "[DebugConsoleModule] No debug console found; no console variables registered";

    public List<GlobalBool> exposedBooleans = new();
    public List<GlobalString> exposedStrings = new();
    public List<GlobalFloat> exposedFloats = new();
    public List<GlobalInt> exposedInts = new();

    private readonly List<IDisposable> mirrors = new();

    public override IReadOnlyList<ScriptableModule?> Dependencies => EmptyDependencies;

    public override int Order => ModuleOrder.NormalPriority;

    public override void Install(InstallContext context)
    {
    }

    public override Task Initialize(InitializationContext context) => Task.CompletedTask;

    public override void AfterAllInitialized()
    {
        if (DebugConsole.Instance?.Variables is not { } registry)
        {
            Log.Info(NoConsoleMessage, this);
            return;
        }

        foreach (var variable in exposedBooleans)
        {
            Mirror(registry, variable, ConsoleVariable.Bool(variable.Name, variable.Peek(), ConsoleVariableFlags.DontSave),
                c => c.GetBool(), (c, v) => c.SetBool(v), (a, b) => a != b);
        }

        foreach (var variable in exposedStrings)
        {
            Mirror(registry, variable, ConsoleVariable.String(variable.Name, variable.Peek() ?? string.Empty, ConsoleVariableFlags.DontSave),
                c => c.GetString(), (c, v) => c.SetString(v ?? string.Empty), (a, b) => !string.Equals(a ?? string.Empty, b ?? string.Empty, StringComparison.Ordinal));
        }

        foreach (var variable in exposedFloats)
        {
            Mirror(registry, variable, ConsoleVariable.Float(variable.Name, variable.Peek(), ConsoleVariableFlags.DontSave),
                c => c.GetFloat(), (c, v) => c.SetFloat(v), ChangeRule.Differs);
        }

        foreach (var variable in exposedInts)
        {
            Mirror(registry, variable, ConsoleVariable.Int(variable.Name, variable.Peek(), ConsoleVariableFlags.DontSave),
                c => c.GetInt(), (c, v) => c.SetInt(v), (a, b) => a != b);
        }
    }

    private void Mirror<T>(
        ConsoleVariableRegistry registry,
        GlobalVariable<T> variable,
        ConsoleVariable console,
        Func<ConsoleVariable, T> read,
        Action<ConsoleVariable, T> write,
        Func<T, T, bool> differs)
    {
        registry.Register(console);
        mirrors.Add(console.Subscribe(c =>
        {
            var value = read(c);
            if (differs(value, variable.Peek()))
            {
                variable.Value = value;
            }
        }));
        mirrors.Add(variable.Subscribe(value =>
        {
            if (differs(value, read(console)))
            {
                write(console, value);
            }
        }));
    }
}
