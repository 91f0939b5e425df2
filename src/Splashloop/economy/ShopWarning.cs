using System.Collections;
using Splashloop.Engine;
using Splashloop.Engine.UI;

namespace Splashloop.economy;

/// <summary>The short-of-currency warning the two shops share: shown at once, cleared 2 s later.</summary>
internal static class ShopWarning
{
    public const float Seconds = 2f;

    /// <summary>Shows <paramref name="text"/> and starts the sequence that clears it; a running one is never cancelled.</summary>
    public static void Show(Component owner, Label? label, string text)
    {
        if (label is not null) label.Text = text;
        owner.StartCoroutine(ClearLater(label));
    }

    private static IEnumerator ClearLater(Label? label)
    {
        yield return new WaitForSeconds(Seconds);
        if (label is not null) label.Text = "";
    }
}
