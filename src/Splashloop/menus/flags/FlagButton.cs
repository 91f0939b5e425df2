using Splashloop.Engine;
using Splashloop.Engine.UI;
using Splashloop.player;
using Splashloop.social;

namespace Splashloop.menus.flags;

/// <summary>One flag of the flag list: its picture, an outline that is white on the player's flag, and its code.</summary>
public sealed class FlagButton : Component
{
    public static readonly Color Chosen = Color.White;
    public static readonly Color NotChosen = Color.Black;

    public Image? flagSprite;
    public Image? flagOutline;
    public string flagName = "";

    /// <summary>Makes this flag the player's: only its outline is white, the record is saved and the profile cards refresh.</summary>
    public void activateFlag()
    {
        SoundController.Static?.PlayClickSound();
        foreach (var button in GameObject.FindObjectsOfType<FlagButton>(includeInactive: true)) button.Outline(false);
        PlayerInfo.flagName = flagName;
        PlayerInfo.SaveValues();
        Outline(true);
        Profile.updateStats = true;
        Profile.UpdateAllCards();
    }

    public void Outline(bool chosen)
    {
        if (flagOutline is not null) flagOutline.Color = chosen ? Chosen : NotChosen;
    }
}
