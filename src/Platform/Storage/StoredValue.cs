using System.Globalization;

namespace SummitDrop.Platform.Storage;

/// <summary>
/// One stored value: an integer, a float or a text. A value is also read as another kind where that is exact (an
/// integral float or a whole-number text as an integer, an integer or a number text as a float, any number as its
/// text), so a value written as another kind by an older build or by hand is not taken for an absent one.
/// </summary>
public readonly record struct StoredValue(StoredKind Kind, long Int, double Float, string? Text)
{
    public static StoredValue Of(int v) => new(StoredKind.Int, v, 0, null);
    public static StoredValue Of(float v) => new(StoredKind.Float, 0, v, null);
    public static StoredValue Of(string v) => new(StoredKind.Text, 0, 0, v);

    /// <summary>The value as an integer, where it holds one exactly.</summary>
    public bool TryGetInt(out int value)
    {
        value = 0;
        switch (Kind)
        {
            case StoredKind.Int when Int is >= int.MinValue and <= int.MaxValue:
                value = (int)Int;
                return true;
            case StoredKind.Float when Math.Floor(Float) == Float && Float is >= int.MinValue and <= int.MaxValue:
                value = (int)Float;
                return true;
            case StoredKind.Text:
                return int.TryParse(Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
            default:
                return false;
        }
    }

    /// <summary>The value as a float, where it holds one exactly (an integer beyond 2^24 may not).</summary>
    public bool TryGetFloat(out float value)
    {
        value = 0f;
        switch (Kind)
        {
            case StoredKind.Float:
                value = (float)Float;
                return true;
            case StoredKind.Int when (long)(float)Int == Int:
                value = Int;
                return true;
            case StoredKind.Text when float.TryParse(Text, NumberStyles.Float, CultureInfo.InvariantCulture, out value):
                return float.IsFinite(value);
            default:
                value = 0f;
                return false;
        }
    }

    /// <summary>The value as a text: a text as it is, a number as the invariant digits that read back as it.</summary>
    public string AsText() => Kind switch
    {
        StoredKind.Int => Int.ToString(CultureInfo.InvariantCulture),
        StoredKind.Float => ((float)Float).ToString(CultureInfo.InvariantCulture),
        _ => Text ?? "",
    };

    /// <summary>Whether reading this value as <paramref name="kind"/> gives what it holds.</summary>
    public bool ReadsAs(StoredKind kind) => kind switch
    {
        StoredKind.Int => TryGetInt(out _),
        StoredKind.Float => TryGetFloat(out _),
        _ => true,
    };

    /// <summary>The value for a log line: its kind and what it holds ("the text 'abc'").</summary>
    public string Describe() => Kind switch
    {
        StoredKind.Int => $"the integer {AsText()}",
        StoredKind.Float => $"the float {AsText()}",
        _ => $"the text '{Shorten(Text ?? "")}'",
    };

    static string Shorten(string s) => s.Length <= 80 ? s : s[..77] + "...";
}
