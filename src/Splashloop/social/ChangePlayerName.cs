using Splashloop.Engine;
using Splashloop.Engine.UI;
using Splashloop.menus;
using Splashloop.player;

namespace Splashloop.social;

/// <summary>
/// The nickname editor of the settings screen. It opens with the current name in the field; the
/// confirm button stores the typed name, unless the room service would turn it down, and says in
/// <see cref="messageText"/> what became of it.
/// </summary>
public sealed class ChangePlayerName : Component
{
    public InputField? nameInputField;
    public Label? messageText;

    protected override void OnEnable()
    {
        if (nameInputField is not null) nameInputField.Text = PlayerInfo.player_Name;
        Say("");
    }

    public void updatePlayerName()
    {
        SoundController.Static?.PlayClickSound();
        var typed = nameInputField?.Text ?? "";
        var check = NicknameCheck.Of(typed);
        Say(check.Message);
        if (check.Verdict is NicknameVerdict.Empty) return;
        if (check.Verdict is NicknameVerdict.Refused)
        {
            Log.Info("Nickname refused: " + check.Message);
            return;
        }
        PlayerInfo.player_Name = typed;
        PlayerInfo.SaveValues();
        Profile.UpdateAllCards();
    }

    private void Say(string message)
    {
        if (messageText is not null) messageText.Text = message;
    }
}
