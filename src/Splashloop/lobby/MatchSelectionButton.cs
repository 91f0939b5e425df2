using Splashloop.Engine;

namespace Splashloop.lobby;

/// <summary>A button that asks for a room with the lobby's current fee at once: no fee, no connection, no advertisement; it needs a connected client.</summary>
public sealed class MatchSelectionButton : Component
{
    public void StartMatchButton() => MultiplayerLobbyScript.instance?.ApplyMatchMakingAndJoiOrCreateRoom();
}
