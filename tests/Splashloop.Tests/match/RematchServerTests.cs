using Splashloop.RoomServer.Tests;

namespace Splashloop.Tests.match;

/// <summary>The rematch handshake through the real room server on loopback, its frames on the wall clock.</summary>
public sealed class RematchServerTests(RoomServerFixture server) : RematchCases(server.Address), IClassFixture<RoomServerFixture>;
