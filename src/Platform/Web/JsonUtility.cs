using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.Scenes;

namespace SummitDrop.Platform.Web;

/// <summary>
/// Reads a JSON object into a record by member names and writes one back. Reading matches each key to a public
/// field or settable property of the same name, exactly first and then ignoring case; keys without a member are
/// ignored and members without a key keep their defaults. Members holding engine objects (textures, sprites,
/// scene objects) are neither read nor written: they are filled at run time, not from text.
/// </summary>
public static class JsonUtility
{
    static readonly JsonSerializerOptions ValueOptions = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowReadingFromString,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { SkipEngineObjects } },
    };

    static readonly JsonSerializerOptions WriteOptions = new(ValueOptions) { WriteIndented = false };
    static readonly JsonSerializerOptions PrettyOptions = new(ValueOptions) { WriteIndented = true };
    static readonly ConcurrentDictionary<Type, Member[]> MembersByType = new();

    /// <summary>
    /// A new <typeparamref name="T"/> filled from a JSON object text; throws <see cref="ArgumentException"/> when the text is not one.
    /// </summary>
    public static T FromJson<T>(string json) where T : new()
    {
        var target = new T();
        object boxed = target; // so that structs are filled in place
        Fill(json, boxed, typeof(T));
        return (T)boxed;
    }

    /// <summary>Fills an existing object's members from a JSON object text, leaving the others as they are.</summary>
    public static void FromJsonOverwrite(string json, object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        Fill(json, target, target.GetType());
    }

    /// <summary>The public fields and properties of <paramref name="value"/> as JSON text.</summary>
    public static string ToJson(object? value, bool prettyPrint = false)
        => value == null ? "" : JsonSerializer.Serialize(value, value.GetType(), prettyPrint ? PrettyOptions : WriteOptions);

    static void Fill(string json, object target, Type type)
    {
        if (json == null) throw new ArgumentException("JSON text expected, got null", nameof(json));
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json,
                new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException ex) { throw new ArgumentException($"invalid JSON ({ex.Message}): {Excerpt(json)}", nameof(json), ex); }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new ArgumentException($"a JSON object was expected, not {doc.RootElement.ValueKind}: {Excerpt(json)}", nameof(json));
            var members = MembersByType.GetOrAdd(type, FindMembers);
            foreach (var property in doc.RootElement.EnumerateObject())
            {
                var member = Match(members, property.Name);
                if (member == null) continue;
                // null for a value type (e.g. "id": null) leaves the default, as a missing key would.
                if (property.Value.ValueKind == JsonValueKind.Null && member.Type.IsValueType
                    && Nullable.GetUnderlyingType(member.Type) == null) continue;
                object? value;
                try { value = property.Value.Deserialize(member.Type, ValueOptions); }
                catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException)
                {
                    throw new ArgumentException($"the JSON value of '{property.Name}' does not fit {type.Name}.{member.Name} "
                        + $"({member.Type.Name}): {ex.Message}", nameof(json), ex);
                }
                member.Set(target, value);
            }
        }
    }

    static Member? Match(Member[] members, string key)
    {
        foreach (var m in members) if (m.Name == key) return m;
        Member? found = null;
        foreach (var m in members)
        {
            if (!string.Equals(m.Name, key, StringComparison.OrdinalIgnoreCase)) continue;
            if (found != null) return null; // two members differ only by case: neither is a clear match
            found = m;
        }
        return found;
    }

    sealed record Member(string Name, Type Type, Action<object, object?> Set);

    static Member[] FindMembers(Type type)
    {
        var list = new List<Member>();
        foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            if (!f.IsInitOnly && !IsEngineObject(f.FieldType)) list.Add(new Member(f.Name, f.FieldType, f.SetValue));
        foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
            if (p.SetMethod is { IsPublic: true } && p.GetIndexParameters().Length == 0 && !IsEngineObject(p.PropertyType))
                list.Add(new Member(p.Name, p.PropertyType, p.SetValue));
        return list.ToArray();
    }

    static bool IsEngineObject(Type t) =>
        typeof(Texture2D).IsAssignableFrom(t) || typeof(Sprite).IsAssignableFrom(t)
        || typeof(GameObject).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t);

    static void SkipEngineObjects(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        for (int i = info.Properties.Count - 1; i >= 0; i--)
            if (IsEngineObject(info.Properties[i].PropertyType)) info.Properties.RemoveAt(i);
    }

    static string Excerpt(string json) => json.Length <= 120 ? json : json[..120] + "...";
}
