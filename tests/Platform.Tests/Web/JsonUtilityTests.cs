/*
 * Pins down how JSON text is mapped onto objects and back. Small private types supply the cases:
 * Entry mixes plain data with engine objects, CaseTwins has names that clash when case is ignored,
 * and Point is a value type. The tests cover reading, rejected input, writing and overwriting in
 * place, and each builds its own objects, so they share no state.
 */
using System.Numerics;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.Web;

namespace SummitDrop.Platform.Tests.Web;

public sealed class JsonUtilityTests
{
    // Shaped like a feed entry: read fields first, then members filled at run time.
    sealed class Entry
    {
        public int id;
        /// <summary>
        /// The non-empty default lets a test tell a missing key from one that was read as empty
        /// text.
        /// </summary>
        public string bundle_id = "unset";
        public string? image_url = null; // filled by the reader, by name
        public bool active;
        public string image_link = "";
        public Texture2D? myTexture;
        public bool ready = false; // a run-time member the reader must leave alone
        public Sprite? spriteRunTime = null;
        /// <summary>
        /// A property among the fields, so both reading and writing have to handle the two kinds of
        /// member.
        /// </summary>
        public float Score { get; set; }
        public List<int> tags = new();
    }

    sealed class CaseTwins
    {
        public string name = "";
        public string Name = "";
    }

    struct Point { public float x; public float y; }

    [Fact]
    public void A_feed_entry_is_filled_by_field_names_and_keeps_its_defaults_for_missing_keys()
    {
        // The text also holds keys with no matching member, one of them a nested object, which
        // must be skipped without upsetting the keys after it.
        var e = JsonUtility.FromJson<Entry>("""
            {"id": 3, "image_url": "u", "active": true, "image_link": "http://127.0.0.1/a.png", "hit_link": "ignored",
             "extra": {"deep": [1, 2]}, "score": 2.5, "TAGS": [4, 5]}
            """);
        Assert.Equal(3, e.id);
        Assert.Equal("unset", e.bundle_id); // missing key: default kept
        Assert.Equal("u", e.image_url);
        Assert.True(e.active);
        Assert.Equal("http://127.0.0.1/a.png", e.image_link);
        Assert.Equal(2.5f, e.Score);        // case-insensitive match onto a property
        Assert.Equal([4, 5], e.tags);
        Assert.Null(e.myTexture);
        Assert.False(e.ready);
    }

    [Fact]
    public void Text_around_an_object_as_a_cut_feed_leaves_it_is_read()
    {
        // Leading line breaks and spaces are accepted, whereas other text after the object is
        // refused, as the throwing cases below show.
        var e = JsonUtility.FromJson<Entry>("\n  {\"id\":7,\"bundle_id\":\"com.other.game\",\"active\":false}");
        Assert.Equal((7, "com.other.game", false), (e.id, e.bundle_id, e.active));
    }

    [Fact]
    public void An_exact_name_wins_over_one_that_differs_in_case()
    {
        // The keys come in the opposite order to the fields, so matching by position would swap
        // the two values.
        var t = JsonUtility.FromJson<CaseTwins>("""{"Name": "upper", "name": "lower"}""");
        Assert.Equal(("lower", "upper"), (t.name, t.Name));
        // NAME equals neither field exactly and matches both when case is ignored, so there is no
        // single target.
        var none = JsonUtility.FromJson<CaseTwins>("""{"NAME": "which?"}""");
        Assert.Equal(("", ""), (none.name, none.Name)); // ambiguous: left alone
    }

    [Fact]
    public void A_struct_is_filled_too()
        => Assert.Equal(new Point { x = 1, y = -2 }, JsonUtility.FromJson<Point>("""{"x": 1, "y": -2}"""));

    /// <summary>
    /// The cases are empty text, an unclosed object, a doubled comma, an array or a bare number as
    /// the root, values of the wrong type for an int and a bool, and text after the object. They
    /// must all surface as the same exception type, so a caller needs one catch.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("{\"id\": 1,, }")]
    [InlineData("[{\"id\": 1}]")]
    [InlineData("42")]
    [InlineData("{\"id\": \"seven\"}")]
    [InlineData("{\"active\": 1}")]
    [InlineData("{\"id\": 1} trailing")]
    public void Text_that_is_not_a_fitting_object_throws_an_argument_exception(string json)
    {
        var ex = Assert.Throws<ArgumentException>(() => JsonUtility.FromJson<Entry>(json));
        Assert.False(string.IsNullOrWhiteSpace(ex.Message));
    }

    [Fact]
    public void A_number_given_as_text_and_a_null_for_a_number_are_tolerated()
    {
        // Text is accepted for a number when it parses as one: "12" gives 12, while "seven" throws
        // in the cases above.
        var e = JsonUtility.FromJson<Entry>("""{"id": "12", "active": null}""");
        Assert.Equal(12, e.id);
        Assert.False(e.active);
    }

    [Fact]
    public void To_json_writes_fields_and_properties_but_not_engine_objects()
    {
        // The texture is set, so its absence from the output cannot be put down to a null being
        // skipped.
        var e = new Entry { id = 5, bundle_id = "b", active = true, myTexture = new Texture2D(1, 1), Score = 1.5f };
        string json = JsonUtility.ToJson(e);
        Assert.DoesNotContain("myTexture", json);
        Assert.DoesNotContain("spriteRunTime", json);
        // Reading the text back checks the values without tying the test to member order or
        // spacing.
        var back = JsonUtility.FromJson<Entry>(json);
        Assert.Equal((5, "b", true, 1.5f), (back.id, back.bundle_id, back.active, back.Score));
        Assert.Contains("\n", JsonUtility.ToJson(new { v = new Vector3(1, 2, 3) }, prettyPrint: true));
    }

    [Fact]
    public void Overwrite_changes_only_the_keys_given()
    {
        // "keep" differs from the field's default "unset", so resetting the object before filling
        // it would be noticed.
        var e = new Entry { id = 1, bundle_id = "keep" };
        JsonUtility.FromJsonOverwrite("""{"id": 2}""", e);
        Assert.Equal((2, "keep"), (e.id, e.bundle_id));
    }
}
