using Ashroad.Desktop.Host;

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

using var host = new GameHost(options, contentRoot: contentRoot);
host.Run();
return host.ExitCode;
