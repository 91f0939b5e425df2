using Splashloop.Engine;
using Splashloop.Engine.UI;
using Splashloop.menus;

namespace Splashloop.platform;

/// <summary>Scene references for the social-network display of the main menu; no behaviour of its own.</summary>
public sealed class FBManager : Component
{
    public Sprite? guestImage;
    public Label? profileName;
    public Image? profileImage;
    public MainMenu? mainMenuObj;
}
