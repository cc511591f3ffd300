/*
 * Judges the synthesised sound set by its samples: names, repeatability, peaks, relative loudness,
 * the music's loop seam and the character of the shots. The tests read one set held by the class
 * fixture, and only the repeatability test builds a second. Loudness is compared through
 * Mastering.Peak and the local Rms, timbre through Spectrum.Of.
 */
using Matchfire.Engine.Audio.Synthesis;
using Matchfire.Game.Sound;

namespace Matchfire.Game.Tests.Sound;

/// <summary>
/// xUnit creates this class anew for each test but passes in the same fixture, so a test must not
/// alter the set.
/// </summary>
public sealed class GameSoundsTests(GameSoundsTests.Made made) : IClassFixture<GameSoundsTests.Made>
{
    /// <summary>
    /// The menu music is left out because the balance test compares it against these. A new effect
    /// has to be added here to be covered by the name and balance checks.
    /// </summary>
    private static readonly string[] Effects =
    [
        GameSounds.Hit, GameSounds.UselessHit, GameSounds.EnemyDeath, GameSounds.PowerUpAppear, GameSounds.PowerUpTap, GameSounds.UiClick,
        GameSounds.Purchase, GameSounds.LevelWon, GameSounds.LevelLost, GameSounds.Message, GameSounds.StarEarned,
    ];

    private GameSoundSet Set => made.Set;

    [Fact]
    public void Every_sound_is_made_once_and_every_catalogue_projectile_has_a_shot()
    {
        foreach (string name in Effects.Append(GameSounds.MenuMusic))
        {
            Assert.True(Set.TryGet(name, out var clip), name);
            Assert.Equal(name, clip.Name);
        }

        // The names come from the shipped weapons file, so a weapon with a new projectile fails
        // here until that projectile has a shot.
        foreach (var (_, _, projectile) in ShippedCatalogue.Weapons())
        {
            Assert.True(Set.TryGet(GameSounds.ShotsFolder + projectile, out _), projectile);
        }

        Assert.Equal(Set.Names.Count, Set.Names.Distinct().Count());
    }

    [Fact]
    public void Making_the_sounds_twice_gives_the_same_samples()
    {
        var again = GameSounds.Build();

        Assert.Equal(Set.Names, again.Names);
        // Compares the floats exactly, without a tolerance, so any unseeded randomness in the
        // synthesis would show.
        Assert.All(Set.Names, name => Assert.True(Set[name].Samples.SequenceEqual(again[name].Samples), name));
    }

    [Fact]
    public void No_sound_clips_and_none_is_silent()
    {
        foreach (string name in Set.Names)
        {
            var samples = Set[name].Samples;
            float peak = Mastering.Peak(samples);
            // The lower bound rules out near silence and the upper one demands headroom: a peak of
            // 0.95 fails although it does not clip.
            Assert.InRange(peak, 0.1f, 0.9f);
            foreach (float s in samples)
            {
                // Looks at each sample because NaN compares false with every number, so a peak
                // need not reveal it.
                Assert.True(float.IsFinite(s) && s is >= -1f and <= 1f, name);
            }
        }
    }

    [Fact]
    public void Shots_sit_below_the_jingles_and_the_music_below_the_effects()
    {
        float loudestShot = Set.Names.Where(n => n.StartsWith(GameSounds.ShotsFolder, StringComparison.Ordinal)).Max(n => Mastering.Peak(Set[n].Samples));
        Assert.True(loudestShot < Mastering.Peak(Set[GameSounds.LevelWon].Samples));
        Assert.True(loudestShot < Mastering.Peak(Set[GameSounds.LevelLost].Samples));
        Assert.True(loudestShot < Mastering.Peak(Set[GameSounds.StarEarned].Samples));

        var music = Set[GameSounds.MenuMusic].Samples;
        foreach (string name in Effects)
        {
            Assert.True(Mastering.Peak(music) < Mastering.Peak(Set[name].Samples), name);
        }

        // A peak reflects a single sample, so the sustained level is compared too.
        Assert.True(Rms(music) < Rms(Set[GameSounds.LevelWon].Samples));
    }

    [Fact]
    public void Music_loops_for_twenty_to_forty_seconds_without_a_click_at_the_seam()
    {
        var clip = Set[GameSounds.MenuMusic];
        var samples = clip.Samples;
        Assert.InRange(clip.LengthSeconds, 20f, 40f);

        float largestStep = 0f;
        for (int i = 1; i < samples.Length; i++)
        {
            // The biggest jump between neighbouring samples inside the music is the yardstick for
            // the seam.
            largestStep = MathF.Max(largestStep, MathF.Abs(samples[i] - samples[i - 1]));
        }

        // When looping, the last sample is followed by the first. With a largest inner step of
        // 0.08, that jump may be at most 0.04.
        Assert.True(MathF.Abs(samples[0] - samples[^1]) <= largestStep * 0.5f, $"seam step {MathF.Abs(samples[0] - samples[^1])}, largest inside {largestStep}");
    }

    [Fact]
    public void The_three_kinds_of_shot_sound_different()
    {
        // Where the energy sits in the spectrum (its centroid) and how noise-like it is (its flatness) tell a low
        // string, a broadband crack and a tonal zap apart.
        var shots = new[] { "Arrow", "Bullet", "Spark" }.Select(n => Spectrum.Of(Set[GameSounds.ShotsFolder + n])).ToArray();
        var (arrow, bullet, special) = (shots[0], shots[1], shots[2]);

        // An arrow centroid of 400 Hz would require more than 1,200 Hz of both others. This leaves
        // bullet and spark undistinguished, which the flatness check settles.
        Assert.True(bullet.Centroid > arrow.Centroid * 3 && special.Centroid > arrow.Centroid * 3, $"centroids {arrow.Centroid:F0}, {bullet.Centroid:F0}, {special.Centroid:F0} Hz");
        Assert.True(bullet.Flatness > special.Flatness * 3 && bullet.Flatness > arrow.Flatness * 3, $"flatness {arrow.Flatness:F4}, {bullet.Flatness:F4}, {special.Flatness:F4}");
    }

    /// <summary>
    /// Takes the root of the mean square: 0.6 and -0.8 give a sum of 1, a mean of 0.5 and a result
    /// of about 0.707.
    /// </summary>
    private static double Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (float s in samples)
        {
            sum += s * s;
        }

        return Math.Sqrt(sum / samples.Length);
    }

    /// <summary>One synthesis of the whole set, shared by the tests that only listen.</summary>
    public sealed class Made
    {
        public GameSoundSet Set { get; } = GameSounds.Build();
    }
}
