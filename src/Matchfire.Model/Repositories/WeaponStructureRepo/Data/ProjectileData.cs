using System.Text.Json.Serialization;

namespace Matchfire.Model.Data;

/// <summary>What a weapon fires; its damage array is shared and changed in place by the damage power-ups.</summary>
public sealed class ProjectileData(string name, float[] damage, float speed)
{
    public string name = name;
    public float[] damage = damage;
    public float speed = speed;

    [JsonIgnore]
    public string PrefabPath => "ProjectilePrefabs/" + name + "/" + name;
}
