using System.Numerics;
using Ashroad.Desktop.Rendering;
using Ashroad.Game.Journey;
using Ashroad.Game.Map;
using Ashroad.Game.RoadEvents.Gathering;
using Ashroad.Game.RoadEvents.Roadside;
using Ashroad.Game.Scenery;
using Ashroad.Game.Scenes;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.State;
using Ashroad.Rules.Story;
using Ashroad.Testing;
using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using EngineColor = Ashroad.Platform.Color;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Ashroad.Bench.Window;

/// <summary>
/// The game scene's world on the road (landscape bands scrolling, clouds, the walking character, the boat, items on
/// the rail) through the engine, and the same frame's pictures drawn by a plain SpriteBatch loop: the engine's
/// quads (and, for a scene with a canvas, its lines of text) of one frame are taken down once and the loop draws
/// them as they are, in the same order, frame after frame.
/// </summary>
internal sealed class WorldScene : IDisposable
{
    private readonly GraphicsDevice device;
    private readonly SpriteBatch batch;
    private readonly Texture2D? white;
    private readonly Dictionary<string, Texture2D> textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, FontSystem> fontSystems = new(StringComparer.Ordinal);
    private readonly FontFaces? faces;

    /// <summary>The engine's frames as taken down, drawn in turn; the last one again once they run out.</summary>
    private readonly List<TakenFrame> frames = [];
    private int shown;

    private sealed class TakenFrame
    {
        public readonly List<(Texture2D texture, XnaRectangle destination, XnaRectangle source, XnaColor color, SpriteEffects flip)> quads = [];
        public readonly List<(int before, DynamicSpriteFont font, string text, Microsoft.Xna.Framework.Vector2 position, XnaColor color, TextEffect effect, XnaColor ring)> texts = [];
        public XnaColor clear;
    }

    /// <summary>Builds the world the way the game scene does and walks it onto the road.</summary>
    public static void Build(World world)
    {
        var holder = new SceneObject("DataHolder");
        world.Register(holder.AddComponent<DataHolder>());
        // The services that live beside the holder in the game: the texts as the game has them, the sounds silent.
        // Through the seams' quiet stand-in each call (the music changing, a message's text) made its arguments anew.
        world.Register<ITexts>(holder.AddComponent<LocalizationManager>());
        world.Register<ISounds>(new SilentSounds());
        var camera = new SceneObject("Main Camera");
        camera.transform.localPosition = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>();
        GameWorld.Build(world, camera);
        // The world alone: the seams of the rooms not built with it answer quietly.
        QuietSeams.Fill(world, typeof(IJourney));
        world.Step(2);
        // As the journey sets off: the boat flies to its place on the road and the actor walks to its start.
        BoatController.instance!.PrepareToGo();
        CharaController.instance!.PrepareToGo(0);
        world.Step(10 * 60);
    }

    /// <summary>
    /// Puts every picture the world can show into the renderer once, so that an item first rolling in during the
    /// measured frames does not count its picture's loading as a frame's cost.
    /// </summary>
    public static void Preload(World world, IRenderer renderer)
    {
        var pictures = new HashSet<Ashroad.Platform.Texture>();
        foreach (var r in world.FindAll<SpriteRenderer>(includeInactive: true))
            if (r.sprite != null) pictures.Add(r.sprite.texture);
        foreach (var r in world.FindAll<LayerRenderer>(includeInactive: true))
            if (r.sprite != null) pictures.Add(r.sprite.texture);
        foreach (var r in world.FindAll<ParticleEmitter>(includeInactive: true))
            if (r.sprite != null) pictures.Add(r.sprite.texture);
        foreach (var sheet in BGHandler.instance!.bg_items)
            if (sheet != null) pictures.Add(sheet.texture);
        renderer.BeginFrame(EngineColor.black);
        foreach (var t in pictures) renderer.DrawQuad(t, default, EngineColor.white);
        renderer.EndFrame();
    }

    /// <summary>
    /// The whole game scene on a travel day with a full hand of twelve material cards and a looted card on show
    /// above the character, waiting for the keep or discard choice.
    /// </summary>
    /// <summary>Free play from the first frame of the game scene: a new game would open on the story's first scene.</summary>
    private static void FreePlayOnLoad(World world, int station = 0) =>
        world.Scenes.sceneLoaded += index =>
        {
            if (index != 1 || DataHolder.instance is not { } holder) return;
            holder.SetScenarioProcess(StoryRules.FreePlay);
            if (station > 0 && holder.stationDatas.SingleOrDefault(s => s.stationNum == station) is { } data)
                holder.playerData.positionList = [[station, data.mapX, data.mapY]];
        };

    // The title, then its start button, as a player opens the game scene.
    private static void StartFromTitle(World world)
    {
        world.Scenes.LoadSceneNow(0);
        world.Step(2);
        var start = world.Find("Canvas/Front/StartButton")!.rectTransform!;
        var at = start.TransformPoint(start.rect.center);
        world.Input.SetPointer(at, true);
        world.Frame(1f / 60f);
        world.Input.SetPointer(at, false);
        world.Frame(1f / 60f);
        for (int i = 0; i < 1200 && world.Scenes.activeSceneIndex != 1; i++) world.Frame(1f / 60f);
    }

    /// <summary>The game scene at the first town in free play: the station board with its four facility buttons and
    /// the workshop's strip built, the character roaming and digging, the town music and the supply running.</summary>
    public static void BuildStation(World world) => BuildStation(world, station: 1);

    /// <summary>The game scene in free play at a station (0 is the home station, a ruin with its search board).</summary>
    public static void BuildStation(World world, int station)
    {
        GameScenes.Register(world);
        FreePlayOnLoad(world, station);
        StartFromTitle(world);
        world.Step(5 * 60);
    }

    /// <summary>The first town with a visitor of each faction come and gone once, so each has been made.</summary>
    public static void BuildVisitors(World world)
    {
        BuildStation(world);
        var factions = Ashroad.Game.Factions.FactionHandler.instance!;
        for (int f = 0; f < Ashroad.Rules.State.FactionRules.FactionCount; f++)
        {
            factions.GenerateNpc(f);
            world.Step(100);
            factions.EndNpc();
            world.Step(100);
        }
    }

    /// <summary>The first town with the map panel opened over it from the quick menu, its tips seen on an earlier day.</summary>
    public static void BuildMapOpen(World world)
    {
        BuildStation(world);
        OpenMap(world);
        world.Step(30);
    }

    /// <summary>Opens the map panel as the quick menu's button does, its first-day tips already seen.</summary>
    public static void OpenMap(World world)
    {
        world.Preferences.SetInt("SHOW_TIP" + Ashroad.Game.Shell.MenuManager.MapMenu, -1);
        Ashroad.Game.Shell.MenuManager.instance!.ShowSelectedMenu(Ashroad.Game.Shell.MenuManager.MapMenu);
    }

    private static int nextVisitor;

    /// <summary>Visitors of one faction after another: each is sent off once it has faded in, and the next comes when it has gone.</summary>
    public static void KeepVisitorsComing()
    {
        if (Ashroad.Game.Factions.FactionHandler.instance is not { } factions) return;
        if (factions.currentNPC is not { } npc)
        {
            factions.GenerateNpc(nextVisitor);
            nextVisitor = (nextVisitor + 1) % Ashroad.Rules.State.FactionRules.FactionCount;
        }
        else if (!npc.isend && npc.sprites[0].color.a >= 1f) factions.EndNpc();
    }

    public static void BuildTravel(World world)
    {
        StartTravel(world);
        var journey = TravelScenario.instance!;
        var gather = GatherHandler.instance!;
        while (gather.hand.Count < MaterialHand.Slots) gather.AddTestCard();
        world.Step(60);
        // Dig until a stroke finds a card: the hand-over then shows it and waits for the player's choice.
        for (int dig = 0; dig < 20 && !gather.view!.settingBtn.activeSelf; dig++)
        {
            journey.observationCount = 5;
            journey.dailyActions = [1, 1, 1];
            journey.SelectDailyAction(0);
            for (int i = 0; i < 3600 && !gather.view.settingBtn.activeSelf && !journey.view!.actionButtons[0].button.sceneObject.activeSelf; i++) world.Frame(1f / 60f);
        }

        world.Step(60);
    }

    /// <summary>Free play on the road from the first town towards the third, the day's first offer on show.</summary>
    public static void StartTravel(World world)
    {
        GameScenes.Register(world);
        FreePlayOnLoad(world);
        StartFromTitle(world);
        world.Step(2);
        var holder = DataHolder.instance!;
        holder.SetScenarioProcess(10);
        holder.SetCardListNum(1);
        AutoMode.Set(world.Preferences, false);
        var journey = TravelScenario.instance!;
        MapDataHandler.instance!.SetDestination(holder.stationDatas.Single(s => s.stationNum == 3));
        journey.view!.departButton.SetActive(true);
        journey.view.departButton.GetComponent<Button>()!.Press();
        for (int i = 0; i < 3600 && !(journey.istravel && journey.view.actionButtons[0].button.sceneObject.activeSelf); i++) world.Frame(1f / 60f);
    }

    /// <summary>The hand's first cards dragged one by one onto the open crafting board, as a player's pointer does.</summary>
    public static void DragOntoBoard(World world, int count)
    {
        var gather = GatherHandler.instance!;
        var to = PointOf(gather.craftSlot!.rectTransform!);
        for (int c = 0; c < count; c++) Drag(world, PointOf(gather.view!.slots[c].childcard!.rectTransform!), to);
        world.Step(60);
    }

    /// <summary>The centre of a screen element, in the canvas points the pointer uses.</summary>
    public static Vector2 PointOf(RectTransform rt) => rt.TransformPoint(rt.rect.center);

    /// <summary>A press, a move over ten frames and a release; the pointer then rests in a corner.</summary>
    public static void Drag(World world, Vector2 from, Vector2 to)
    {
        world.Input.SetPointer(from, true);
        world.Frame(1f / 60f);
        for (int i = 1; i <= 10; i++)
        {
            world.Input.SetPointer(Vector2.Lerp(from, to, i / 10f), true);
            world.Frame(1f / 60f);
        }

        world.Input.SetPointer(to, false);
        world.Step(40);
        world.Input.SetPointer(new Vector2(700f, 1270f), false);
    }

    /// <summary>
    /// The travel screen with a full hand while a roadside sack, hit with a rock, offers its three reward cards and
    /// waits for the player's pick.
    /// </summary>
    public static void BuildRewardCards(World world)
    {
        BuildTravel(world);
        var roadside = ObjectEventHandler.instance!;
        var journey = TravelScenario.instance!;
        var gather = GatherHandler.instance!;
        // Let the dug card's hand-over finish first: its own panel is the travel case.
        for (int i = 0; i < 3600 && !journey.view!.actionButtons[0].button.sceneObject.activeSelf; i++)
        {
            if (gather.view!.settingBtn.activeSelf) gather.DiscardIngredent();
            world.Frame(1f / 60f);
        }

        roadside.pickNext = 1;
        journey.dailyActions = [3, 3, 3];
        journey.SelectDailyAction(0);
        for (int i = 0; i < 3600 && !roadside.selectactionbtn.activeSelf; i++) world.Frame(1f / 60f);
        roadside.DestroyAction();
        for (int i = 0; i < 3600 && !roadside.rewardCard.activeSelf; i++) world.Frame(1f / 60f);
        world.Step(60);
    }

    /// <summary>The plain replay of the world's frame as it stands: the same frame drawn again and again.</summary>
    public WorldScene(GraphicsDevice device, World world, FontFaces? faces = null) : this(device, faces)
    {
        Take(world);
    }

    /// <summary>
    /// The plain replay of the next <paramref name="count"/> frames of a world, one after another, each taken after
    /// one more step: for a screen whose pictures change while it is measured, a replay of one frame would draw less,
    /// or more, than the engine does. Given a twin of the engine's world (built the same way, on the same seed), its
    /// frames are the ones the engine's case draws in turn.
    /// </summary>
    public WorldScene(GraphicsDevice device, World world, FontFaces? faces, int count) : this(device, faces)
    {
        for (int i = 0; i < count; i++)
        {
            world.Frame(1f / 60f);
            Take(world);
        }

        // Every line's glyphs are made now, once, as the engine's renderer made its own ahead (the notices' rows as
        // the finds came out, a countdown's pairs of digits), and the batch grows to the busiest frame: the loop
        // would otherwise do both in measured frames.
        using var scratch = new RenderTarget2D(device, 64, 64);
        device.SetRenderTarget(scratch);
        batch.Begin();
        foreach (var line in frames.SelectMany(f => f.texts).DistinctBy(l => (l.font, l.text))) line.font.DrawText(batch, line.text, Microsoft.Xna.Framework.Vector2.Zero, XnaColor.White);
        batch.End();
        shown = frames.IndexOf(frames.MaxBy(f => f.quads.Count + f.texts.Sum(l => l.text.Length * (l.effect == TextEffect.Outline ? 9 : l.effect == TextEffect.Shadow ? 2 : 1)))!);
        Draw(scratch);
        shown = 0;
    }

    private WorldScene(GraphicsDevice device, FontFaces? faces)
    {
        this.device = device;
        this.faces = faces;
        batch = new SpriteBatch(device);
        // Plain colour rectangles (images with no picture) are drawn by the renderer with a white texel: so here too.
        white = new Texture2D(device, 1, 1);
        white.SetData([XnaColor.White]);
    }

    public int frameCount => frames.Count;

    /// <summary>The world's frame as it stands, taken down through a recorder that measures text as the world's renderer does.</summary>
    private void Take(World world)
    {
        var recorder = Recorded(world);
        var frame = new TakenFrame { clear = Premultiplied(recorder.clearColor) };
        foreach (var (texture, q, tint) in recorder.quads) frame.quads.Add(Resolve(texture, q, tint));
        frames.Add(frame);
        if (faces == null) return;
        foreach (var (before, font, size, text, position, color, effect, ring) in recorder.texts)
        {
            string path = faces.PrimaryPathFor(font);
            if (!fontSystems.TryGetValue(path, out var system))
            {
                // Its pages as the renderer makes them, so both draw from the same number of pages.
                system = faces.CreateSystem(path, smallFirstPage: true);
                fontSystems[path] = system;
            }

            frame.texts.Add((before, system.GetFont((int)MathF.Round(size)), text, new Microsoft.Xna.Framework.Vector2(MathF.Round(position.X), MathF.Round(position.Y)), Premultiplied(color),
                ring.a > 0f ? effect : TextEffect.None, Premultiplied(ring)));
        }
    }

    // The world's frame drawn once through a recorder in place of its renderer, which measures text as the renderer
    // does; the world keeps its own renderer after.
    private static Recorder Recorded(World world)
    {
        var renderer = world.Renderer;
        var recorder = new Recorder(renderer);
        world.Renderer = recorder;
        try
        {
            world.Draw();
        }
        finally
        {
            world.Renderer = renderer;
        }

        return recorder;
    }

    public int quadCount => frames[0].quads.Count;

    /// <summary>What the world's frame as it stands draws, in short: its quads and lines with their places and
    /// texts, to tell whether two worlds stand at the same frame.</summary>
    public static string Sketch(World world)
    {
        var recorder = Recorded(world);
        var hash = new HashCode();
        foreach (var (texture, q, tint) in recorder.quads) hash.Add((texture?.FilePath, q.topLeft.position, q.bottomRight.position, tint));
        foreach (var (before, _, size, text, position, _, _, _) in recorder.texts) hash.Add((before, size, text, position));
        return $"{recorder.quads.Count} quads, {recorder.texts.Count} lines, {hash.ToHashCode():x8}";
    }

    private (Texture2D, XnaRectangle, XnaRectangle, XnaColor, SpriteEffects) Resolve(Ashroad.Platform.Texture? texture, Quad q, EngineColor tint)
    {
        Texture2D? t = white;
        if (texture != null && !textures.TryGetValue(texture.FilePath, out t))
        {
            using var stream = File.OpenRead(texture.FilePath);
            t = Texture2D.FromStream(device, stream, DefaultColorProcessors.PremultiplyAlpha);
            textures[texture.FilePath] = t;
        }

        float x0 = q.topLeft.position.X, y0 = q.topLeft.position.Y, x1 = q.bottomRight.position.X, y1 = q.bottomRight.position.Y;
        float u0 = q.topLeft.uv.X, v0 = q.topLeft.uv.Y, u1 = q.bottomRight.uv.X, v1 = q.bottomRight.uv.Y;
        var flip = SpriteEffects.None;
        if (u1 < u0)
        {
            (u0, u1) = (u1, u0);
            flip |= SpriteEffects.FlipHorizontally;
        }

        if (x1 < x0)
        {
            (x0, x1) = (x1, x0);
            flip ^= SpriteEffects.FlipHorizontally;
        }

        var destination = new XnaRectangle((int)MathF.Round(x0), (int)MathF.Round(y0), (int)MathF.Round(x1 - x0), (int)MathF.Round(y1 - y0));
        var picture = t!;
        var source = new XnaRectangle((int)MathF.Round(u0 * picture.Width), (int)MathF.Round(v0 * picture.Height), (int)MathF.Round((u1 - u0) * picture.Width), (int)MathF.Round((v1 - v0) * picture.Height));
        return (picture, destination, source, Premultiplied(tint), flip);
    }

    private static XnaColor Premultiplied(EngineColor c) => new(c.r * c.a, c.g * c.a, c.b * c.a, c.a);

    public void Draw(RenderTarget2D target)
    {
        var frame = frames[Math.Min(shown, frames.Count - 1)];
        shown++;
        var (quads, texts) = (frame.quads, frame.texts);
        device.SetRenderTarget(target);
        device.Clear(frame.clear);
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        int line = 0;
        for (int i = 0; i < quads.Count; i++)
        {
            for (; line < texts.Count && texts[line].before == i; line++) DrawLine(texts[line]);
            var (texture, destination, source, color, flip) = quads[i];
            batch.Draw(texture, destination, source, color, 0f, Microsoft.Xna.Framework.Vector2.Zero, flip, 0f);
        }

        for (; line < texts.Count; line++) DrawLine(texts[line]);
        batch.End();
        device.SetRenderTarget(null);
    }

    // A line as the renderer sets it: an outline is the line drawn eight times around its place, a shadow once
    // beside it, both under the line itself (the off-screen target is at design size, so the renderer's offsets
    // of two pixels hold as they are).
    private void DrawLine(in (int before, DynamicSpriteFont font, string text, Microsoft.Xna.Framework.Vector2 position, XnaColor color, TextEffect effect, XnaColor ring) line)
    {
        var (_, font, text, position, color, effect, ring) = line;
        if (effect == TextEffect.Outline)
        {
            float d = MathF.Round(MonoGameRenderer.OutlineWidth);
            for (int dy = -1; dy <= 1; dy++)
                for (int dx = -1; dx <= 1; dx++)
                    if (dx != 0 || dy != 0)
                        font.DrawText(batch, text, position + new Microsoft.Xna.Framework.Vector2(dx * d, dy * d), ring);
        }
        else if (effect == TextEffect.Shadow)
            font.DrawText(batch, text, position + new Microsoft.Xna.Framework.Vector2(MonoGameRenderer.ShadowOffset.X, MonoGameRenderer.ShadowOffset.Y), ring);
        font.DrawText(batch, text, position, color);
    }

    public void Dispose()
    {
        foreach (var t in textures.Values) t.Dispose();
        foreach (var f in fontSystems.Values) f.Dispose();
        white?.Dispose();
        batch.Dispose();
    }

    /// <summary>
    /// Takes a frame down instead of drawing it. Text is measured, and what a text makes ready is made, by the
    /// world's own renderer, so a layout worked out while the frame is taken is the one the engine draws, and a
    /// world stepped between takes goes on as the engine's does.
    /// </summary>
    private sealed class Recorder(IRenderer measuring) : IRenderer
    {
        public readonly List<(Ashroad.Platform.Texture? texture, Quad quad, EngineColor tint)> quads = [];
        public readonly List<(int before, FontAsset font, float size, string text, Vector2 position, EngineColor color, TextEffect effect, EngineColor ring)> texts = [];
        public EngineColor clearColor;

        public Vector2 MeasureText(FontAsset font, float size, ReadOnlySpan<char> text) => measuring.MeasureText(font, size, text);

        public void Prepare(Ashroad.Platform.Texture texture) => measuring.Prepare(texture);

        public void PrepareText(FontAsset font, float size, ReadOnlySpan<char> text) => measuring.PrepareText(font, size, text);

        public void PrepareTextSizes(FontAsset font, float smallest, float largest, ReadOnlySpan<char> text) =>
            measuring.PrepareTextSizes(font, smallest, largest, text);

        public void BeginFrame(EngineColor clearColor) => this.clearColor = clearColor;

        public void DrawQuad(Ashroad.Platform.Texture? texture, in Quad quad, EngineColor tint)
        {
            quads.Add((texture, quad, tint));
        }

        public void DrawText(FontAsset font, float size, ReadOnlySpan<char> text, Vector2 position, EngineColor color, TextEffect effect, EngineColor effectColor)
        {
            if (!text.IsEmpty) texts.Add((quads.Count, font, size, text.ToString(), position, color, effect, effectColor));
        }

        public void PushClip(Rect canvasRect) { }

        public void PopClip() { }

        public void EndFrame() { }
    }
}

/// <summary>Sounds that play nothing: the benchmark's worlds draw, and the plain loop beside them plays no sound.</summary>
internal sealed class SilentSounds : ISounds
{
    public void PlaySingleSFX(string filename)
    {
    }

    public void PlayLoopSFX(string filename)
    {
    }

    public void StopLoopSFX()
    {
    }

    public void PlayBGM(string filename, bool isfade, bool isloop)
    {
    }

    public void StopBGM(bool fadeout, float time)
    {
    }

    public void FadeBGM(float ratio, float time)
    {
    }

    public void MuteBGM()
    {
    }

    public bool IsPlayBGM() => false;
}
