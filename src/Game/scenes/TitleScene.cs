using System.Numerics;
using Ashroad.Game.Scenery;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Game.Title;
using Ashroad.Game.UI;
using Ashroad.Platform;

namespace Ashroad.Game.Scenes;

/// <summary>
/// The title scene (scene 0): the sunlit ruin-road picture under the camera, the canvas with the back key, and the
/// title controller bound to the widgets that <see cref="TitleLayout"/> builds. The first build also creates the
/// surviving object with the game-state holder and the text and sound services.
/// </summary>
public static class TitleScene
{
    public const float CameraDepth = -10f;

    public static void Build(World world)
    {
        BuildServices(world);

        var cameraObject = new SceneObject("Main Camera");
        cameraObject.transform.localPosition = new Vector3(0f, 0f, CameraDepth);
        cameraObject.AddComponent<Camera>();

        // The picture is tall: the camera starts on its sky and the intro pans down to the road.
        var background = new SceneObject("TitleBackground");
        var bg = background.AddComponent<SpriteRenderer>();
        bg.sprite = world.Assets.Load<Sprite>("Title/title_bg");
        bg.sortingLayerName = "Background";
        if (bg.sprite != null)
        {
            float top = World.CanvasSize.Y / 2f / (World.CanvasSize.Y / 13f);
            background.transform.localScale = new Vector3(1.02f, 1.02f, 1f);
            background.transform.localPosition = new Vector3(0f, top - bg.sprite.worldSize.Y * 1.02f / 2f, 0f);
        }

        Text.defaultFont = world.Assets.Load<FontAsset>("Font/ARIAL BOLD");
        var canvas = new SceneObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<ESCFunction>();

        var menu = new SceneObject("MainMenu").Serve<MainMenuController>();
        menu.Bind(TitleLayout.Build(world, canvas, cameraObject.transform));
    }

    private static void BuildServices(World world)
    {
        // Built again with every load of the title; the copies remove themselves and the first one stays.
        var holderObject = new SceneObject("DataHolder");
        holderObject.SetActive(false);
        var holder = holderObject.Serve<DataHolder>();
        world.Serve<ITexts>(holderObject.Serve<LocalizationManager>());
        world.Serve<ISounds>(holderObject.Serve<SoundManager>());
        var tap = holderObject.AddComponent<TapSpark>();
        tap.holder = holder;
        var spark = new SceneObject("Spark", holderObject).AddComponent<ParticleEmitter>();
        spark.sprite = world.Assets.Load<Sprite>("Effect/spark");
        spark.looping = false;
        spark.duration = 0.3f;
        spark.bursts.Add(new(0f, 8));
        spark.minLifetime = 0.25f;
        spark.maxLifetime = 0.45f;
        spark.minSpeed = 1.5f;
        spark.maxSpeed = 3f;
        spark.startSize = 0.18f;
        spark.endSize = 0.04f;
        spark.startColor = Palette.Caps;
        spark.endColor = Palette.Sky.WithAlpha(0f);
        spark.sortingLayer = SortingLayers.IndexOf("Top");
        tap.sparkEffect = spark;
        holderObject.SetActive(true);
        // Panels play their open and close sounds through the sound service, whichever scene they are in.
        Modal.SetSoundPlayer(world, clip => SoundManager.Sfx(clip));
        new SceneObject(nameof(IAPHandler)).Serve<IAPHandler>();
        world.Serve(new Acts(world));
    }
}
