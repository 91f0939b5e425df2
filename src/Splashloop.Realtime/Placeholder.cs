namespace Splashloop.Realtime;

/// <summary>The realtime room service client and core live here.</summary>
internal static class RealtimeAssembly
{
}
