using System.Numerics;
using Ashroad.Platform.Tests.Assets;
using Ashroad.Testing;

namespace Ashroad.Platform.Tests.Core;

public sealed class SceneRehearsalTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    private readonly string content = Directory.CreateTempSubdirectory("ashroad-rehearsal-content-").FullName;
    private readonly string data = Directory.CreateTempSubdirectory("ashroad-rehearsal-data-").FullName;

    public SceneRehearsalTests()
    {
        foreach (var picture in new[] { "road", "camp", "title" }) Write($"Pictures/{picture}.png", AssetsTests.PngHeader(8, 8));
        Write("Fonts/Face.ttf", [0]);
        // The game scene below shows the picture the save names: the rehearsal must read the live world's saves.
        File.WriteAllText(Path.Combine(data, "place.txt"), "camp");
    }

    public void Dispose()
    {
        Directory.Delete(content, true);
        Directory.Delete(data, true);
    }

    private void Write(string relative, byte[] bytes)
    {
        var path = Path.Combine(content, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>Measures three times as wide as the headless renderer, so a best fit settles lower than in the
    /// rehearsal; keeps what it was asked to prepare and what it drew.</summary>
    private sealed class WideRenderer : IRenderer
    {
        private readonly NullRenderer headless = new();
        public readonly List<string> prepared = [];
        public readonly List<(string text, float size)> preparedTexts = [];
        public readonly List<string> drawn = [];
        public readonly List<(string text, float size)> drawnTexts = [];

        public Vector2 MeasureText(FontAsset font, float size, ReadOnlySpan<char> text)
        {
            var m = headless.MeasureText(font, size, text);
            return new Vector2(m.X * 3f, m.Y);
        }

        public void BeginFrame(Color clearColor)
        {
        }

        public void DrawQuad(Texture? texture, in Quad quad, Color tint)
        {
            if (texture != null) drawn.Add(Path.GetFileName(texture.FilePath));
        }

        public void DrawText(FontAsset font, float size, ReadOnlySpan<char> text, Vector2 position, Color color, TextEffect effect, Color effectColor) =>
            drawnTexts.Add((text.ToString(), size));

        public void PushClip(Rect canvasRect)
        {
        }

        public void PopClip()
        {
        }

        public void EndFrame()
        {
        }

        public void Prepare(Texture texture) => prepared.Add(Path.GetFileName(texture.FilePath));

        public void PrepareText(FontAsset font, float size, ReadOnlySpan<char> text) => preparedTexts.Add((text.ToString(), size));
    }

    // A title, and a game scene whose picture depends on the saves and whose label is set in the best fit.
    private static void Scenes(World world)
    {
        world.Scenes.Register(0, w =>
        {
            var title = new SceneObject("Title", ui: true);
            title.AddComponent<Canvas>();
            new SceneObject("Picture", title, ui: true).AddComponent<Image>().sprite = w.Assets.Load<Sprite>("Pictures/title");
        });
        world.Scenes.Register(1, w =>
        {
            var place = File.ReadAllText(Path.Combine(w.Persistent.folder, "place.txt"));
            var canvas = new SceneObject("Canvas", ui: true);
            canvas.AddComponent<Canvas>();
            new SceneObject("Picture", canvas, ui: true).AddComponent<Image>().sprite = w.Assets.Load<Sprite>("Pictures/" + place);
            var label = new SceneObject("Label", canvas, ui: true);
            label.rectTransform!.sizeDelta = new Vector2(200f, 60f);
            var text = label.AddComponent<Text>();
            text.font = w.Assets.Load<FontAsset>("Fonts/Face");
            text.text = "Journey";
            text.ShrinkToFit(10f, 40f);
        });
    }

    private World Live(WideRenderer renderer, Action<World>? rehearsal)
    {
        var world = new World(new WorldOptions { DataFolder = data, ContentRoot = content, Seed = 1, LogToStandardError = false, Renderer = renderer });
        Scenes(world);
        if (rehearsal != null) world.Scenes.RehearseWith(rehearsal);
        world.Scenes.LoadSceneNow(0);
        world.Frame(1f / 60f);
        return world;
    }

    private static void FramesUntil(World world, Func<bool> done)
    {
        for (int i = 0; i < 600 && !done(); i++)
        {
            world.Frame(1f / 60f);
            world.Draw();
        }

        Assert.True(done(), "not reached within 600 frames");
    }

    [Fact]
    public void A_rehearsed_load_finds_the_scenes_assets_loaded_its_pictures_and_its_texts_at_their_live_size_prepared()
    {
        var renderer = new WideRenderer();
        using var world = Live(renderer, Scenes);
        var load = world.Scenes.LoadSceneAsync(1)!;
        load.allowSceneActivation = false;
        Assert.True(load.WaitForRehearsal(Limit));
        FramesUntil(world, () => load.rehearsed);

        // Before the scene comes: the picture the saves name, and none other of the scene's.
        Assert.True(world.Assets.IsLoaded<Sprite>("Pictures/camp"));
        Assert.False(world.Assets.IsLoaded<Sprite>("Pictures/road"));
        Assert.Equal(["camp.png"], renderer.prepared);
        Assert.NotNull(world.Find("Title"));

        load.allowSceneActivation = true;
        FramesUntil(world, () => load.isDone);
        renderer.drawn.Clear();
        renderer.drawnTexts.Clear();
        world.Draw();
        Assert.Equal(["camp.png"], renderer.drawn);
        // The label fits at a smaller size with the live measures than with the headless ones; the one drawn was prepared.
        var drawnText = Assert.Single(renderer.drawnTexts, t => t.text == "Journey");
        Assert.Contains(drawnText, renderer.preparedTexts);
        Assert.True(drawnText.size < 40f);
        Assert.DoesNotContain(world.LogLines, l => l.Contains("rehearsed", StringComparison.Ordinal));
    }

    [Fact]
    public void A_rehearsal_that_fails_is_said_and_the_load_comes_as_it_would_have()
    {
        var renderer = new WideRenderer();
        using var world = Live(renderer, _ => throw new InvalidOperationException("no scenes here"));
        var load = world.Scenes.LoadSceneAsync(1)!;
        Assert.True(load.WaitForRehearsal(Limit));
        FramesUntil(world, () => load.isDone);

        Assert.True(load.rehearsed);
        Assert.Contains("The next scene could not be rehearsed: no scenes here", world.LogLines);
        Assert.Empty(renderer.prepared);
        Assert.NotNull(world.Find("Canvas/Label"));
        Assert.True(world.Assets.IsLoaded<Sprite>("Pictures/camp"));
    }

    [Fact]
    public void A_world_that_does_not_rehearse_loads_as_before()
    {
        var renderer = new WideRenderer();
        using var world = Live(renderer, rehearsal: null);
        var load = world.Scenes.LoadSceneAsync(1)!;
        Assert.False(load.WaitForRehearsal(TimeSpan.Zero));
        Assert.False(world.Assets.IsLoaded<Sprite>("Pictures/camp"));
        FramesUntil(world, () => load.isDone);
        Assert.False(load.rehearsed);
        Assert.Empty(renderer.prepared);
        Assert.NotNull(world.Find("Canvas/Label"));
    }

    // A tool of the player's left pipes in the data folder, one of them behind a link and one in the log's place. The
    // copy is taken on the save writer: one pipe opened there held the writer for ever, and with it every save asked
    // after it and the quit; the log's pipe held the start.
    [Fact]
    public void A_pipe_in_the_data_folder_holds_neither_the_start_nor_the_rehearsals_copy_nor_the_saves_after_it()
    {
        string[] pipes = [Path.Combine(data, "analytics.log"), Path.Combine(data, "linked.pipe.target"), Path.Combine(data, World.LogFileName)];
        foreach (var pipe in pipes) Fifo.Make(pipe);
        File.CreateSymbolicLink(Path.Combine(data, "linked.pipe"), pipes[1]);
        World? made = null;
        var start = new Thread(() => made = new World(new WorldOptions { DataFolder = data, ContentRoot = content, Seed = 1, LogToStandardError = false, SavesOffThread = true }));
        start.Start();
        bool started = start.Join(Limit);
        if (!started) Fifo.Release(pipes[2]);
        start.Join();
        var world = made!;
        world.MakeCurrent();
        try
        {
            Assert.True(started, "the start is waiting for the log's pipe");
            Scenes(world);
            world.Scenes.LoadSceneNow(0);
            var rehearsal = SceneRehearsal.Start(world, Scenes, 0, 1);
            world.Preferences.SetInt("COUNT", 1);
            world.Preferences.Save();

            Assert.True(rehearsal.WaitForWorker(Limit), "the rehearsal is still waiting for its copy of the data folder");
            for (int i = 0; i < 600 && !rehearsal.handedOver; i++)
            {
                world.Frame(1f / 60f);
                rehearsal.HandOver(world);
            }

            world.Saves.Flush();
            Assert.Equal(1, new Preferences(world.Persistent).GetInt("COUNT"));
            Assert.DoesNotContain(world.LogLines, l => l.StartsWith("The next scene could not be rehearsed", StringComparison.Ordinal));
            Assert.True(world.Assets.IsLoaded<Sprite>("Pictures/camp"));
        }
        finally
        {
            foreach (var pipe in pipes) Fifo.Release(pipe);
            world.Dispose();
        }
    }

    // The live world saves its preferences while rehearsals copy its data folder: the copy is taken between the
    // writer's writes, so no rehearsal meets a file the writer is replacing (one that went while it was copied).
    [Fact]
    public void Rehearsals_copy_the_data_folder_while_the_preferences_are_saved_over_and_over_and_none_fails()
    {
        const int Rehearsals = 60;
        // Records beside the preferences, as a save folder holds them: each copy takes a while.
        for (int f = 0; f < 12; f++) File.WriteAllBytes(Path.Combine(data, $"record{f}.dat"), new byte[64 << 10]);
        using var world = new World(new WorldOptions { DataFolder = data, ContentRoot = content, Seed = 1, LogToStandardError = false, SavesOffThread = true });
        Scenes(world);
        world.Scenes.LoadSceneNow(0);
        int saves = 0;
        for (int n = 0; n < Rehearsals; n++)
        {
            var rehearsal = SceneRehearsal.Start(world, Scenes, 0, 1);
            while (!rehearsal.handedOver)
            {
                world.Preferences.SetInt("COUNT", ++saves);
                world.Preferences.Save();
                world.Frame(1f / 60f);
                rehearsal.HandOver(world);
            }
        }

        world.Saves.Flush();
        Assert.DoesNotContain(world.LogLines, l => l.StartsWith("The next scene could not be rehearsed", StringComparison.Ordinal));
        Assert.Equal(saves, new Preferences(world.Persistent).GetInt("COUNT"));
    }
}
