/*
 * Sends hand-built protocol messages through a RawClient, next to ordinary TestPlayers, and checks
 * how the service refuses or closes. Several tests start from RawMasterWithPlayerAsync, which
 * makes the raw client master of a room with one player in it. Where the connection should
 * survive, a refusal is followed by more traffic or pumped time before ClosedWith is checked;
 * where it should end, the tests wait for ClosedWith and compare the cause. Time passes through
 * Pump, so effects at other clients must be pumped for.
 */
using Splashloop.Realtime.Protocol;
using Splashloop.Realtime.Tests.Support;
using ErrorCode = Splashloop.Realtime.Protocol.ErrorCode;

namespace Splashloop.Realtime.Tests.Cases;

public abstract partial class RoomServiceCases
{
    /// <summary>A client that connected, made a room and went silent, beside a normal player in that room.</summary>
    private async Task<(RawClient Raw, TestPlayer Player)> RawMasterWithPlayerAsync(int playerTtl)
    {
        var raw = await RawClient.ConnectAsync(RawConnector, "Raw", version, Pump);
        // The fee of 100 has to equal the one JoinOrCreate looks for below, or the player would
        // find no match and open a room of its own.
        raw.Send(new CreateRoom { Options = MatchOptions(100, playerTtl).ToData() });
        Assert.True(raw.WaitFor<RoomJoined>(), "raw client did not get into its room");
        var player = NewPlayer("Player");
        JoinOrCreate(player, 100);
        // Not having created a room shows that the player landed in the raw client's one, which
        // the callers rely on when they wait for news about actor 1.
        Assert.False(player.Saw("created"));
        return (raw, player);
    }

    /// <summary>
    /// Measures two spans with the pump's clock: silence until the player hears "inactive 1", then
    /// inactivity until "left 1". The raw client made the room, so it is actor 1 and its master.
    /// </summary>
    [Fact]
    public async Task A_silent_client_is_dropped_within_two_seconds_and_removed_after_its_time_to_live()
    {
        var (raw, player) = await RawMasterWithPlayerAsync(playerTtl: 1500);
        var silentSince = Pump.Now;
        Pump.Require(() => player.Saw("inactive 1"), "the silent client to go inactive", 4);
        var noticed = Pump.Now - silentSince;
        // The lower bound matters too: a service that dropped clients after a short pause would
        // fail here, not only one that is slow to notice.
        Assert.True(noticed is >= 1.5 and <= 3.0, $"noticed after {noticed:0.00} s");
        Pump.Require(() => player.Saw("left 1"), "the silent client to be removed", 4);
        var removed = Pump.Now - silentSince;
        // The time to live is 1500 ms and runs from going inactive, not from the last message; 1.4
        // s leaves a tenth of a second for the moments at which the pump looks.
        Assert.True(removed - noticed >= 1.4, $"removed {removed - noticed:0.00} s after going inactive");
        Pump.Require(() => player.Client.IsMasterClient, "the master switch");
        Assert.Equal(DisconnectCause.ServerTimeout, raw.ClosedWith);
    }

    /// <summary>
    /// Two bad writes in a row, an unknown actor and an empty table, are told apart by their
    /// different codes, so one refusal cannot pass for both.
    /// </summary>
    [Fact]
    public async Task Writing_a_player_that_is_not_in_the_room_is_refused_and_the_connection_stays()
    {
        var (raw, player) = await RawMasterWithPlayerAsync(playerTtl: 5000);
        raw.Send(new SetPlayerProperties { TargetActor = 99, Values = new Properties { ["score"] = 1 } });
        raw.Send(new SetRoomProperties { Values = new Properties() });
        Assert.True(raw.WaitFor<OperationFailed>(f => f.Code == ErrorCode.InvalidArgument));
        Assert.True(raw.WaitFor<OperationFailed>(f => f.Code == ErrorCode.PropertyLimit));
        raw.Send(new Ping());
        // The raw client is the master here, so writing another actor's properties is allowed; the
        // update reaching the player shows the connection still works after both refusals.
        raw.Send(new SetPlayerProperties { TargetActor = player.Actor, Values = new Properties { ["score"] = 0 } });
        Pump.Require(() => player.PlayerUpdates.Count == 1, "the master's write");
        Assert.Null(raw.ClosedWith);
    }

    /// <summary>
    /// Each row pairs the word that selects the message with the operation and code its refusal
    /// must carry. Creating a room answers with InvalidArgument where the other three give
    /// PropertyLimit, because there the table is part of the room options.
    /// </summary>
    public static TheoryData<string, Operation, short> OverLimitWrites => new()
    {
        { "player", Operation.SetPlayerProperties, ErrorCode.PropertyLimit },
        { "room", Operation.SetRoomProperties, ErrorCode.PropertyLimit },
        { "join", Operation.JoinRandomRoom, ErrorCode.PropertyLimit },
        { "create", Operation.CreateRoom, ErrorCode.InvalidArgument },
    };

    /// <summary>
    /// Puts the same table of 300 entries, k0 to k299, into each message that can carry properties,
    /// then checks that an ordinary small write still gets through.
    /// </summary>
    [Theory]
    [MemberData(nameof(OverLimitWrites))]
    public async Task A_table_of_hundreds_of_properties_is_refused_and_the_connection_stays(string what, Operation operation, short code)
    {
        var (raw, player) = await RawMasterWithPlayerAsync(playerTtl: 5000);
        var many = new Properties();
        for (var i = 0; i < 300; i++) many["k" + i] = i;
        raw.Send(what switch
        {
            "player" => new SetPlayerProperties { Values = many },
            "room" => new SetRoomProperties { Values = many },
            "join" => new JoinRandomRoom { ExpectedProperties = Fee(100), ExpectedMaxPlayers = 2, PlayerProperties = many },
            _ => new CreateRoom { Options = new RoomOptionsData { MaxPlayers = 2, CustomProperties = many } },
        });
        // Operation and code are both matched, since three of the four rows share a code and the
        // code alone would not show which request was refused.
        Assert.True(raw.WaitFor<OperationFailed>(f => f.Operation == operation && f.Code == code), "the refusal of the " + what + " write");
        raw.Send(new SetPlayerProperties { Values = new Properties { ["score"] = 1 } });
        Pump.Require(() => player.PlayerUpdates.Count == 1, "the next write");
        Assert.Null(raw.ClosedWith);
    }

    /// <summary>
    /// The master enters first and creates the room, so the raw client that joins by the same fee
    /// is an ordinary member. Its three requests are ones reserved for the master.
    /// </summary>
    [Fact]
    public async Task A_non_master_writing_the_masters_properties_is_refused()
    {
        var master = NewPlayer("Master");
        JoinOrCreate(master, 100);
        var raw = await RawClient.ConnectAsync(RawConnector, "Raw", version, Pump);
        raw.Send(new JoinRandomRoom { ExpectedProperties = Fee(100), ExpectedMaxPlayers = 2 });
        Assert.True(raw.WaitFor<RoomJoined>());
        raw.Send(new SetPlayerProperties { TargetActor = master.Actor, Values = new Properties { ["score"] = 5 } });
        raw.Send(new SetRoomFlags { IsOpen = false });
        raw.Send(new LoadScene { SceneName = "MenuScene" });
        // One NotAllowed is due for each of the three requests; waiting for all of them means the
        // service has dealt with every one before the state is checked.
        Assert.True(raw.WaitUntil(() => raw.Received.OfType<OperationFailed>().Count(f => f.Code == ErrorCode.NotAllowed) == 3));
        // A change that was wrongly applied would need time to reach the master's client, so
        // without this pause the checks for absence could pass too early.
        Pump.For(0.3);
        Assert.False(master.Client.LocalPlayer!.CustomProperties.ContainsKey("score"));
        Assert.True(master.Client.CurrentRoom!.IsOpen);
        Assert.Null(raw.ClosedWith);
    }

    /// <summary>
    /// The flooder never enters a room, so the limit is seen to work on the bare connection, and
    /// the pair in the room serves as the bystander.
    /// </summary>
    [Fact]
    public async Task A_flooding_client_is_cut_off_while_other_rooms_go_on()
    {
        var (a, b) = TwoInRoom();
        var flooder = await RawClient.ConnectAsync(RawConnector, "Flood", version, Pump);
        // Nothing is pumped between the sends, so the 500 pings leave as one burst.
        for (var i = 0; i < 500; i++) flooder.Send(new Ping { ClientTicks = i });
        Assert.True(flooder.WaitUntil(() => flooder.ClosedWith is not null), "the flooder stayed connected");
        Assert.Equal(DisconnectCause.RateLimited, flooder.ClosedWith);
        a.Client.LocalPlayer!.SetCustomProperties(new Properties { ["score"] = 1 });
        Pump.Require(() => b.PlayerUpdates.Count == 1, "the room to go on");
    }

    /// <summary>
    /// Connects through RawConnector directly, so that the test itself chooses the first message:
    /// once a request without any hello, once a hello with an unknown version. The two mistakes
    /// must close with different causes.
    /// </summary>
    [Fact]
    public async Task A_connection_must_start_with_a_hello_of_this_protocol_version()
    {
        var early = new RawClient(Pump);
        var conn = await RawConnector.ConnectAsync(early, CancellationToken.None);
        conn.Send(new JoinLobby());
        Assert.True(early.WaitUntil(() => early.ClosedWith is not null));
        Assert.Equal(DisconnectCause.ProtocolError, early.ClosedWith);
        // A second RawClient is needed because the first already holds its ClosedWith, which would
        // end the next wait at once.
        var old = new RawClient(Pump);
        conn = await RawConnector.ConnectAsync(old, CancellationToken.None);
        conn.Send(new Hello { ProtocolVersion = 99, GameVersion = version, NickName = "Old" });
        Assert.True(old.WaitUntil(() => old.ClosedWith is not null));
        Assert.Equal(DisconnectCause.UnsupportedVersion, old.ClosedWith);
    }

    /// <summary>Why the service refuses a made-up social token: nobody vouches for the type, or (where accounts are served) the token is not one of theirs.</summary>
    protected virtual string MadeUpSocialTokenRefusal => "InvalidAuthentication: authentication type 'Social' is not accepted";

    /// <summary>
    /// The expected text comes from an overridable property, so a derived class whose service
    /// refuses for another reason can run the same test.
    /// </summary>
    [Fact]
    public void A_signed_in_type_nobody_vouches_for_is_refused_without_its_token_in_the_log()
    {
        ExpectError(MadeUpSocialTokenRefusal);
        var social = NewPlayer("Signed");
        social.Client.AuthValues = new AuthenticationValues("1234567890") { AuthType = AuthenticationType.SocialNetwork };
        social.Client.AuthValues.AddAuthParameter("token", "secret-token-value");
        social.Client.ConnectUsingSettings();
        Pump.Require(() => social.Saw("disconnected InvalidAuthentication"), "the refusal");
        // Checked only after the refusal has arrived, so whatever was logged on the way to it is
        // already in the list.
        Assert.DoesNotContain(log.Texts, t => t.Contains("secret-token-value"));
    }
}
