namespace DiceBoard.Install;

/// <summary>Marks a module class for authoring tools with the category it is listed under; no effect at run time.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ScriptableModuleAttribute : Attribute
{
    public ScriptableModuleAttribute(string category = "") => Category = category;

    public string Category { get; set; }
}
