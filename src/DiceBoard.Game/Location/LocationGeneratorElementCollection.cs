namespace DiceBoard.Location;

/// <summary>A catalogue of layout element templates by category, for authoring layouts.</summary>
public sealed class LocationGeneratorElementCollection
{
    /// <summary>The categories in authored order.</summary>
    public List<LocationVariable> locationVariables = new();

    /// <summary>The first category named <paramref name="category"/> (ordinal), or null.</summary>
    public LocationVariable? Find(string category)
    {
        foreach (var variable in locationVariables)
        {
            if (string.Equals(variable.category, category, StringComparison.Ordinal))
            {
                return variable;
            }
        }

        return null;
    }
}
