using DiceBoard.Desktop.Graphics;
using DiceBoard.Platform.Core;
using Raylib_cs;

namespace DiceBoard.Desktop;

/// <summary>
/// The UI's sprites, drawn once at start-up from simple shapes (<see cref="SpriteShapes"/>) into a render
/// texture twice the size they are kept at, then scaled down (smooth edges) into one texture with mipmaps.
/// Sprites are found by name (<see cref="Names"/>, case-sensitive) or by index in that list, as inline sprites
/// of rich text ask for them. Needs an open window.
/// </summary>
internal sealed class SpriteAtlas : IDisposable
{
    /// <summary>Side of one sprite in the atlas, in pixels.</summary>
    public const int CellSize = 128;

    private const int Columns = 8;

    /// <summary>
    /// The sprites in atlas order; an inline sprite's index counts in this list. The basic shapes and dice come
    /// first (their indices stay put), then the currency, effect, card and upgrade icons.
    /// </summary>
    public static readonly string[] Names =
    [
        "Circle", "RoundedSquare", "Star", "Coin", "Heart", "Shield", "Dice1", "Dice2", "Dice3", "Dice4", "Dice5", "Dice6",
        .. SpriteShapes.IconNames,
    ];

    private readonly Dictionary<string, int> indexByName = new(StringComparer.Ordinal);

    private SpriteAtlas(Texture2D texture)
    {
        Texture = texture;
        for (var i = 0; i < Names.Length; i++)
        {
            indexByName.Add(Names[i], i);
        }
    }

    public Texture2D Texture { get; }

    public static SpriteAtlas Build()
    {
        const int Supersample = 2;
        var rows = (Names.Length + Columns - 1) / Columns;
        var cell = CellSize * Supersample;
        var target = Raylib.LoadRenderTexture(Columns * cell, rows * cell);
        Raylib.BeginTextureMode(target);

        // Transparent white keeps the edges from darkening when the atlas is scaled down.
        Raylib.ClearBackground(new Color(255, 255, 255, 0));
        for (var i = 0; i < Names.Length; i++)
        {
            var cellRect = new Rectangle((i % Columns) * cell, (i / Columns) * cell, cell, cell);
            SpriteShapes.Draw(Names[i], cellRect);
        }

        Raylib.EndTextureMode();

        var texture = SupersampledAtlas.ToTexture(target, Supersample);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Log.Info($"UI sprites: {Names.Length} drawn into a {texture.Width}x{texture.Height} atlas");
        return new SpriteAtlas(texture);
    }

    /// <summary>The atlas pixels of the sprite called <paramref name="name"/>, if there is one.</summary>
    public bool TryGet(string name, out Rectangle source)
    {
        if (indexByName.TryGetValue(name, out var index))
        {
            return TryGet(index, out source);
        }

        source = default;
        return false;
    }

    /// <summary>The atlas pixels of sprite number <paramref name="index"/>, if there is one.</summary>
    public bool TryGet(int index, out Rectangle source)
    {
        if (index < 0 || index >= Names.Length)
        {
            source = default;
            return false;
        }

        source = new Rectangle((index % Columns) * CellSize, (index / Columns) * CellSize, CellSize, CellSize);
        return true;
    }

    public void Dispose() => Raylib.UnloadTexture(Texture);
}
