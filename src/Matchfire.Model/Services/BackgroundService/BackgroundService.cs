using Matchfire.Model.Data;
using Matchfire.Model.Repositories;
using Matchfire.Platform.Lifetime;

namespace Matchfire.Model.Services;

/// <summary>Which background a level shows: consecutive blocks of resetValue levels share one, in index order.</summary>
public sealed class BackgroundService
{
    private static BackgroundService? instance;
    private static readonly BackgroundComparator backgroundComparator = new();
    private BackgroundRepo backRepo = null!;

    private BackgroundService()
    {
    }

    public static BackgroundService Instance => instance ?? Singletons.Create(
        ref instance, new BackgroundService(), static created => created.backRepo = BackgroundRepo.Instance, static () => instance = null);

    /// <summary>The level's background; past the last block the last background stays, and none only when the catalogue has none.</summary>
    public BackgroundData? GetBackgroundBasedOnLevel(int level)
    {
        var sorted = new List<BackgroundData>();
        foreach (var background in backRepo.GetAllBackgrounds())
        {
            if (background is not null)
            {
                sorted.Add(background);
            }
        }
        if (sorted.Count == 0)
        {
            return null;
        }
        sorted.Sort(backgroundComparator);
        var position = Math.Max(0, level) / Math.Max(1, backRepo.GetResetValue());
        return sorted[Math.Min(position, sorted.Count - 1)];
    }
}
