using Splashloop.RoomServer.Tests;

namespace Splashloop.Tests.match;

/// <summary>The outcome race through the real room server on loopback, where the two writes cross real sockets.</summary>
public sealed class OutcomeRaceServerTests(RoomServerFixture server) : OutcomeRaceCases(server.Address), IClassFixture<RoomServerFixture>;
