using GinRummy.Engine.Logging;

namespace TamUiFramework;

/// <summary>A style asset: one style per skin, chosen by the current skin index.</summary>
public abstract class UIStyleAsset<TStyle> where TStyle : class
{
    protected UIStyleAsset(string name, TStyle[] styles)
    {
        this.name = name ?? "";
        allStyles = styles ?? [];
    }

    public string name { get; }

    public TStyle[] allStyles { get; set; }

    /// <summary>Whether a skin index beyond the styles is reported in the log.</summary>
    protected virtual bool ReportsMissingStyles => true;

    /// <summary>The style of the current skin, or none when the asset has no style for it.</summary>
    public TStyle? currentStyle
    {
        get
        {
            int index = GameSkinData.gameSkin.currentSkinIndex;
            if (index >= 0 && index < allStyles.Length) return allStyles[index];
            if (ReportsMissingStyles) Log.Error(name + " asset does not have all the skin styles. Add more styles to the array");
            return null;
        }
    }
}
