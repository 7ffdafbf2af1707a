/*
 * Pins down the exact text StoredJson writes for records and how tolerantly it reads that text
 * back. The nested types are sample records, each showing a rule about which members are stored or
 * how an object is built. StoredForms pairs values with their expected text and feeds the
 * round-trip theory; Box and Of let a bare value be tested as a field. The remaining tests cover
 * reading: defaults for absent members, lenient conversions, format errors that name the failing
 * member, populating an existing object, and types or object graphs that are refused. A change to
 * an expected string here means that text already stored would no longer match.
 */
using System.Numerics;

namespace Pinwood.Tests.Platform.Json;

public class StoredJsonTests
{
    /// <summary>
    /// The gap in the values shows that the number is stored, not the position: Dark is written as
    /// 2.
    /// </summary>
    public enum Shade { Light = 0, Dark = 2 }

    public class Box<T> { public T? V; }

    public class Settings
    {
        public int Count = 7;
        public float Speed = 1.5f;
        public string? Name = "pin";
        public Shade Tone = Shade.Dark;
        public List<int>? Marks = new() { 1 };
        public Settings? Inner;
    }

    public class HoleRecord
    {
        public string ObjectID = "Hole";
        public Vector3 LocalPos;
        public bool IsScrewOn;
        public bool IsAdRequired;
    }

    public class BaseRecord { public int First = 1; }
    /// <summary>
    /// Mixes one storable field with a readonly field, a property, a private field and a static
    /// field, none of which may appear in the text.
    /// </summary>
    public class DerivedRecord : BaseRecord
    {
        public int Second = 2;
        public readonly int Fixed = 3;
        public int Property { get; set; } = 4;
        int hidden = 5;
        public int Hidden => hidden;
        public static int Shared = 6;
    }

    public struct Entry { public int LevelID; public Shade Mode; public bool forceShowBooster; }

    /// <summary>
    /// Its only constructor is internal, so the reader has to find a constructor that is not
    /// public.
    /// </summary>
    public class Guarded { public int A = 1; internal Guarded() { } }

    public class Tree { public string Name = ""; public List<Tree> Children = new(); }

    /// <summary>
    /// Lets the compiler infer T, so the field has the static type of the argument; the null cases
    /// must name T themselves.
    /// </summary>
    static Box<T> Of<T>(T value) => new() { V = value };

    /// <summary>
    /// Floats are widened to double before writing, hence 0.1f becomes 0.10000000149011612, and
    /// whole numbers keep a ".0". NaN and infinities are written as strings because JSON has no
    /// number for them. Dates are written to the second, so the 750 ms in the sample are lost.
    /// </summary>
    public static TheoryData<object, string> StoredForms => new()
    {
        { Of(100f), """{"V":100.0}""" },
        { Of(0.1f), """{"V":0.10000000149011612}""" },
        { Of(-2.5f), """{"V":-2.5}""" },
        { Of(-0f), """{"V":-0.0}""" },
        { Of(float.MaxValue), """{"V":3.4028234663852886E+38}""" },
        { Of(1E+20), """{"V":1E+20}""" },
        { Of(1E-07), """{"V":1E-07}""" },
        { Of(123456789012.0), """{"V":123456789012.0}""" },
        { Of(float.NaN), """{"V":"NaN"}""" },
        { Of(double.NegativeInfinity), """{"V":"-Infinity"}""" },
        { Of(-5), """{"V":-5}""" },
        { Of(long.MaxValue), """{"V":9223372036854775807}""" },
        { Of(Shade.Dark), """{"V":2}""" },
        { Of(true), """{"V":true}""" },
        { Of<string?>(null), """{"V":null}""" },
        { Of("say \"hi\" é <b>\n"), """{"V":"say \"hi\" é <b>\n"}""" },
        { Of(new DateTime(2026, 12, 20, 3, 29, 46, 750, DateTimeKind.Unspecified)), """{"V":"12/20/2026 03:29:46"}""" },
        { Of(new Dictionary<string, int> { ["b"] = 1, ["a"] = 2 }), """{"V":{"b":1,"a":2}}""" },
        { Of(new List<int> { 3, 1, 2 }), """{"V":[3,1,2]}""" },
        { Of(new List<string>()), """{"V":[]}""" },
        { Of<List<int>?>(null), """{"V":null}""" },
        { Of(new[] { 1.5f, 2f }), """{"V":[1.5,2.0]}""" },
        { Of<int?>(null), """{"V":null}""" },
        { Of<int?>(4), """{"V":4}""" },
        { Of(new Vector2(4f, 0.5f)), """{"V":{"x":4.0,"y":0.5}}""" },
        { Of(new Quaternion(0f, 0f, 0.5f, 1f)), """{"V":{"x":0.0,"y":0.0,"z":0.5,"w":1.0}}""" },
        { new Settings(), """{"Count":7,"Speed":1.5,"Name":"pin","Tone":2,"Marks":[1],"Inner":null}""" },
        { new Settings { Inner = new Settings { Marks = null } },
            """{"Count":7,"Speed":1.5,"Name":"pin","Tone":2,"Marks":[1],"Inner":{"Count":7,"Speed":1.5,"Name":"pin","Tone":2,"Marks":null,"Inner":null}}""" },
        { new HoleRecord { LocalPos = new Vector3(0.5f, -1.25f, 0f), IsScrewOn = true },
            """{"ObjectID":"Hole","LocalPos":{"x":0.5,"y":-1.25,"z":0.0},"IsScrewOn":true,"IsAdRequired":false}""" },
        // Base fields first; readonly fields, properties, private and static fields are not stored.
        { new DerivedRecord(), """{"First":1,"Second":2}""" },
        { new Entry { LevelID = 3, Mode = Shade.Dark }, """{"LevelID":3,"Mode":2,"forceShowBooster":false}""" },
        { new Tree { Name = "a", Children = { new Tree { Name = "b" } } }, """{"Name":"a","Children":[{"Name":"b","Children":[]}]}""" },
    };

    [Theory, MemberData(nameof(StoredForms))]
    public void Writes_the_stored_form_and_reads_it_back_unchanged(object value, string expected)
    {
        Assert.Equal(expected, StoredJson.Serialize(value));
        // Records have no value equality, so the object read back is compared by writing it again.
        // That also suits the date row, whose milliseconds were already dropped by the first
        // write.
        var read = StoredJson.Deserialize(expected, value.GetType());
        Assert.Equal(expected, StoredJson.Serialize(read));
    }

    [Fact]
    public void Floats_read_back_bit_for_bit()
    {
        // Includes negative zero and the smallest positive float. Bits are compared because ==
        // treats -0 and 0 as equal and would hide a lost sign.
        foreach (var value in new[] { 0.1f, -0f, 1e-45f, float.MaxValue, 1234.5677f, float.PositiveInfinity })
        {
            var read = StoredJson.Deserialize<Box<float>>(StoredJson.Serialize(Of(value))).V;
            Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
        }
    }

    [Fact]
    public void A_date_time_keeps_its_wall_clock_reading_and_no_zone()
    {
        var utc = new DateTime(2026, 7, 4, 23, 5, 9, DateTimeKind.Utc);
        var read = StoredJson.Deserialize<Box<DateTime>>(StoredJson.Serialize(Of(utc))).V;
        // DateTime equality ignores Kind, so the clock reading and the Kind need separate
        // assertions.
        Assert.Equal(new DateTime(2026, 7, 4, 23, 5, 9), read);
        Assert.Equal(DateTimeKind.Unspecified, read.Kind);

        // The offset is dropped, not applied: 23:05:09+02:00 stays 23:05:09 instead of becoming
        // 21:05:09 UTC.
        var iso = StoredJson.Deserialize<Box<DateTime>>("""{"V":"2026-07-04T23:05:09+02:00"}""").V;
        Assert.Equal(new DateTime(2026, 7, 4, 23, 5, 9), iso);
        Assert.Equal(DateTimeKind.Unspecified, iso.Kind);
    }

    [Fact]
    public void Reading_keeps_constructor_defaults_for_absent_members_and_skips_extra_ones()
    {
        // The unknown member holds a nested object and array, so the reader has to skip a whole
        // subtree and still pick up Name after it.
        var read = StoredJson.Deserialize<Settings>("""{"Extra":{"deep":[1,{"x":null}]},"Name":"oak","Inner":{"Count":2}}""");
        Assert.Equal(7, read.Count);
        Assert.Equal(1.5f, read.Speed);
        Assert.Equal("oak", read.Name);
        Assert.Equal(Shade.Dark, read.Tone);
        Assert.Equal(new[] { 1 }, read.Marks);
        // A nested record is built fresh too: its own defaults stay for what it lacks.
        Assert.Equal(2, read.Inner!.Count);
        Assert.Equal("pin", read.Inner.Name);
    }

    /// <summary>
    /// What counts is the numeric value, not the notation: 1e2 is read as 100 and 3.0 as 3. For a
    /// repeated member the last one wins.
    /// </summary>
    [Theory]
    [InlineData("""{"Count":1e2}""", 100)]
    [InlineData("""{"Count":3.0}""", 3)]
    [InlineData("""{"Count":-0}""", 0)]
    [InlineData("""{"Count":null}""", 7)] // null cannot go into an int: the default stays
    [InlineData("""{"Count":1,"Count":2}""", 2)]
    public void Integer_fields_accept_any_integral_number(string json, int expected) =>
        Assert.Equal(expected, StoredJson.Deserialize<Settings>(json).Count);

    [Fact]
    public void Other_fields_read_leniently_where_the_meaning_is_plain()
    {
        // An enum is written as a number but may also be read by name. Null is assigned to
        // reference fields, unlike the int field, which keeps its default.
        var read = StoredJson.Deserialize<Settings>("""{"Speed":2,"Tone":"Light","Name":null,"Marks":null}""");
        Assert.Equal(2f, read.Speed);
        Assert.Equal(Shade.Light, read.Tone);
        Assert.Null(read.Name);
        Assert.Null(read.Marks); // a null list stays null here; replacing it is the caller's call
    }

    /// <summary>
    /// The second argument is a fragment expected in the message: a path such as $.Marks[1]
    /// (zero-based) when a value does not fit, or a word when the text itself is broken. 3000000000
    /// is integral but exceeds int.MaxValue, 2147483647. The last two rows escape half a surrogate
    /// pair, once in a value and once in a member name.
    /// </summary>
    [Theory]
    [InlineData("""{"Count":3.5}""", "$.Count")]
    [InlineData("""{"Count":"3"}""", "$.Count")]
    [InlineData("""{"Count":3000000000}""", "$.Count")]
    [InlineData("""{"Speed":true}""", "$.Speed")]
    [InlineData("""{"Marks":[1,"two"]}""", "$.Marks[1]")]
    [InlineData("""{"Inner":{"Tone":[]}}""", "$.Inner.Tone")]
    [InlineData("""{"Name":5}""", "$.Name")]
    [InlineData("""[1]""", "$")]
    [InlineData("""null""", "$")]
    [InlineData("""{"Count":1""", "JSON")]
    [InlineData("", "JSON")]
    [InlineData("""{"Name":"\udc00"}""", "Unicode")]
    [InlineData("""{"\ud800x":1}""", "Unicode")]
    public void A_text_that_does_not_fit_the_record_is_a_format_error_naming_the_member(string json, string where)
    {
        var error = Assert.Throws<FormatException>(() => StoredJson.Deserialize<Settings>(json));
        Assert.Contains(where, error.Message);
    }

    [Fact]
    public void Populate_overwrites_only_the_members_present()
    {
        var target = new Settings { Count = 40, Name = "kept" };
        // Unlike Deserialize, this writes into an existing object, so absent members keep the
        // caller's values (Count stays 40) and not the constructor's defaults.
        StoredJson.Populate(target, """{"Speed":0.25,"Unknown":1}""");
        Assert.Equal(40, target.Count);
        Assert.Equal("kept", target.Name);
        Assert.Equal(0.25f, target.Speed);
    }

    [Fact]
    public void A_record_with_a_non_public_constructor_is_built_with_it() =>
        Assert.Equal(1, StoredJson.Deserialize<Guarded>("{}").A);

    [Fact]
    public void Types_without_a_faithful_stored_form_are_refused()
    {
        // Refusing at write time keeps a value from being stored in a form that could not be read
        // back as the same type.
        Assert.Throws<NotSupportedException>(() => StoredJson.Serialize(Of(TimeSpan.FromSeconds(1))));
        Assert.Throws<NotSupportedException>(() => StoredJson.Serialize(Of(new Dictionary<int, int>())));
        Assert.Throws<NotSupportedException>(() => StoredJson.Serialize(Of(new HashSet<int>())));
        Assert.Throws<NotSupportedException>(() => StoredJson.Serialize(Of(new object())));
    }

    [Fact]
    public void A_record_that_refers_to_itself_fails_cleanly_instead_of_overflowing_the_stack()
    {
        var loop = new Settings();
        loop.Inner = loop;
        // The exception matters because a stack overflow cannot be caught in .NET and would end
        // the whole test process.
        Assert.Throws<InvalidOperationException>(() => StoredJson.Serialize(loop));
    }
}
