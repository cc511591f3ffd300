using Matchfire.Model.Data;
using Matchfire.Model.Repositories;
using Matchfire.Platform.Lifetime;

namespace Matchfire.Model.Services;

/// <summary>Random power-ups: zero to two different ones for a level, and one as a rewarded video's prize.</summary>
public sealed class PowerUpService
{
    private static PowerUpService? instance;

    // When set before the service is created, every draw (counts, picks and shuffles) follows this seed.
    internal static int? TestSeed;

    private readonly int[] array;
    private Random random = null!;
    private Random? identifierSource;
    private IPowerUpRepo powerUpRepo = null!;

    private PowerUpService()
    {
        array = [0, 0, 0, 0, 0, 0, 0, 1, 1, 2];
    }

    public static PowerUpService Instance => instance ?? Singletons.Create(ref instance, new PowerUpService(), static created =>
    {
        created.powerUpRepo = PowerUpRepo.Instance;
        created.random = new Random(TestSeed ?? DateTime.Now.Millisecond);
        created.identifierSource = TestSeed is int seed ? new Random(seed + 1) : null;
    }, static () => instance = null);

    public PowerUpsData GetAllPowerUps() => powerUpRepo.GetAllPowerUps();

    /// <summary>A level's power-ups in the order drawn: none in 7 of 10 levels, one in 2, two different ones in 1.</summary>
    public List<PowerUpData> GetRandomPowerUps()
    {
        var result = new List<PowerUpData>();
        var pool = GetShuffledPowerUps(powerUpRepo.GetAllPowerUps().powerUps);
        var count = Math.Min(GetRandomNonUniform(), pool.Count);
        for (var n = 0; n < count; n++)
        {
            var i = random.Next(0, pool.Count);
            result.Add(pool[i]);
            pool.RemoveAt(i);
        }
        return result;
    }

    /// <summary>One random power-up of the catalogue, or none when the catalogue has none.</summary>
    public PowerUpData? GetPowerUpReward()
    {
        var pool = GetShuffledPowerUps(powerUpRepo.GetAllPowerUps().powerUps);
        return pool.Count == 0 ? null : pool[random.Next(0, pool.Count)];
    }

    private int GetRandomNonUniform() => array[random.Next(0, array.Length)];

    private List<PowerUpData> GetShuffledPowerUps(PowerUpData[] powersUps)
    {
        var keyed = new List<(Guid Key, PowerUpData PowerUp)>();
        foreach (var powerUp in powersUps)
        {
            if (powerUp is not null)
            {
                keyed.Add((NewIdentifier(), powerUp));
            }
        }
        keyed.Sort(static (x, y) => x.Key.CompareTo(y.Key));
        var shuffled = new List<PowerUpData>(keyed.Count);
        foreach (var entry in keyed)
        {
            shuffled.Add(entry.PowerUp);
        }
        return shuffled;
    }

    private Guid NewIdentifier()
    {
        if (identifierSource is null)
        {
            return Guid.NewGuid();
        }
        Span<byte> bytes = stackalloc byte[16];
        identifierSource.NextBytes(bytes);
        return new Guid(bytes);
    }
}
