namespace DiceBoard.Desktop.Fonts;

/// <summary>One face of an installed font file (index 0 for a single font, the face for a collection).</summary>
internal sealed record FontSource(string Path, int Index)
{
    public override string ToString() => Index == 0 ? System.IO.Path.GetFileName(Path) : $"{System.IO.Path.GetFileName(Path)}#{Index}";
}
