using Ashroad.Desktop.Rendering;
using Ashroad.Game.Journey;
using Ashroad.Game.Map;
using Ashroad.Game.Scenes;
using Ashroad.Game.State;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.Story;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Ashroad.Desktop.Tests;

/// <summary>
/// The first screens a player sees, played through the real scenes in each language and drawn frame by frame twice:
/// by a renderer that puts device memory on as frames need it (the title's picture as its upper half until the pan,
/// small first glyph pages, a vertex buffer that grows) and by one that puts everything on whole at once. The same
/// seed and the same hand-stepped frames must give the same pixels.
/// </summary>
[Collection(WindowCollection.Name)]
public class StartScreensTests(WindowFixture window)
{
    private const float Step = 1f / 60f;

    [Theory]
    [InlineData(0)] // traditional Chinese
    [InlineData(1)] // simplified Chinese
    [InlineData(2)] // English
    public void The_title_the_station_board_and_the_road_draw_the_same_as_with_everything_on_the_device_at_once(int language)
    {
        var eager = Play(eager: true, language);
        var asNeeded = Play(eager: false, language);
        Assert.Equal(eager.Select(m => m.name), asNeeded.Select(m => m.name));
        for (int i = 0; i < eager.Count; i++)
            Assert.True(eager[i].image.Pixels.SequenceEqual(asNeeded[i].image.Pixels), $"{eager[i].name} differs in language {language}");
    }

    /// <summary>A new renderer of the given kind through a seeded game: the moments' frames, in order.</summary>
    private List<(string name, Image image)> Play(bool eager, int language) => window.Invoke(() =>
    {
        var moments = new List<(string, Image)>();
        var folder = Directory.CreateTempSubdirectory("ashroad-start-screens-");
        using var renderer = new MonoGameRenderer(window.Host.GraphicsDevice, window.Fonts, eager);
        using var target = new RenderTarget2D(window.Host.GraphicsDevice, 720, 1280, false, SurfaceFormat.Color, DepthFormat.None);
        try
        {
            using var world = new World(new WorldOptions
            {
                Renderer = renderer,
                ContentRoot = window.Host.ContentRoot,
                DataFolder = folder.FullName,
                Seed = 5,
                LogToStandardError = false,
            });
            world.Preferences.SetInt(Language.Key, language);
            world.Preferences.Save();
            GameScenes.Register(world);
            // Free play at the first town, so the game opens on its station board.
            world.Scenes.sceneLoaded += index =>
            {
                if (index != 1 || DataHolder.instance is not { } holder) return;
                holder.SetScenarioProcess(StoryRules.FreePlay);
                var town = holder.stationDatas.Single(s => s.stationNum == 1);
                holder.playerData.positionList = [[1, town.mapX, town.mapY]];
            };

            // Every frame is drawn, as the window draws them: what goes on the device a frame at a time does so here too.
            // What goes on the device a frame at a time (the title's whole picture after the start button) does so over
            // frames drawn one after another, as the window draws them; elsewhere every eighth frame is drawn, and each
            // moment's own.
            bool everyFrame = false;
            void Draw()
            {
                renderer.SetTarget(target);
                try
                {
                    world.Draw();
                }
                finally
                {
                    renderer.SetTarget(null);
                }
            }

            void Frames(int count, string? moment = null)
            {
                for (int i = 0; i < count; i++)
                {
                    world.Frame(Step);
                    if (everyFrame || world.Clock.frameCount % 8 == 0) Draw();
                }
                if (moment is null) return;
                Draw();
                var pixels = new XnaColor[720 * 1280];
                target.GetData(pixels);
                moments.Add((moment, new Image(720, 1280, pixels)));
            }

            void FramesUntil(Func<bool> done, string what)
            {
                for (int i = 0; i < 3600 && !done(); i++) Frames(1);
                Assert.True(done(), $"{what} within a minute of frames");
            }

            world.Scenes.LoadSceneNow(0);
            Frames(1, "the title's first frame");
            Frames(60, "the title a second on");
            var start = world.Find("Canvas/Front/StartButton")!.rectTransform!;
            var at = start.TransformPoint(start.rect.center);
            everyFrame = true;
            world.Input.SetPointer(at, true);
            Frames(1);
            world.Input.SetPointer(at, false);
            // Part way down the picture, below the upper half the title first showed.
            Frames(150, "the title's pan");
            everyFrame = false;
            FramesUntil(() => world.Scenes.activeSceneIndex == 1, "the game scene");
            Frames(2 * 60, "the station board");

            var holder = DataHolder.instance!;
            AutoMode.Set(world.Preferences, false);
            var journey = TravelScenario.instance!;
            MapDataHandler.instance!.SetDestination(holder.stationDatas.Single(s => s.stationNum == 3));
            journey.view!.departButton.SetActive(true);
            journey.view.departButton.GetComponent<Button>()!.Press();
            FramesUntil(() => journey.istravel && journey.view.actionButtons[0].button.sceneObject.activeSelf, "the day's first offer on the road");
            Frames(30, "the road");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
        return moments;
    });
}
