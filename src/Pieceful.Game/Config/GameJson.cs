using System.Text.Json;

namespace Pieceful.Game;

/// <summary>
/// The one JSON setup of the game's records: public fields keyed by their exact names (case
/// sensitive), unknown keys ignored, compact output.
/// </summary>
public static class GameJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        WriteIndented = false,
    };

    public static T? FromJson<T>(string text) => JsonSerializer.Deserialize<T>(text, Options);

    public static string ToJson<T>(T value) => JsonSerializer.Serialize(value, Options);
}
