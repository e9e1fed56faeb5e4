using Ashroad.Desktop.Host;

var options = HostOptions.Parse(args, out var error);
if (options is null)
{
    Console.Error.WriteLine($"{error}. {HostOptions.Usage}");
    return 2;
}

using var host = new GameHost(options);
host.Run();
return host.ExitCode;
