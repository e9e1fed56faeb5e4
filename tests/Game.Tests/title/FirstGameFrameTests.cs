/*
 * Plays a continued journey from the title into scene 1 and looks at the first picture drawn
 * there. The saves are written and the recording renderer is set before scene 0 is loaded; then
 * the start button is tapped and the world is stepped until a frame with scene 1 active has been
 * drawn. The texture paths of that frame are compared with the textures that are used only beneath
 * the station board.
 */
using System.Numerics;
using Ashroad.Game.Scenes;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Game.Tests.Title;

/// <summary>The switch from the title to the game as the window shows it: stepped frame by frame and drawn only when
/// the world says a frame is due.</summary>
public class FirstGameFrameTests
{
    /// <summary>Keeps the pictures of the last frame drawn.</summary>
    private sealed class Pictures : IRenderer
    {
        private readonly NullRenderer measure = new();
        /// <summary>
        /// Keyed by texture file path, so two sprites cut from one file count as a single picture.
        /// </summary>
        public readonly HashSet<string> drawn = new(StringComparer.Ordinal);

        public Vector2 MeasureText(FontAsset font, float size, ReadOnlySpan<char> text) => measure.MeasureText(font, size, text);

        /// <summary>
        /// Emptied at the start of each draw, so after Draw the set holds that one frame and
        /// nothing older.
        /// </summary>
        public void BeginFrame(Color clearColor) => drawn.Clear();

        public void DrawQuad(Texture? texture, in Quad quad, Color tint)
        {
            // A quad without a texture or with an alpha of 0 shows no picture, so it is left out.
            if (texture != null && tint.a > 0f) drawn.Add(texture.FilePath);
        }

        public void DrawText(FontAsset font, float size, ReadOnlySpan<char> text, Vector2 position, Color color, TextEffect effect, Color effectColor)
        {
        }

        public void PushClip(Rect canvasRect)
        {
        }

        public void PopClip()
        {
        }

        public void EndFrame()
        {
        }
    }

    private static bool Under(SceneObject o, SceneObject root)
    {
        // The walk starts at the object itself, so the root counts as being under itself.
        for (var at = o; at != null; at = at.parent)
            if (at == root) return true;
        return false;
    }

    [Fact]
    public void A_continuing_start_at_the_camp_first_shows_no_part_of_the_station_board()
    {
        using var t = new TestWorld();
        void Write(string file, Action<Stream> write)
        {
            using var stream = File.Create(Path.Combine(t.DataFolder, file));
            write(stream);
        }

        // A journey under way, stopped for the night at its camp.
        Write(DataHolder.PlayerFile, Filled.Player().WriteTo);
        Write(DataHolder.ResourceFile, Filled.Resources().WriteTo);
        Write(DataHolder.InformationFile, new InformationData().WriteTo);
        Write(DataHolder.EnvironmentFile, Filled.Environment().WriteTo);
        var pictures = new Pictures();
        t.World.Renderer = pictures;
        GameScenes.Register(t.World);
        t.World.Scenes.LoadSceneNow(0);
        t.Frames(2);
        t.Tap("Canvas/Front/StartButton");
        for (int frame = 0; ; frame++)
        {
            // Gives up after 1800 frames, so a start that never reaches the game fails here and
            // does not loop for ever.
            Assert.True(frame < 60 * 30, "the game scene was not drawn");
            t.World.Frame(TestWorld.FrameTime);
            // A frame in which a scene was built is not drawn, so the picture that ends the loop
            // comes from a later frame.
            if (t.World.Scenes.builtThisFrame) continue;
            t.World.Draw();
            if (t.World.Scenes.activeSceneIndex == 1) break;
        }

        var first = pictures.drawn.ToHashSet();
        var board = t.Get("Canvas/Journey/StationBoard");
        var images = t.World.RootObjects.SelectMany(r => r.GetComponentsInChildren<Image>(includeInactive: true))
            .Where(i => i.sprite != null).ToList();
        // Textures that are also used outside the board are taken out below: seeing one of them
        // would not prove that the board was drawn.
        var elsewhere = images.Where(i => !Under(i.sceneObject, board)).Select(i => i.sprite!.texture.FilePath).ToHashSet();
        var boardOnly = images.Where(i => Under(i.sceneObject, board)).Select(i => i.sprite!.texture.FilePath).Where(p => !elsewhere.Contains(p)).ToHashSet();
        // With no texture of the board's own, the empty intersection below would prove nothing.
        Assert.NotEmpty(boardOnly);
        Assert.Empty(first.Intersect(boardOnly));
        Assert.False(board.activeInHierarchy, "the fixture's party is not at its camp");
    }
}
