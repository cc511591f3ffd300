using System.Text.Json.Serialization;

namespace Matchfire.Model.Data;

/// <summary>One catalogue power-up: its name, how long it lasts once tapped, and what it does.</summary>
public sealed class PowerUpData(string name, float duration, PowerUpAction action)
{
    public string name = name;
    public float duration = duration;
    public PowerUpAction action = action;

    [JsonIgnore]
    public string PrefabPath => "PowerUpPrefabs/" + name + "/" + name;
}
