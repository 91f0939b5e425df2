using System.Numerics;
using Splashloop.art.tank;
using Splashloop.Engine;
using Splashloop.Engine.Rendering;
using Splashloop.single.levels;

namespace Splashloop.scenes;

public static partial class SinglePlayerSceneBuilder
{
    /// <summary>The glass tank with its water, and the camera that frames it between the top bar and the jet buttons.</summary>
    internal static void BuildView()
    {
        var tank = new GameObject("Tank").AddComponent<TankVolume>();
        tank.Size = new Vector3(TankShape.Width, TankShape.Height, TankShape.Depth);
        tank.WaterHeight = TankShape.WaterHeight;
        tank.FloorColor = TablePalette.Floor;

        var camera = new GameObject("Camera") { LocalPosition = new Vector3(0, 238, 1075) }.AddComponent<CameraView>();
        camera.Target = new Vector3(0, 198, 0);
    }

    /// <summary>The bubble cloud a jet press releases: an inactive template whose copies play as they start.</summary>
    internal static GameObject BubbleTemplate()
    {
        var template = new GameObject("BubbleParticles");
        var emitter = template.AddComponent<BubbleEmitter>();
        emitter.PlayOnStart = true;
        emitter.Burst = 24;
        emitter.Rate = 60;
        emitter.EmitDuration = 0.6f;
        emitter.Spread = 10;
        template.SetActive(false);
        return template;
    }
}
