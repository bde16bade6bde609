using DiceBoard.Platform.Scenes;

namespace DiceBoard.Content;

/// <summary>
/// The object templates of the game by name, as the tables name them. A name no template is registered under
/// yet resolves to an empty template of that name, so tables can name templates whose art arrives later.
/// </summary>
public sealed class ObjectTemplates
{
    private readonly Dictionary<string, ObjectTemplate> templates = new(StringComparer.Ordinal);

    public void Register(ObjectTemplate template)
    {
        ArgumentNullException.ThrowIfNull(template);
        templates[template.Name] = template;
    }

    public bool Contains(string name) => templates.ContainsKey(name);

    /// <summary>The template registered under <paramref name="name"/>, or an empty one kept under that name.</summary>
    public ObjectTemplate Find(string name)
    {
        if (!templates.TryGetValue(name, out var template))
        {
            template = ObjectTemplate.FromRoot(name, static _ => { });
            templates[name] = template;
        }

        return template;
    }
}
