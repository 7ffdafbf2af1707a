/*
 * Tests JsonMap, which turns JSON text into dictionaries, lists and plain values and writes such
 * values back as compact text, throwing for input that either direction cannot represent.
 */
namespace Pinwood.Tests.Platform.Json;

public class JsonMapTests
{
    [Fact]
    public void Parses_nested_values_into_plain_maps_and_lists_in_document_order()
    {
        var map = JsonMap.Parse("""{"z":1,"a":{"on":true,"off":false,"none":null},"list":[2.5,"x",[]],"big":1e3}""");
        Assert.Equal(new[] { "z", "a", "list", "big" }, map.Keys);
        // Numbers are read as double even when written as integers, so comparing with the int 1
        // would fail.
        Assert.Equal(1.0, map["z"]);
        var inner = Assert.IsType<Dictionary<string, object?>>(map["a"]);
        Assert.Equal(true, inner["on"]);
        Assert.Equal(false, inner["off"]);
        Assert.Null(inner["none"]);
        var list = Assert.IsType<List<object?>>(map["list"]);
        Assert.Equal(2.5, list[0]);
        Assert.Equal("x", list[1]);
        Assert.Empty(Assert.IsType<List<object?>>(list[2]));
        Assert.Equal(1000.0, map["big"]);
    }

    [Fact]
    public void Writes_what_it_parses_back_to_the_same_text()
    {
        const string text = """{"placements":{"win":{"enabled":true,"every":3}},"ratio":0.25,"tags":["a","é"],"none":null}""";
        // Text equality also pins down key order, the absence of whitespace and that é is written
        // unescaped.
        Assert.Equal(text, JsonMap.Write(JsonMap.Parse(text)));
        // The writer accepts more types than the parser produces: int, float and arrays as well as
        // double and List.
        Assert.Equal("""{"n":7,"f":0.5,"l":[1,2]}""", JsonMap.Write(new Dictionary<string, object?> { ["n"] = 7, ["f"] = 0.5f, ["l"] = new[] { 1, 2 } }));
    }

    /// <summary>
    /// Valid JSON with a root other than an object fails with the same exception type as truncated
    /// or empty text, so callers have one type to catch.
    /// </summary>
    [Theory]
    [InlineData("[1,2]")]
    [InlineData("\"text\"")]
    [InlineData("{\"a\":")]
    [InlineData("")]
    public void Parse_wants_an_object(string text) => Assert.Throws<FormatException>(() => JsonMap.Parse(text));

    [Fact]
    public void Write_refuses_what_json_cannot_hold()
    {
        Assert.Throws<ArgumentException>(() => JsonMap.Write(double.NaN));
        // JSON keys are strings, and an int key is refused rather than converted.
        Assert.Throws<ArgumentException>(() => JsonMap.Write(new Dictionary<int, int> { [1] = 1 }));
        Assert.Throws<ArgumentException>(() => JsonMap.Write(DateTime.Now));
    }
}
