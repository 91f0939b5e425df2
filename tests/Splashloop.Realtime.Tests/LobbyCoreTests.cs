/*
 * Checks which listing LobbyCore offers to a random join, with the time passed in as a number so
 * that no clock or frames are needed. Listings go in through Update and questions through Find. A
 * successful find also holds a place in the room for the 1000 ms set here, so the order of calls
 * decides later answers.
 */
using Splashloop.Realtime.Service;

namespace Splashloop.Realtime.Tests;

/// <summary>Matchmaking's index: which room a random join gets.</summary>
public sealed class LobbyCoreTests
{
    private readonly LobbyCore lobby = new(new ServiceOptions { ReservationMs = 1000 });

    private static RoomListing Room(string name, int fee, int players = 1, bool open = true, bool visible = true, int? active = null) => new()
    {
        Name = name,
        Lobby = "0.1.0",
        MaxPlayers = 2,
        PlayerCount = players,
        ActivePlayerCount = active ?? players,
        IsOpen = open,
        IsVisible = visible,
        LobbyProperties = new Properties { ["WinCoins"] = fee },
    };

    private string? Find(int fee, long now = 0, params string[] exclude) =>
        lobby.FindRoom(new JoinFilter { Lobby = "0.1.0", ExpectedMaxPlayers = 2, ExpectedProperties = new Properties { ["WinCoins"] = fee } }, exclude, now);

    [Fact]
    public void The_oldest_matching_room_comes_first_and_a_held_place_sends_the_next_joiner_elsewhere()
    {
        lobby.Update(Room("a", 100), 0);
        lobby.Update(Room("b", 200), 0);
        lobby.Update(Room("c", 100), 0);
        Assert.Equal("a", Find(100));
        Assert.Equal("c", Find(100));
        // Both rooms for this fee have one player and one held place, and 1 + 1 fills the two
        // places. At 1500 the holds taken at 0 have run out.
        Assert.Null(Find(100));
        Assert.Equal("a", Find(100, now: 1500));
    }

    [Fact]
    public void Full_closed_hidden_removed_and_deserted_rooms_are_not_offered()
    {
        lobby.Update(Room("full", 100, players: 2), 0);
        lobby.Update(Room("deserted", 100, players: 1, active: 0), 0);
        lobby.Update(Room("closed", 100, open: false), 0);
        lobby.Update(Room("hidden", 100, visible: false), 0);
        lobby.Update(Room("gone", 100), 0);
        lobby.Update(new RoomListing { Name = "gone", Removed = true }, 0);
        Assert.Null(Find(100));
        // An update replaces the listing of the same name. The find that follows holds the last
        // place in "closed", so the next one can only return "deserted".
        lobby.Update(Room("closed", 100), 0);
        Assert.Equal("closed", Find(100));
        lobby.Update(Room("deserted", 100), 0);
        Assert.Equal("deserted", Find(100));
    }

    [Fact]
    public void A_room_that_was_tried_is_skipped_and_an_arrival_frees_the_held_place()
    {
        lobby.Update(Room("a", 100), 0);
        Assert.Null(Find(100, 0, "a"));
        Assert.Equal("a", Find(100));
        lobby.Update(Room("a", 100, players: 2), 0);
        // The rise to two players uses up the hold. Back at one player the place is free at time
        // 0, long before the hold would have expired.
        lobby.Update(Room("a", 100, players: 1), 0);
        Assert.Equal("a", Find(100));
    }
}
