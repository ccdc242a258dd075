/*
 * Checks the text that Pub_Util.GetJsonStr writes from two sides: the exact characters, and the
 * entries a real JSON parser reads back. Parse is the shared reader and accepts string values
 * only, so a test that goes through it also proves that numbers, booleans and null come out
 * quoted. The value table is run under a German culture to show that the output does not depend on
 * the machine's settings.
 */
using System.Globalization;
using System.Text.Json;

namespace Pieceful.Game.Tests.Bridge;

public sealed class GetJsonStrTests
{
    private static Dictionary<string, string> Parse(string json)
    {
        var result = new Dictionary<string, string>();
        using var doc = JsonDocument.Parse(json);
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            // A bare 3 or true would be valid JSON but is refused here: the writer's rule is a
            // flat object whose values are all strings.
            Assert.Equal(JsonValueKind.String, p.Value.ValueKind);
            result[p.Name] = p.Value.GetString()!;
        }
        return result;
    }

    [Fact]
    public void NumbersAreWrittenAsStrings()
    {
        string json = Pub_Util.GetJsonStr(new Dictionary<string, object> { ["event_id"] = "lvStart", ["lv"] = 3 });

        // The raw text is checked as well as the parsed map, which pins the quotes and the absence
        // of a space after the colon.
        Assert.Contains("\"lv\":\"3\"", json);
        Assert.Equal(new Dictionary<string, string> { ["event_id"] = "lvStart", ["lv"] = "3" }, Parse(json));
    }

    [Theory]
    [InlineData("plain", "\"plain\"")]
    [InlineData("say \"hi\"", "\"say \\\"hi\\\"\"")]
    [InlineData("C:\\dir", "\"C:\\\\dir\"")]
    [InlineData("a\nb\rc\td", "\"a\\nb\\rc\\td\"")]
    [InlineData("\b\f\u0001\u001f", "\"\\b\\f\\u0001\\u001f\"")]
    [InlineData("café 🧩 /", "\"café 🧩 /\"")]
    [InlineData("", "\"\"")]
    public void StringsAreEscapedAsJsonRequires(string value, string written)
    {
        // The same text serves as key and value, so one call proves that both are escaped alike.
        // The non-ASCII row must pass through unescaped, and so must the slash.
        string json = Pub_Util.GetJsonStr(new Dictionary<string, string> { [value] = value });

        Assert.Equal("{" + written + ":" + written + "}", json);
        Assert.Equal(value, Parse(json)[value]);
    }

    /// <summary>
    /// Floats and doubles are expected at seven significant digits at most: 123.456789f gives
    /// 123.4568, 12345678f rounds to 12345680 and Math.PI to 3.141593. Small values keep plain
    /// decimals instead of an exponent, negative zero loses its sign, and null becomes an empty
    /// string.
    /// </summary>
    public static TheoryData<object?, string> Values => new()
    {
        { 0, "0" },
        { -42, "-42" },
        { 1234567890123L, "1234567890123" },
        { (byte)7, "7" },
        { 1.5f, "1.5" },
        { 0.1f, "0.1" },
        { 12.25f, "12.25" },
        { -3.75f, "-3.75" },
        { 123.456789f, "123.4568" },
        { 1f / 3f, "0.3333333" },
        { 100f, "100" },
        { 12345678f, "12345680" },
        { 0.0000123f, "0.0000123" },
        { 0f, "0" },
        { -0f, "0" },
        { 2.5, "2.5" },
        { Math.PI, "3.141593" },
        { true, "true" },
        { false, "false" },
        { null, "" },
        { 'x', "x" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void ValuesUseInvariantForms(object? value, string text)
    {
        // The culture belongs to the thread, which may go on to run other tests, so it is put back
        // even when the assertion fails.
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // A culture with a decimal comma and a different digit grouping must change nothing.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            string json = Pub_Util.GetJsonStr(new Dictionary<string, object?> { ["value"] = value });
            Assert.Equal(text, Parse(json)["value"]);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void EveryEntryAppearsOnceInAFlatObject()
    {
        var map = new Dictionary<string, object>
        {
            ["event_id"] = "lvExit", ["lvplant"] = "Chapter", ["value"] = "pic_3", ["lv"] = 12,
            ["type"] = "nomal", ["topic"] = 36, ["node"] = "keyHome", ["cost_time"] = 75.5f,
        };

        var parsed = Parse(Pub_Util.GetJsonStr(map));

        Assert.Equal(new Dictionary<string, string>
        {
            ["event_id"] = "lvExit", ["lvplant"] = "Chapter", ["value"] = "pic_3", ["lv"] = "12",
            ["type"] = "nomal", ["topic"] = "36", ["node"] = "keyHome", ["cost_time"] = "75.5",
        }, parsed);
        // An empty map still gives a complete object, not an empty string.
        Assert.Equal("{}", Pub_Util.GetJsonStr(new Dictionary<string, object>()));
    }
}
