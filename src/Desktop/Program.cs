using SummitDrop.Desktop.Hosting;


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

// The script is read before the window opens, so a bad line costs no window and exits like a bad option.
IReadOnlyList<ScriptCommand>? script = null;
if (options.ScriptPath is string path)
{
    try { script = InputScript.Parse(File.ReadAllText(path)); }
    catch (InputScriptException e)
    {
        Console.Error.WriteLine($"error: script {path}, {e.Message}");
        return 2;
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"error: cannot read the script {path}: {e.Message}");
        return 2;
    }
}

return new DesktopHost(options, script).Run();
