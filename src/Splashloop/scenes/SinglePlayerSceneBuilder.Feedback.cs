using System.Numerics;
using Splashloop.art.tank;
using Splashloop.Engine;
using Splashloop.Engine.UI;
using Splashloop.single;
using static Splashloop.scenes.UiStyle;

namespace Splashloop.scenes;

public static partial class SinglePlayerSceneBuilder
{
    public const string AllRingsOnSignName = "AllRingsOnSign";

    /// <summary>A pin's counting volume: the count of rings on the pins, and the sign of a ring landing there.</summary>
    private static void PinVolume(GameObject volume)
    {
        volume.AddComponent<RingsCount>();
        volume.AddComponent<LandingFlash>();
        volume.AddComponent<RingLanding>();
    }

    /// <summary>The "All rings on!" plate over the upper tank, inside the play screen, and what shows it.</summary>
    private static void BuildAllRingsOn(Hud hud, Game_Manager game, GamePlayMenu menu)
    {
        var rect = Element(hud.Panel, AllRingsOnSignName).AnchorAt(Centre, new Vector2(0, -380), new Vector2(760, 170));
        var plate = Rounded(rect, 85, new Color(0.05f, 0.12f, 0.34f, 0.8f), new Color(0.02f, 0.06f, 0.2f, 0.85f));
        plate.OutlineWidth = 7;
        plate.OutlineColor = Gold;
        plate.RaycastTarget = false;
        var text = FillText(rect.GameObject, "Text", "All rings on!", 96);
        text.Weight = FontWeight.Bold;
        text.Color = Gold;
        text.ShadowColor = new Color(0, 0, 0.1f, 0.5f);

        var shower = new GameObject(nameof(AllRingsOn)).AddComponent<AllRingsOn>();
        shower.game = game;
        shower.menu = menu;
        shower.sign = rect.GameObject;
    }
}
