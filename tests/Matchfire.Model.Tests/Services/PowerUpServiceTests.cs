/*
 * Checks how PowerUpService draws power-ups: the odds of getting none, one or two, the
 * repeatability of a seeded run, and a catalogue with a null entry and a single usable one.
 * ModelTest sets a fixed seed before each case, so the counted draws come out the same on each
 * run.
 */
using Matchfire.Model.Data;
using Matchfire.Model.Services;
using Matchfire.Model.Tests.Support;

namespace Matchfire.Model.Tests.Services;

public sealed class PowerUpServiceTests : ModelTest
{
    [Fact]
    public void Levels_draw_none_one_or_two_different_power_ups_at_seven_two_one()
    {
        var service = PowerUpService.Instance;
        var counts = new int[3];
        for (var i = 0; i < 10_000; i++)
        {
            var drawn = service.GetRandomPowerUps();
            counts[drawn.Count]++;
            if (drawn.Count == 2)
            {
                Assert.NotSame(drawn[0], drawn[1]);
            }
        }

        // Of 10,000 draws 7,000, 2,000 and 1,000 are expected; the margins are at least five
        // standard deviations wide, for example 200 against 40 for one power-up.
        Assert.InRange(counts[0], 6700, 7300);
        Assert.InRange(counts[1], 1800, 2200);
        Assert.InRange(counts[2], 850, 1150);
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws()
    {
        var first = Draw();
        // Drops the service, so the second run builds a new one that starts again from the same
        // seed.
        Matchfire.Platform.Lifetime.Singletons.ResetAll();
        Assert.Equal(first, Draw());

        static List<string> Draw()
        {
            var names = new List<string>();
            for (var i = 0; i < 50; i++)
            {
                names.AddRange(PowerUpService.Instance.GetRandomPowerUps().ConvertAll(p => p.name));
                names.Add(PowerUpService.Instance.GetPowerUpReward()!.name);
            }
            return names;
        }
    }

    [Fact]
    public void Absent_entries_are_never_drawn_and_a_short_catalogue_draws_what_it_has()
    {
        UseCatalogue(("power_ups.json", """
            { "powerUps": [ null, { "name": "Only", "duration": 5, "action": { "className": "PowerUpRange", "projectiles": [1, 1, 1], "range": 2 } } ] }
            """));
        var service = PowerUpService.Instance;
        var drawn = new List<PowerUpData>();
        for (var i = 0; i < 200; i++)
        {
            drawn.AddRange(service.GetRandomPowerUps());
            drawn.Add(service.GetPowerUpReward()!);
        }

        Assert.All(drawn, p => Assert.Equal("Only", p.name));
    }
}
