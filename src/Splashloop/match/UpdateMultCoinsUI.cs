using System.Globalization;
using Splashloop.Engine;
using Splashloop.Engine.UI;
using Splashloop.player;

namespace Splashloop.match;

/// <summary>Keeps a coin label and a gem label equal to the player's balances, every frame.</summary>
public sealed class UpdateMultCoinsUI : Component
{
    public Label? coinsText;
    public Label? diamondsText;

    protected override void Update()
    {
        if (coinsText is not null) coinsText.Text = PlayerInfo.coins.ToString(CultureInfo.InvariantCulture);
        if (diamondsText is not null) diamondsText.Text = PlayerInfo.gems.ToString(CultureInfo.InvariantCulture);
    }
}
