using Ashroad.Desktop.Host;
using Ashroad.Desktop.Rendering;
using Ashroad.Game.Scenes;
using Ashroad.Platform;

StartTrace.Mark("main");

var options = HostOptions.Parse(args, out var error);
if (options is null)
{
    Console.Error.WriteLine($"{error}. {HostOptions.Usage}");
    return 2;
}

string contentRoot;
try
{
    contentRoot = ContentLocator.Find();
}
catch (DirectoryNotFoundException e)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}

WorldAdapter? adapter = null;
using var host = new GameHost(options, services =>
{
    adapter = new WorldAdapter(services, world =>
    {
        Ashroad.Game.Scenes.GameScenes.Register(world);
        Ashroad.Game.Services.GameChannel.Choose(options.Channel);
    });
    // Each background load is built first beside the running scene, so the title's start meets a warm game scene.
    adapter.World.Scenes.RehearseWith(GameScenes.Register);
    // The title sets the game up first; the kit's test scene then takes its place.
    if (options.SdkTest) adapter.World.Scenes.LoadScene(Ashroad.Game.Services.Publisher.SdkTestScene.SceneIndex);
    if (StartTrace.IntoTheGame && services.Renderer is MonoGameRenderer renderer)
        return new TitleToGameTrace(adapter, renderer, "Canvas/Front/StartButton");
    return adapter;
}, contentRoot);
using var signals = new QuitSignals(host.AskToQuit);
host.Run();
adapter?.Dispose();
return host.ExitCode;
