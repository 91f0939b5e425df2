using System.Globalization;
using Splashloop.Engine.UI;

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

    /// <summary>Writes each pack's amount into its value label and its price, printed by <paramref name="price"/>, into its price label.</summary>
    public static void FillPacks<T>(Label?[] valueText, int[] values, Label?[] priceText, T[] prices, Func<T, string> price)
    {
        for (var i = 0; i < valueText.Length; i++)
        {
            if (valueText[i] is { } value) value.Text = Grouped(values[i]);
            if (i < priceText.Length && priceText[i] is { } label) label.Text = price(prices[i]);
        }
    }
}
