/*
 * Builds the row of four power-up buttons and ties them to one PowerUpsManager. BuildPowerUpBar
 * puts the manager on the bar itself, then has PowerUpButton make each slot and stores the
 * returned button and label in the manager's fields. A click runs the slot's handler on that same
 * manager.
 */
using System.Numerics;
using Splashloop.Engine;
using Splashloop.Engine.UI;
using Splashloop.single;
using static Splashloop.scenes.UiStyle;

namespace Splashloop.scenes;

public static partial class SinglePlayerSceneBuilder
{
    /// <summary>The bar's top, in the strip between the tank's frame and the jet buttons.</summary>
    public const float PowerUpBarY = 1538;

    /// <summary>The row of four power-up buttons under the tank, each showing what it offers in this level.</summary>
    private static PowerUpsManager BuildPowerUpBar(GameObject panel)
    {
        var bar = Element(panel, "PowerUpBar").StretchWidth(0, PowerUpBarY, 66, 24);
        var manager = bar.AddComponent<PowerUpsManager>();
        (manager.timePowerUpButton, manager.timePowerUpText) = PowerUpButton(bar.GameObject, "TimePowerUp", 0, Blue, manager, m => m.timePowerUpButtonFun());
        (manager.zoomPowerUpButton, manager.zoomPowerUpText) = PowerUpButton(bar.GameObject, "ZoomPowerUp", 1, Cyan, manager, m => m.zoomPowerUpButtonFun());
        (manager.hintPowerUpButton, manager.hintPowerUpText) = PowerUpButton(bar.GameObject, "HintPowerUp", 2, Green, manager, m => m.hintPowerUpButtonFun());
        (manager.autoFillPowerUpButton, manager.autoFillPowerUpText) = PowerUpButton(bar.GameObject, "AutoFillPowerUp", 3, Orange, manager, m => m.autoFillPowerUpTextFun());
        return manager;
    }

    private static (Button, Label) PowerUpButton(GameObject bar, string name, int index, ButtonPaint paint, PowerUpsManager manager, Action<PowerUpsManager> use)
    {
        // Slots step by 258 and a pill is 240 wide, which leaves 18 between neighbours; index 3
        // starts at offset 774.
        var button = PillButton(bar, name + "Button", "", paint, new Vector2(0, 0.5f), new Vector2(index * 258, 0), new Vector2(240, 66), 30);
        button.OnClick.AddListener(manager, use);
        // PillButton returns only the button, so its caption is found by the child name "Label"
        // given there. The search must come before the rename below.
        var label = button.GameObject.Find("Label")!.GetComponent<Label>()!;
        label.GameObject.Name = name + "Text";
        return (button, label);
    }
}
