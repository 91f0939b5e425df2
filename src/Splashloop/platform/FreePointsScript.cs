using Splashloop.Engine;

namespace Splashloop.platform;

/// <summary>
/// The free-rewards component. Until the rewards are connected it only keeps the operations the
/// menus, the social network, the ads and the store call, which do nothing; <see cref="instance"/>
/// stays empty until a scene holds one.
/// </summary>
public sealed partial class FreePointsScript : Component
{
    public static FreePointsScript? instance;

    /// <summary>Asks the social network for a connection and, on success, pays the connect reward.</summary>
    public void requestFBConnectBonus() { }

    public void requestFBShareBonus() { }

    public void requestFBInviteFriendBonus() { }

    public void requestWatchVideoBonus() { }

    /// <summary>The social network reports a completed connection.</summary>
    public void recieveFBConnectBonus() { }

    public void recieveFBShareBonus() { }

    public void recieveFBInviteFriendBonus() { }

    /// <summary>A rewarded video was watched to the end.</summary>
    public void recieveWatchVideoBonus() { }

    /// <summary>Replays the reward animation; the store calls it after a gem pack is credited in the menu.</summary>
    public void playCashAnimation() { }
}
