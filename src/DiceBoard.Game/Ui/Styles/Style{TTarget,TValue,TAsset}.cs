namespace DiceBoard.Ui.Styles;

/// <summary>A valued style whose names and values may come from a shared style asset; when one is set, the component's own lists are ignored.</summary>
public abstract class Style<TTarget, TValue, TAsset> : Style<TTarget, TValue>
    where TTarget : class
    where TAsset : StyleAsset<TValue>
{
    /// <summary>The shared names and values (authored; may be empty).</summary>
    public TAsset? asset;

    public override IReadOnlyList<string> StyleNames => asset is null ? styleNames : asset.StyleNames;

    protected override bool TryGetStyleValue(int styleIndex, out TValue value) =>
        asset is null ? base.TryGetStyleValue(styleIndex, out value) : TryGet(asset.styleValues, styleIndex, out value);
}
