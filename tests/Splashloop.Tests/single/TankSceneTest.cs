using System.Numerics;
using Splashloop.Engine;
using Splashloop.Engine.Physics;
using Splashloop.Engine.UI;
using Splashloop.player;
using Splashloop.scenes;
using Splashloop.single;

namespace Splashloop.Tests.single;

/// <summary>
/// The real "SinglePlayer" scene with its physics, opened on a level. Tests take one ring, set the
/// others aside, drop or float it where they need it and step frames at 60 a second.
/// </summary>
public abstract class TankSceneTest : GameTest
{
    /// <summary>A player who has seen the controls: the first level opens without its hint.</summary>
    protected TankSceneTest()
    {
        PlayerInfo.Init();
        Engine.Storage.Settings.SetInt(SettingsKeys.ControlsHintShown, 1);
    }

    protected static Game_Manager Game => GameObject.FindWithTag(Game_Manager.GameManagerTag)!.GetComponent<Game_Manager>()!;

    protected static PhysicsWorld Physics => SceneManager.ActiveScene.GetSystem<PhysicsWorld>();

    protected static double Now => Time.ElapsedTime;

    /// <summary>Opens the scene on <paramref name="level"/> and runs its first frame.</summary>
    protected void Open(int level = 0)
    {
        GameScenes.Install();
        PlayerInfo.currentLevel = level;
        SceneManager.LoadSceneNow(ProductInfo.SinglePlayer);
        host.Frame();
    }

    /// <summary>Keeps only the first <paramref name="count"/> rings in play; the others leave the tank.</summary>
    protected static void KeepRings(int count)
    {
        for (var i = count; i < Game.ringObj.Length; i++) Game.ringObj[i].SetActive(false);
    }

    protected static GameObject Ring(int i) => Game.ringObj[i];

    protected static Rigidbody Body(int i) => Game.rigidbody[i]!;

    protected static RingMovement Movement(int i) => Ring(i).GetComponent<RingMovement>()!;

    /// <summary>Puts the ring flat and still at <paramref name="position"/>.</summary>
    protected static void Place(int i, Vector3 position)
    {
        Body(i).Rotation = Quaternion.Identity;
        Body(i).Position = position;
        Body(i).Velocity = Vector3.Zero;
        Body(i).AngularVelocity = Vector3.Zero;
    }

    /// <summary>Drops ring <paramref name="i"/> flat over the pin at <paramref name="pinX"/> and runs until it has entered the pin's volume; returns that moment.</summary>
    protected double DropOntoPin(int i, float pinX = 0, float height = 150)
    {
        Place(i, new Vector3(pinX, height, 0));
        Assert.True(host.Until(() => Game.noOfRingsOnRod == 1, 10), $"ring never reached the pin; it is at {Ring(i).Position}");
        return Now;
    }

    protected void RunUntil(double moment) => host.Until(() => Now >= moment, 60);

    /// <summary>Clicks a jet button and runs two frames, so the push has had its physics step.</summary>
    protected void PressJet(bool right)
    {
        Assert.True(Ui.Click(right ? SinglePlayerSceneBuilder.RightJetName : SinglePlayerSceneBuilder.LeftJetName));
        host.Frames(2);
    }

    protected static float Speed(int i) => Body(i).Velocity.Length();
}
