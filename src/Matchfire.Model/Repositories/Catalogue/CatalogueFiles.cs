using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Matchfire.Platform.Resources;

namespace Matchfire.Model.Repositories;

/// <summary>Reads one catalogue text resource into its root record.</summary>
internal static class CatalogueFiles
{
    /// <summary>The root record of the resource; a missing or unreadable file is an error the game cannot play without.</summary>
    public static T Load<T>(string resourcePath, JsonTypeInfo<T> typeInfo) where T : class
    {
        string? text;
        try
        {
            text = TextResources.Load(resourcePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Reported like a broken file, so its repository forgets the failed load instead of serving an empty catalogue.
            throw new CatalogueException($"The catalogue file {resourcePath} cannot be read: {e.Message}", e);
        }
        return Parse(text ?? throw new CatalogueException($"The catalogue file {resourcePath} is missing under {TextResources.Root}."), resourcePath, typeInfo);
    }

    public static T Parse<T>(string text, string fileName, JsonTypeInfo<T> typeInfo) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize(text, typeInfo)
                ?? throw new CatalogueException($"The catalogue file {fileName} holds no object.");
        }
        catch (JsonException e)
        {
            throw new CatalogueException($"The catalogue file {fileName} is not valid: {e.Message}", e);
        }
    }
}
