using System.Text.Json.Serialization;

namespace Matchfire.Model.Data;

/// <summary>Compile-time JSON metadata for every catalogue and saved root record, so no reflection is needed at run time.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(LevelsData))]
[JsonSerializable(typeof(WeaponsData))]
[JsonSerializable(typeof(PowerUpsData))]
[JsonSerializable(typeof(BackgroundsData))]
[JsonSerializable(typeof(PlayerCurrency))]
[JsonSerializable(typeof(LevelsProgressData))]
[JsonSerializable(typeof(WeaponsProgressData))]
[JsonSerializable(typeof(PlayerStatisticsData))]
[JsonSerializable(typeof(SaveJournalData))]
public sealed partial class ModelJsonContext : JsonSerializerContext;
