using System.Numerics;
using Ashroad.Game.Services;
using Ashroad.Game.Services.Publisher;
using Ashroad.Game.Seams;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Game.Title;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Game.Scenes;

/// <summary>The game scene (scene 1): the camera, the world under it, and the back key, ready for the journey's screens.</summary>
public static partial class GameScene
{
    public static void Build(World world)
    {
        // The holder the title made goes on serving here; a scene built without the title serves the one made for it,
        // and a scene with neither stops here, naming the holder.
        if (DataHolder.instance is { } made) world.Serve(made);
        // However the game scene comes, it is built over the start's records, not the new ones standing in meanwhile.
        world.Need<DataHolder>().FinishLoad();
        foreach (var picture in TitleLayout.OwnPictures) world.Assets.Unload(picture);
        new SceneObject(nameof(IAPHandler)).Serve<IAPHandler>();
        world.Serve(new Acts(world));
        var cameraObject = new SceneObject("Main Camera");
        cameraObject.transform.localPosition = new Vector3(0f, 0f, TitleScene.CameraDepth);
        cameraObject.AddComponent<Camera>();
        var canvas = new SceneObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<ESCFunction>();
        BuildCanvas(world, canvas);
        if (world.Made<MenuManager>() is { isBound: true } menu) BuildQuests(world, menu);
        GameWorld.Build(world, cameraObject);
        BuildJourney(world, canvas);
        BuildBattle(world, canvas);
        BuildStay(world, canvas);
        BuildStation(world, canvas);
        BindStay(world, canvas);
        BuildWorkshop(world, canvas);
        BuildStory(world, canvas);
        BuildCards(world, canvas);
        BuildRoadside(world, canvas);
        BuildOverlays(world, canvas);
        BuildQuestScenes(world, canvas);
        BuildFactions(world, canvas);
        RoadHudUnderBubbles(canvas);
    }
}

/// <summary>Registers the game's two scenes with a world, and the developers' scene of the publisher's kit.</summary>
public static partial class GameScenes
{
    public static void Register(World world)
    {
        world.Assets.AddDataTypes(static () => DataJson.Default);
        world.Assets.AddDataTypes(static () => PublisherJson.Default);
        world.Assets.AddDataTypes(static () => Scenery.SceneryJson.Default);
        world.Scenes.Register(0, TitleScene.Build);
        world.Scenes.Register(1, GameScene.Build);
        world.Scenes.Register(SdkTestScene.SceneIndex, SdkTestScene.Build);
    }
}
