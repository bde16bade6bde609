namespace DiceBoard.Platform.Rendering;

/// <summary>
/// How a surface looks: a name, a colour and optionally the name of a texture or sprite the renderer knows.
/// Materials are shared by reference; <see cref="Clone"/> makes an independent copy.
/// </summary>
public sealed class Material
{
    public Material(string name, Color? color = null, string? texture = null)
    {
        Name = name;
        Color = color ?? Color.White;
        Texture = texture;
    }

    public string Name { get; set; }

    /// <summary>Base colour; the texture, if any, is tinted by it.</summary>
    public Color Color { get; set; }

    /// <summary>Name of the texture or sprite to draw with, or null for a plain colour.</summary>
    public string? Texture { get; set; }

    /// <summary>Light the surface gives off by itself (black: none).</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>An independent copy named "<c>name (Instance)</c>".</summary>
    public Material Clone() => new($"{Name} (Instance)", Color, Texture) { Emission = Emission };

    public override string ToString() => Name;
}
