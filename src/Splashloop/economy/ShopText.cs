using System.Globalization;

namespace Splashloop.economy;

/// <summary>How the shops print amounts and prices.</summary>
public static class ShopText
{
    /// <summary>Digits grouped in threes, no decimals; 0 prints as an empty text.</summary>
    public static string Grouped(int value) => value.ToString("#,##", CultureInfo.CurrentCulture);

    /// <summary>A price in its shortest general form, up to seven significant digits.</summary>
    public static string General(float value) => value.ToString(CultureInfo.CurrentCulture);

    /// <summary>A plain whole number, no grouping.</summary>
    public static string Plain(int value) => value.ToString(CultureInfo.InvariantCulture);
}
