using System.Text.Json;
using Matchfire.Platform.Json;

namespace Matchfire.Model.Data;

/// <summary>The two ways the game reads and writes its JSON: the catalogue as shipped, and the saved files pretty-printed in 7-bit ASCII.</summary>
public static class ModelJson
{
    /// <summary>Public fields by exact name, unknown members ignored, missing members left at their defaults, enums as numbers.</summary>
    public static ModelJsonContext Catalogue => ModelJsonContext.Default;

    /// <summary>The catalogue's reading rules, writing one member per line and every non-ASCII character as "?".</summary>
    public static readonly ModelJsonContext Saved = new(new JsonSerializerOptions(ModelJsonContext.Default.Options)
    {
        WriteIndented = true,
        IndentSize = 4,
        Encoder = AsciiJsonEncoder.Instance,
    });
}
