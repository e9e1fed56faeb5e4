using Ashroad.Platform;

namespace Ashroad.Game;

/// <summary>The station stay's services on the game scene: game time with its supply frame, and the file packs' screen.</summary>
public static partial class GameScene
{
    public static void BuildStay(World world, SceneObject canvas)
    {
        var stay = new SceneObject("Stay");
        var time = stay.AddComponent<TimeHandler>();
        time.travelCanvas = canvas;
        time.Bind(StayLayout.BuildSupply(canvas, canvas.Find("ResourceHud")));
        if (LegendaryFolder.instance == null) stay.AddComponent<LegendaryFolder>();
    }
}
