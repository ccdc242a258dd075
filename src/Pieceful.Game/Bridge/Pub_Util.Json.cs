using System.Globalization;
using System.Text;

namespace Pieceful.Game;

public static partial class Pub_Util
{
    /// <summary>
    /// The flat JSON object sent to the native host: every key and every value a JSON string
    /// (numbers included), written the same way whatever the machine's culture.
    /// </summary>
    public static string GetJsonStr<T>(IEnumerable<KeyValuePair<string, T>> map)
    {
        var sb = new StringBuilder("{");
        foreach (var (key, value) in map)
        {
            if (sb.Length > 1) sb.Append(',');
            AppendJsonString(sb, key);
            sb.Append(':');
            AppendJsonString(sb, JsonValueText(value));
        }
        return sb.Append('}').ToString();
    }

    /// <summary>The text form of one value: invariant decimal numbers, floats to seven significant digits.</summary>
    private static string JsonValueText(object? value) => value switch
    {
        null => "",
        string s => s,
        bool b => b ? "true" : "false",
        float f => FloatText(f),
        double d => FloatText(d),
        decimal m => m.ToString(CultureInfo.InvariantCulture),
        Enum e => e.ToString(),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    private static string FloatText(double v)
    {
        if (double.IsNaN(v) || double.IsInfinity(v)) return v.ToString(CultureInfo.InvariantCulture);
        string g7 = v.ToString("G7", CultureInfo.InvariantCulture);
        // Plain positional form where it stays readable; G7 alone would switch to exponents at 1e7.
        double a = Math.Abs(v);
        if (a == 0) return "0";
        if (a >= 1e-10 && a < 1e20 &&
            decimal.TryParse(g7, NumberStyles.Float, CultureInfo.InvariantCulture, out decimal m))
            return m.ToString(CultureInfo.InvariantCulture);
        return g7;
    }

    private static void AppendJsonString(StringBuilder sb, string s)
    {
        sb.Append('"');
        foreach (char c in s)
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                case '\b': sb.Append("\\b"); break;
                case '\f': sb.Append("\\f"); break;
                default:
                    if (c < 0x20) sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }
        sb.Append('"');
    }
}
