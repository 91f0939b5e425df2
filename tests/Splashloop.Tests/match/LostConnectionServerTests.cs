using Splashloop.RoomServer.Tests;

namespace Splashloop.Tests.match;

/// <summary>The cut link through the real room server on loopback, its frames on the wall clock.</summary>
public sealed class LostConnectionServerTests(RoomServerFixture server) : LostConnectionCases(server.Address), IClassFixture<RoomServerFixture>;
