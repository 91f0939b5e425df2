/*
 * Checks what happens to a typed nickname, from the editor in the settings screen to the form sent
 * to the room service. The editor test compares the name in memory, in the reopened store and on
 * the profile card with the sentence the editor shows. The other two call NicknameCheck directly
 * for its verdict, and the last one also runs the Names rows through NickNames.ForService.
 */
using Splashloop.player;
using Splashloop.Realtime;
using Splashloop.social;

namespace Splashloop.Tests.social;

public sealed class NicknameTests : SettingsSceneTest
{
    private const string Before = "Guest_0042";

    /// <summary>Typed text, the name stored afterwards, and a piece of the sentence the editor shows.</summary>
    public static TheoryData<string, string, string> Names => new()
    {
        { "Rita Wave", "Rita Wave", "Saved." },
        { "Ünal 水手 🌊", "Ünal 水手 🌊", "Saved." },
        { "", Before, "Type a name first." },
        { "   ", "   ", "online you appear as \"" + NickNames.ForEmpty + "\"" },
        { "\u200B\u200B", "\u200B\u200B", "shows nothing" },
        { "\u202Eevil", Before, "Not saved: the name holds a bidirectional override." },
        { "ab\u2067cd", Before, "Not saved: the name holds a bidirectional override." },
        { "a\u0007b", Before, "Not saved: the name holds a control character." },
        { "x\uD800y", Before, "Not saved: the name holds half a surrogate pair." },
    };

    [Theory]
    [MemberData(nameof(Names), DisableDiscoveryEnumeration = true)]
    public void A_typed_name_is_stored_as_typed_unless_the_room_service_would_refuse_it_and_the_editor_says_which(string typed, string stored, string said)
    {
        OpenSettings();
        // A known name is saved first, so that a refused one can be seen to leave it in place.
        PlayerInfo.player_Name = Before;
        PlayerInfo.SaveValues();
        Press("ChangeNameButton");
        Assert.Equal(Before, Field("NameInputField").Text);

        // Set as a paste would, so characters a keyboard cannot type reach the check too.
        Field("NameInputField").Text = typed;
        Press("SaveNameButton");

        Assert.Equal(stored, PlayerInfo.player_Name);
        Assert.Contains(said, Text("NameMessage"), StringComparison.Ordinal);
        // Reopening the store proves the name was saved and not just held in memory; "none" would
        // mean the key is missing.
        Assert.Equal(stored, store.Reopen().GetString("playerName", "none"));
        Assert.Equal(stored, Text("NameProfileName"));
    }

    [Fact]
    public void A_name_longer_than_the_service_takes_cannot_be_typed_and_one_set_longer_is_refused()
    {
        OpenSettings();
        Press("ChangeNameButton");
        var field = Field("NameInputField");
        field.Text = "";

        Engine.UI.Ui.Type(field, new string('a', NickNames.MaxLength + 5));
        Assert.Equal(NickNames.MaxLength, field.Text.Length);

        // Calling the check directly goes past the field's own limit: one character over the
        // maximum is refused, the maximum itself is kept.
        Assert.Equal(NicknameVerdict.Refused, NicknameCheck.Of(new string('a', NickNames.MaxLength + 1)).Verdict);
        Assert.Equal(NicknameVerdict.Kept, NicknameCheck.Of(new string('a', NickNames.MaxLength)).Verdict);
    }

    [Fact]
    public void Every_name_the_editor_keeps_reaches_the_service_as_a_name_it_takes()
    {
        foreach (var typed in Names.Select(row => (string)row[0]))
        {
            var check = NicknameCheck.Of(typed);
            if (check.Verdict is NicknameVerdict.Kept or NicknameVerdict.Mapped)
                Assert.Null(Realtime.Protocol.NickNameRules.Problem(NickNames.ForService(typed), NickNames.MaxLength));
            // A mapped name may change on its way to the service, so this equality holds for kept
            // names alone.
            if (check.Verdict is NicknameVerdict.Kept) Assert.Equal(typed, NickNames.ForService(typed));
        }
    }
}
