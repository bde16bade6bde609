using DiceBoard.Platform.Core;
namespace DiceBoard.Platform.Widgets;

/// <summary>
/// A route built from a page builder and an optional transition builder that wraps the page (no transition: the page
/// appears and goes as is, after the durations).
/// </summary>
public class PageRoute : Route
{
    private readonly RoutePageBuilder pageBuilder;
    private readonly RouteTransitionBuilder? transitionBuilder;

    public PageRoute(
        RouteSettings settings,
        RoutePageBuilder pageBuilder,
        RouteTransitionBuilder? transitionBuilder,
        float transitionDuration,
        float reverseTransitionDuration)
        : base(settings, transitionDuration, reverseTransitionDuration)
    {
        this.pageBuilder = Guard.NotNull(pageBuilder);
        this.transitionBuilder = transitionBuilder;
    }

    public override Widget Build(IBuildContext context)
    {
        var page = pageBuilder(context) ?? throw new InvalidOperationException($"Route '{Settings.Name}' built no page.");
        return transitionBuilder is null ? page : transitionBuilder(context, Animation, SecondaryAnimation, page);
    }
}
