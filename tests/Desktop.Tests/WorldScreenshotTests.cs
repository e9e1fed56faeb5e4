using System.Numerics;
using Ashroad.Game.Scenery;
using Ashroad.Game.Scenes;
using Ashroad.Game.Seams;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Testing;

namespace Ashroad.Desktop.Tests;

/// <summary>The game scene's world at the home station and on the road, drawn through the real renderer from a
/// seeded world stepped by hand, compared with the committed pictures. A change to the world's art needs its
/// references written again (ASHROAD_UPDATE_REFERENCES=1).</summary>
[Collection(WindowCollection.Name)]
public class WorldScreenshotTests(WindowFixture window)
{
    private static readonly Dictionary<string, Action<World>> Moments = new()
    {
        // At the station, the moment the scene opens: the building, the sign, the party at its start point.
        ["world_station"] = world => world.Step(2),
        // On the road: the station has scrolled away and the first items drift in.
        ["world_road"] = world =>
        {
            world.Step(2);
            // As the journey sets off: the boat flies to its place on the road and the actor walks to its start.
            BoatController.instance!.PrepareToGo();
            CharaController.instance!.PrepareToGo(0);
            world.Step(10 * 30, 1f / 30f);
        },
    };

    public static TheoryData<string> Names => new(Moments.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void The_world_matches_its_reference(string name)
    {
        var image = Draw.World(window, 3, world =>
        {
            world.Register(new SceneObject("DataHolder").AddComponent<DataHolder>());
            var camera = new SceneObject("Main Camera");
            camera.transform.localPosition = new Vector3(0f, 0f, -10f);
            camera.AddComponent<Camera>();
            GameWorld.Build(world, camera);
            // The world alone: the seams of the rooms not built with it answer quietly, and its pieces act as every
            // screen does.
            QuietSeams.Fill(world, typeof(IJourney));
            world.Register(new Ashroad.Game.Shell.Acts(world));
            Moments[name](world);
        });
        ReferenceImages.Check(window, name, image);
    }
}
