using Splashloop.RoomServer.Tests;

namespace Splashloop.Tests.match;

/// <summary>The two-player match through the real room server on loopback, its frames on the wall clock.</summary>
public sealed class TwoPlayerMatchServerTests(RoomServerFixture server) : TwoPlayerMatchCases(server.Address), IClassFixture<RoomServerFixture>;
