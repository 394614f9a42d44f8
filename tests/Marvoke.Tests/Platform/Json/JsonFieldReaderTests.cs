/*
 * Checks how JsonFieldReader sorts fields into found, missing and of the wrong type, which numbers
 * it accepts as floats, and how it lists unknown fields.
 */
using System.Text.Json;
using Marvoke.Platform;

namespace Marvoke.Tests.Platform.Json;

[Collection(nameof(JsonFieldReaderTests))]
public sealed class JsonFieldReaderTests
{
    /// <summary>
    /// The document is not disposed, because the returned element reads from it and would stop
    /// working.
    /// </summary>
    private static JsonElement Object(string json) => JsonDocument.Parse(json).RootElement;

    /// <summary>
    /// A null field counts as WrongType, not Missing. So does 3000000000 as a whole number: it has
    /// no fraction but is above the int maximum of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("{}", FieldRead.Missing, FieldRead.Missing, FieldRead.Missing)]
    [InlineData("""{"a": 3}""", FieldRead.Found, FieldRead.WrongType, FieldRead.WrongType)]
    [InlineData("""{"a": 2.5}""", FieldRead.WrongType, FieldRead.WrongType, FieldRead.WrongType)]
    [InlineData("""{"a": 3000000000}""", FieldRead.WrongType, FieldRead.WrongType, FieldRead.WrongType)]
    [InlineData("""{"a": "3"}""", FieldRead.WrongType, FieldRead.Found, FieldRead.WrongType)]
    [InlineData("""{"a": null}""", FieldRead.WrongType, FieldRead.WrongType, FieldRead.WrongType)]
    [InlineData("""{"a": [1]}""", FieldRead.WrongType, FieldRead.WrongType, FieldRead.Found)]
    public void Each_typed_read_says_whether_the_field_is_there_and_of_its_kind(string json, FieldRead whole, FieldRead text, FieldRead array)
    {
        var o = Object(json);
        Assert.Equal(whole, JsonFieldReader.ReadWhole(o, "a", out _));
        Assert.Equal(text, JsonFieldReader.ReadText(o, "a", out _));
        Assert.Equal(array, JsonFieldReader.ReadArray(o, "a", out _));
    }

    /// <summary>
    /// 1e39 is valid JSON but exceeds the largest float, about 3.4e38, so it is refused instead of
    /// becoming infinity.
    /// </summary>
    [Theory]
    [InlineData("0.1", true, 0.1f)]
    [InlineData("-2e3", true, -2000f)]
    [InlineData("1e39", false, 0f)]
    [InlineData("\"1\"", false, 0f)]
    [InlineData("true", false, 0f)]
    public void A_number_is_a_finite_float_spelt_as_a_json_number(string json, bool isNumber, float expected)
    {
        Assert.Equal(isNumber, JsonFieldReader.IsNumber(Object(json), out float f));
        if (isNumber) Assert.Equal(expected, f);
    }

    [Fact]
    public void Unknown_fields_come_in_file_order_so_each_caller_can_report_them_its_own_way()
    {
        var o = Object("""{"x": 1, "zz": 2, "y": 3, "aa": 4}""");
        // "zz" comes before "aa" as in the text, which a sorted result would reverse.
        Assert.Equal(["zz", "aa"], JsonFieldReader.UnknownFields(o, ["x", "y"]));
    }
}
