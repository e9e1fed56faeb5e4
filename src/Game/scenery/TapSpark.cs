using Ashroad.Game.State;
using Ashroad.Platform;

namespace Ashroad.Game.Scenery;

/// <summary>
/// The spark at each new touch, in every scene: it lives on the game-state holder's object, so it survives scene
/// changes with it, and follows whichever camera the current scene has.
/// </summary>
public sealed class TapSpark : Behaviour
{
    public ParticleEmitter? sparkEffect;
    public Camera? maincamera;

    /// <summary>The holder this spark came with; a holder that removed itself as a copy takes its spark along.</summary>
    public DataHolder? holder;

    protected override void Awake() => world.Scenes.sceneLoaded += SceneLoaded;

    protected override void Start() => maincamera = world.MainCamera;

    protected override void OnDestroy() => world.Scenes.sceneLoaded -= SceneLoaded;

    private void SceneLoaded(int scene) => maincamera = world.MainCamera;

    // A new touch, never a held or moving one.
    protected override void Update()
    {
        if (sparkEffect == null || holder is { isDuplicate: true }) return;
        var input = world.Input;
        if (input.touchCount == 0 || input.GetTouch(0).phase != TouchPhase.Began) return;
        var camera = maincamera ?? world.MainCamera;
        if (camera == null) return;
        var screen = input.GetTouch(0).position;
        var point = camera.ScreenToWorldPoint(new System.Numerics.Vector3(screen, 10f));
        sparkEffect.transform.positionWorld = point;
        sparkEffect.Play();
    }
}
