using Splashloop.Engine;
using Splashloop.Engine.UI;

namespace Splashloop.lobby;

/// <summary>
/// A written history of what was said, one list of lines per channel; the label shows the last
/// lines of the selected channel. The match writes to the channel of its room and clears it at its end.
/// </summary>
public sealed class ChatTextView : Component
{
    /// <summary>The sender's name of what the local player says.</summary>
    public const string You = "You";

    /// <summary>The channel of a view with no room to name it.</summary>
    public const string NoRoomChannel = "match";

    /// <summary>How many of the latest lines the label shows.</summary>
    public int shownLines = 4;

    public Label? messagesText;

    private readonly Dictionary<string, List<string>> channels = [];

    /// <summary>The channel the view shows and writes to: the current room's, so each match has its own.</summary>
    public string SelectedChannel => Realtime.RealtimeNetwork.Client.CurrentRoom?.Name ?? NoRoomChannel;

    /// <summary>The selected channel's lines, oldest first.</summary>
    public IReadOnlyList<string> Messages => channels.GetValueOrDefault(SelectedChannel) ?? [];

    /// <summary>Adds "sender: text" to the selected channel.</summary>
    public void AddMessage(string sender, string text)
    {
        var channel = SelectedChannel;
        if (!channels.TryGetValue(channel, out var lines)) channels[channel] = lines = [];
        lines.Add(sender + ": " + text);
        Refresh();
    }

    /// <summary>Empties the selected channel's history and its label.</summary>
    public void clearChatMessages()
    {
        channels.Remove(SelectedChannel);
        if (messagesText is not null) messagesText.Text = "";
    }

    private void Refresh()
    {
        if (messagesText is null) return;
        var lines = Messages;
        messagesText.Text = string.Join("\n", lines.Skip(Math.Max(0, lines.Count - shownLines)));
    }
}
