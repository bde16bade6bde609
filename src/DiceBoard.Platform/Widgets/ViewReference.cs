using DiceBoard.Platform.Scenes;

namespace DiceBoard.Platform.Widgets;

/// <summary>
/// Which view template shows a state: a reference registered with the <see cref="ViewLoader"/> (what modules hold
/// as authored data; a string converts to it), a template object itself (the platform's own layout views), or
/// <see cref="None"/> when an enclosing view shows the state as a fixed part of its own template.
/// </summary>
public readonly struct ViewReference : IEquatable<ViewReference>
{
    private ViewReference(string? path, ObjectTemplate? template)
    {
        Path = path;
        Template = template;
    }

    /// <summary>No view of its own.</summary>
    public static ViewReference None => default;

    /// <summary>The loader reference, or null.</summary>
    public string? Path { get; }

    /// <summary>The template itself, or null.</summary>
    public ObjectTemplate? Template { get; }

    public bool IsEmpty => Path is null && Template is null;

    /// <summary>A reference the <see cref="ViewLoader"/> resolves; null or empty gives <see cref="None"/>.</summary>
    public static ViewReference FromPath(string? path) => string.IsNullOrEmpty(path) ? None : new ViewReference(path, null);

    public static ViewReference FromTemplate(ObjectTemplate template)
    {
        ArgumentNullException.ThrowIfNull(template);
        return new ViewReference(null, template);
    }

    public static implicit operator ViewReference(string? path) => FromPath(path);

    /// <summary>The template (loaded through the <see cref="ViewLoader"/> for a path); fails for <see cref="None"/>.</summary>
    public ObjectTemplate Load()
    {
        if (Template is not null)
        {
            return Template;
        }

        return Path is null
            ? throw new InvalidOperationException("An empty view reference has no template.")
            : ViewLoader.Load(Path);
    }

    public bool Equals(ViewReference other) => string.Equals(Path, other.Path, StringComparison.Ordinal) && ReferenceEquals(Template, other.Template);

    public override bool Equals(object? obj) => obj is ViewReference other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Path is null ? 0 : StringComparer.Ordinal.GetHashCode(Path), Template);

    public static bool operator ==(ViewReference left, ViewReference right) => left.Equals(right);

    public static bool operator !=(ViewReference left, ViewReference right) => !left.Equals(right);

    public override string ToString() => Path ?? Template?.Name ?? "(no view)";
}
