using DiceBoard.Platform.Scenes;

namespace DiceBoard.Location;

/// <summary>One category of a layout catalogue and the element templates in it.</summary>
public sealed class LocationVariable
{
    /// <summary>The category's name, for example "Trees".</summary>
    public string category = "";

    /// <summary>Templates whose root carries a <see cref="LocationGeneratorElement"/>.</summary>
    public List<ObjectTemplate> elementTemplates = new();
}
