using Splashloop.art.flags;
using Splashloop.Engine;
using Splashloop.Engine.UI;
using Splashloop.player;

namespace Splashloop.menus.flags;

/// <summary>
/// The player's flag, kept in step with the record, and the country's name when there is a label
/// for it; a question mark while no country is known.
/// </summary>
public sealed class PlayerFlagChip : Component
{
    public Image? flagImage;
    public GameObject? unknownMark;
    public Label? countryName;

    private string? shown;

    protected override void Start() => Show();

    protected override void Update()
    {
        if (shown != PlayerInfo.flagName) Show();
    }

    private void Show()
    {
        shown = PlayerInfo.flagName;
        var picture = shown == "" ? null : FlagPictures.Find(shown);
        if (flagImage is not null)
        {
            flagImage.Sprite = picture;
            flagImage.Enabled = picture is not null;
        }
        unknownMark?.SetActive(picture is null);
        if (countryName is not null) countryName.Text = picture is null ? "No flag chosen yet" : CountriesFlags.NameOf(shown);
    }
}
