using System.Collections.Concurrent;

namespace DiceBoard.Platform.Widgets;

/// <summary>
/// The names the reactive values of states and routes carry for logs and the debugger, made once per state type
/// or route name instead of once per window opened.
/// </summary>
internal static class DiagnosticNames
{
    private static readonly ConcurrentDictionary<Type, string> Children = new();
    private static readonly ConcurrentDictionary<Type, string> ChildLists = new();
    private static readonly ConcurrentDictionary<string, RouteNames> Routes = new(StringComparer.Ordinal);

    /// <summary>"&lt;State type&gt; child".</summary>
    public static string ChildOf(State owner) => Children.GetOrAdd(owner.GetType(), static type => $"{type.Name} child");

    /// <summary>"&lt;State type&gt; children".</summary>
    public static string ChildrenOf(State owner) => ChildLists.GetOrAdd(owner.GetType(), static type => $"{type.Name} children");

    public static RouteNames Route(string name) => Routes.GetOrAdd(name, static n => new RouteNames($"{n} animation", $"{n} secondary animation", $"{n} covered"));

    internal sealed record RouteNames(string Animation, string SecondaryAnimation, string Covered);
}
