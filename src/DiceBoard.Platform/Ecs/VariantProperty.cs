namespace DiceBoard.Platform.Ecs;

/// <summary>
/// A value chosen among named variants by a global string: <see cref="Value"/> is the value of the first variant
/// whose name equals the selector's current value (ordinal), else the authored default. Reading it tracks the
/// selector, so computed values and views follow a change of variant.
/// </summary>
public sealed class VariantProperty<T>
{
    public VariantProperty(T defaultValue, GlobalString? selector = null, IEnumerable<PropertyVariant<T>>? variants = null)
    {
        DefaultValue = defaultValue;
        Selector = selector;
        Variants = variants?.ToList() ?? new List<PropertyVariant<T>>();
    }

    public T DefaultValue { get; set; }

    /// <summary>The variable whose value names the chosen variant; none means the default.</summary>
    public GlobalString? Selector { get; set; }

    /// <summary>The variants in authored order.</summary>
    public List<PropertyVariant<T>> Variants { get; }

    public T Value
    {
        get
        {
            if (Selector is null)
            {
                return DefaultValue;
            }

            var name = Selector.Value;
            foreach (var variant in Variants)
            {
                if (string.Equals(variant.Name, name, StringComparison.Ordinal))
                {
                    return variant.Value;
                }
            }

            return DefaultValue;
        }
    }
}
