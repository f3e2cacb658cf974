using SummitDrop.Desktop;

HostOptions options;
try { options = HostOptions.Parse(args); }
catch (HostOptionsException e)
{
    Console.Error.WriteLine($"error: {e.Message}");
    Console.Error.WriteLine("run with --help to see the options");
    return 2;
}

if (options.Help)
{
    Console.WriteLine(HostOptions.Usage);
    return 0;
}

return new DesktopHost(options).Run();
