using SummitDrop.Desktop.Hosting;

// Every refusal is one line on the error stream and exit code 2, before a window opens or anything is written.
HostOptions options;
try { options = HostOptions.Parse(args); }
catch (HostOptionsException e)
{
    Console.Error.WriteLine($"error: {e.Message} (run with --help to see the options)");
    return 2;
}

if (options.Help)
{
    Console.WriteLine(HostOptions.Usage);
    return 0;
}

IReadOnlyList<ScriptCommand>? script = null;
if (options.ScriptPath is string path)
{
    try { script = InputScript.Load(path); }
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
