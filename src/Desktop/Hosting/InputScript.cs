using System.Globalization;
using System.Text;
using System.Numerics;
using SummitDrop.Platform.Inputs;

namespace SummitDrop.Desktop.Hosting;

/// <summary>
/// Reads an input script: one command a line, '#' starts a comment, blank lines are skipped. Key names are
/// the engine's <see cref="KeyCode"/> names and commands are matched without regard to case; positions are
/// window pixels from the top-left corner.
/// </summary>
public static class InputScript
{
    public const string Summary =
        "wait N | key down KEY | key up KEY | press KEY [N] | tap KEY | move X Y | down | up | drag X1 Y1 X2 Y2 N | click X Y"
        + " | tap X Y | shot FILE | quit";

    /// <summary>The largest script file read, and the longest line, so a wrong file (/dev/zero, a log) fails fast.</summary>
    public const int MaxBytes = 1 << 20, MaxLineLength = 4096;

    /// <summary>Reads and checks a script file: at most <see cref="MaxBytes"/> bytes, whatever the file says its size is.</summary>
    public static IReadOnlyList<ScriptCommand> Load(string path)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan);
        var bytes = new byte[MaxBytes + 1];
        int read = 0, n;
        while (read < bytes.Length && (n = file.Read(bytes, read, bytes.Length - read)) > 0) read += n;
        if (read > MaxBytes)
            throw new InputScriptException(0, $"the file is larger than {MaxBytes / 1024} KiB; a script is a short text of commands");
        return Parse(Encoding.UTF8.GetString(bytes, 0, read));
    }

    public static IReadOnlyList<ScriptCommand> Parse(string text)
    {
        var commands = new List<ScriptCommand>();
        int n = 0;
        foreach (var raw in text.AsSpan().EnumerateLines())
        {
            n++;
            if (raw.Length > MaxLineLength)
                throw new InputScriptException(n, $"the line is {raw.Length} characters long; a line holds at most {MaxLineLength}");
            string line = raw.ToString();
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            line = line.Trim();
            if (line.Length > 0) commands.Add(ParseLine(n, line));
        }
        return commands;
    }

    /// <summary>
    /// Script text as an error message shows it: quoted, at most 40 characters, and escaped (<see cref="Escaped"/>).
    /// </summary>
    public static string Quoted(string s) => "'" + Escaped(s.Length > 40 ? s[..40] : s) + (s.Length > 40 ? "...'" : "'");

    /// <summary>Script text with control and invisible characters as escapes, so it cannot garble or fake the terminal's output.</summary>
    public static string Escaped(string s)
    {
        var b = new StringBuilder();
        foreach (var rune in s.EnumerateRunes())
        {
            var category = Rune.GetUnicodeCategory(rune);
            bool hidden = Rune.IsControl(rune) || category is UnicodeCategory.Format or UnicodeCategory.LineSeparator
                or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Surrogate or UnicodeCategory.OtherNotAssigned;
            if (hidden) b.Append(rune.Value <= 0xFF ? $"\\x{rune.Value:X2}" : $"\\u{rune.Value:X4}");
            else b.Append(rune.ToString());
        }
        return b.ToString();
    }

    static ScriptCommand ParseLine(int n, string line)
    {
        var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        string verb = words[0].ToLowerInvariant();
        var args = words.AsSpan(1).ToArray();

        void Count(int min, int max, string usage)
        {
            if (args.Length < min || args.Length > max) throw new InputScriptException(n, $"'{verb}' is written '{usage}'");
        }

        switch (verb)
        {
            case "wait":
                Count(1, 1, "wait FRAMES");
                return new ScriptCommand.Wait(n, Frames(n, args[0]));
            case "key":
                Count(2, 2, "key down KEY' or 'key up KEY");
                return args[0].ToLowerInvariant() switch
                {
                    "down" => new ScriptCommand.Key(n, KeyName(n, args[1]), true),
                    "up" => new ScriptCommand.Key(n, KeyName(n, args[1]), false),
                    _ => throw new InputScriptException(n, $"'key' is followed by 'down' or 'up', not {Quoted(args[0])}"),
                };
            case "press":
                Count(1, 2, "press KEY [FRAMES]");
                return new ScriptCommand.Press(n, KeyName(n, args[0]), args.Length == 2 ? Frames(n, args[1]) : 1);
            case "move":
                Count(2, 2, "move X Y");
                return new ScriptCommand.Move(n, Point(n, args[0], args[1]));
            case "down":
            case "up":
                Count(0, 0, verb);
                return new ScriptCommand.Button(n, verb == "down");
            case "drag":
                Count(5, 5, "drag X1 Y1 X2 Y2 FRAMES");
                return new ScriptCommand.Drag(n, Point(n, args[0], args[1]), Point(n, args[2], args[3]), Frames(n, args[4]));
            case "click":
                Count(2, 2, "click X Y");
                return new ScriptCommand.Click(n, Point(n, args[0], args[1]));
            case "tap":
                Count(1, 2, "tap KEY' or 'tap X Y");
                return args.Length == 1 ? new ScriptCommand.Tap(n, KeyName(n, args[0]), null) : new ScriptCommand.Tap(n, KeyCode.None,
                    Point(n, args[0], args[1]));
            case "shot":
                // The file is the rest of the line, so a path may hold spaces.
                if (args.Length == 0) throw new InputScriptException(n, "'shot' is written 'shot FILE'");
                return new ScriptCommand.Shot(n, line[words[0].Length..].Trim());
            case "quit":
                Count(0, 0, "quit");
                return new ScriptCommand.Quit(n);
            default:
                throw new InputScriptException(n, $"unknown command {Quoted(words[0])} (commands: {Summary})");
        }
    }

    static int Frames(int n, string s)
    {
        if (!int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1)
            throw new InputScriptException(n, $"{Quoted(s)} is not a number of frames (a whole number, 1 or more)");
        return frames;
    }

    static Vector2 Point(int n, string x, string y) => new(Coordinate(n, x), Coordinate(n, y));

    static float Coordinate(int n, string s)
    {
        if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v))
            throw new InputScriptException(n, $"{Quoted(s)} is not a position in pixels");
        return v;
    }

    static KeyCode KeyName(int n, string s)
    {
        // Enum parsing also takes numbers ("5"): only names count here.
        if (char.IsLetter(s[0]) && Enum.TryParse<KeyCode>(s, ignoreCase: true, out var key) && key != KeyCode.None && Enum.IsDefined(key))
            return key;
        throw new InputScriptException(n,
            $"unknown key {Quoted(s)} (key names: Space, Return, Escape, Backspace, Tab, UpArrow, DownArrow, LeftArrow, RightArrow, A-Z, "
                + "Alpha0-Alpha9, F1-F12, ...)");
    }
}
