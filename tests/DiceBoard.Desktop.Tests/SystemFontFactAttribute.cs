using DiceBoard.Desktop.Fonts;

namespace DiceBoard.Desktop.Tests;

/// <summary>A test that reads DejaVu Sans from the system: reported as skipped where that font is not installed.</summary>
public sealed class SystemFontFactAttribute : FactAttribute
{
    public SystemFontFactAttribute()
    {
        if (!File.Exists(SystemFonts.DejaVuSansPath))
        {
            Skip = $"DejaVu Sans is not installed at {SystemFonts.DejaVuSansPath} (apt-get install -y fonts-dejavu-core).";
        }
    }
}
