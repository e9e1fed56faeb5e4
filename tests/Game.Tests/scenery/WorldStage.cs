using System.Numerics;
using Ashroad.Game.Bag;
using Ashroad.Game.Journey;
using Ashroad.Game.Scenery;
using Ashroad.Game.Scenes;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.Story;

namespace Ashroad.Game.Tests.Scenery;

/// <summary>
/// The game scene's world built on a seeded headless world with the game state beside it, as the scene builds it:
/// the camera, the scenery, the character and the boat at the home station. <see cref="Quiet"/> stops the idle
/// roaming of both, for tests that drive them by hand.
/// </summary>
internal sealed class WorldStage : IDisposable
{
    public WorldStage(int seed = 1, int digBudget = -1, DeviceInfo? device = null)
    {
        T = new TestWorld(seed: seed, device: device);
        Holder = T.World.Register(new SceneObject("DataHolder").AddComponent<DataHolder>());
        // The stage is free play: the opening story would hold the party still at the home station.
        Holder.playerData.scenarioProcess = StoryRules.FreePlay;
        if (digBudget >= 0) T.World.Preferences.SetInt(CharaController.DigBudgetKey, digBudget);
        Camera = new SceneObject("Main Camera");
        Camera.transform.localPosition = new Vector3(0f, 0f, -10f);
        Camera.AddComponent<Camera>();
        GameWorld.Build(T.World, Camera);
        // What the world reaches of the rooms not built with it: the bag with no screen (the tool a touched piece of
        // debris asks for is the record's), the store's reports, and a quiet answer in every seam the build left open.
        var handlers = new SceneObject("Handlers");
        T.World.Register(handlers.AddComponent<ItemGenerator>()).WithDoors();
        T.World.Register(handlers.AddComponent<IAPHandler>());
        T.World.Serve(new Acts(T.World));
        QuietSeams.Fill(T.World, typeof(IJourney));
        T.Frames(1);
    }


    public TestWorld T { get; }

    public DataHolder Holder { get; }

    public SceneObject Camera { get; }

    public CharaController Chara => CharaController.instance!;

    public BoatController Boat => BoatController.instance!;

    public BGHandler BG => BGHandler.instance!;

    public TravelScenario Journey => TravelScenario.instance!;

    public CameraController View => CameraController.instance!;

    public Vector3 CharaAt => Chara.transform.localPosition;

    public int Action => Chara.charaAnimator.GetInteger("action");

    public WorldStage Quiet()
    {
        Chara.StopRoaming(false);
        Boat.StopRoaming();
        Boat.StopShift();
        T.Frames(40);
        return this;
    }

    /// <summary>Runs frames until the condition holds and returns the game seconds it took.</summary>
    public float SecondsUntil(Func<bool> condition, float maxSeconds = 60f)
    {
        float start = T.Clock.time;
        T.StepUntil(condition, maxSeconds);
        return T.Clock.time - start;
    }

    public void Dispose() => T.Dispose();
}
