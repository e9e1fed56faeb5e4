using System.Numerics;
using Ashroad.Game;
using Ashroad.Platform;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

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
            CharaController.instance!.PrepareToGo(0);
            world.Step(10 * 30, 1f / 30f);
        },
    };

    public static TheoryData<string> Names => new(Moments.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void The_world_matches_its_reference(string name)
    {
        var image = window.Invoke(() =>
        {
            var renderer = window.Host.Renderer;
            var folder = Directory.CreateTempSubdirectory("ashroad-world-");
            using var world = new World(new WorldOptions
            {
                Renderer = renderer,
                ContentRoot = window.Host.ContentRoot,
                DataFolder = folder.FullName,
                Seed = 3,
                LogToStandardError = false,
            });
            new SceneObject("DataHolder").AddComponent<DataHolder>();
            var camera = new SceneObject("Main Camera");
            camera.transform.localPosition = new Vector3(0f, 0f, -10f);
            camera.AddComponent<Camera>();
            GameWorld.Build(world, camera);
            Moments[name](world);
            using var target = new RenderTarget2D(window.Host.GraphicsDevice, 720, 1280, false, SurfaceFormat.Color, DepthFormat.None);
            renderer.SetTarget(target);
            try
            {
                world.Draw();
            }
            finally
            {
                renderer.SetTarget(null);
            }

            var pixels = new XnaColor[720 * 1280];
            target.GetData(pixels);
            folder.Delete(true);
            return new Image(720, 1280, pixels);
        });
        ReferenceImages.Check(window, name, image);
    }
}
