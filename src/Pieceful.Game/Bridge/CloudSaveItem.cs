using System.Text.Json;
using System.Text.Json.Serialization;

namespace Pieceful.Game;

/// <summary>One key-value pair of the account save data the host keeps for the player.</summary>
public class CloudSaveItem
{
    [JsonInclude] public string KEY = "";
    [JsonInclude] public string VALUE = "";

    public string ToJson() => JsonSerializer.Serialize(this);

    /// <summary>The item in <paramref name="json"/>, or none when it is not such an object.</summary>
    public static CloudSaveItem? FromJson(string json)
    {
        try { return JsonSerializer.Deserialize<CloudSaveItem>(json); }
        catch (JsonException) { return null; }
    }
}
