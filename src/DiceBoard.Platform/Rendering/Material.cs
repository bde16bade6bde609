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

    private string name = "";
    private Color color;
    private string? texture;
    private Color emission = Color.Black;

    public string Name
    {
        get => name;
        set
        {
            name = value;
            Version++;
        }
    }

    /// <summary>Base colour; the texture, if any, is tinted by it.</summary>
    public Color Color
    {
        get => color;
        set
        {
            color = value;
            Version++;
        }
    }

    /// <summary>Name of the texture or sprite to draw with, or null for a plain colour.</summary>
    public string? Texture
    {
        get => texture;
        set
        {
            texture = value;
            Version++;
        }
    }

    /// <summary>Light the surface gives off by itself (black: none).</summary>
    public Color Emission
    {
        get => emission;
        set
        {
            emission = value;
            Version++;
        }
    }

    /// <summary>Moves on with every change of the material (a renderer that kept what it drew looks again).</summary>
    public int Version { get; private set; }

    /// <summary>An independent copy named "<c>name (Instance)</c>".</summary>
    public Material Clone() => new($"{Name} (Instance)", Color, Texture) { Emission = Emission };

    public override string ToString() => Name;
}
