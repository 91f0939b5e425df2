using Splashloop.Engine;

namespace Splashloop.platform;

/// <summary>
/// The free-rewards component. Until the rewards are connected it only keeps the operations the
/// menus call, which do nothing; <see cref="instance"/> stays empty until a scene holds one.
/// </summary>
public sealed partial class FreePointsScript : Component
{
    public static FreePointsScript? instance;

    /// <summary>Asks the social network for a connection and, on success, pays the connect reward.</summary>
    public void requestFBConnectBonus() { }
}
