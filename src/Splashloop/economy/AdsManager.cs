using Splashloop.Engine;

namespace Splashloop;

/// <summary>
/// The advertising controller. Until the advertising networks are connected it only keeps the
/// operations other screens call, which do nothing.
/// </summary>
public sealed partial class AdsManager : Component
{
    public static AdsManager? instance;

    public void showBanner() { }

    public void hideBanner() { }
}
