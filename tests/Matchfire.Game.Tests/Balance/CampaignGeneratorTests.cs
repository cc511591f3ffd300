/*
 * Guards the generated campaign in two ways: the shipped JSON has to equal the generator's output,
 * and the generated levels have to follow the block layout in CampaignContent. Both tests call
 * CampaignGenerator.Levels() directly and open no scene.
 */
using Matchfire.Balance;
using Matchfire.Balance.Campaign;
using Matchfire.Game.Art;

namespace Matchfire.Game.Tests.Balance;

/// <summary>The shipped levels are the generator's, so the campaign is tuned in one readable place.</summary>
public sealed class CampaignGeneratorTests
{
    [Fact]
    public void The_shipped_levels_file_is_what_the_generator_writes()
    {
        // The comparison is of whole text, so a difference in spacing or line endings fails as
        // surely as a changed enemy.
        var shipped = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "Data", "levels.json"));

        // After a change to the plan: dotnet run --project tools/Matchfire.Balance -- levels
        Assert.Equal(LevelsFile.Format(CampaignGenerator.Levels()), shipped);
    }

    [Fact]
    public void Every_archetype_has_its_design_and_bosses_end_their_blocks()
    {
        var levels = CampaignGenerator.Levels();

        Assert.All(ArchetypeTuning.All, a => Assert.NotNull(EnemyDesign.Find(a.Name)));
        for (var i = 0; i < levels.Count; i++)
        {
            var bosses = levels[i].Enemies.Where(e => ArchetypeTuning.Named(e.Archetype).Design.IsBoss).ToList();
            // True for the last index of a block: with eight levels a block, indices 7, 15 and so
            // on, which take BOSSES[0], BOSSES[1] and onward.
            var ending = i % CampaignContent.LEVELS_PER_BLOCK == CampaignContent.LEVELS_PER_BLOCK - 1;
            // Levels that do not end a block must have an empty boss list. This also proves there
            // is exactly one boss before the next line reads bosses[0].
            Assert.Equal(ending ? [CampaignContent.BOSSES[i / CampaignContent.LEVELS_PER_BLOCK]] : [], bosses.Select(b => b.Archetype));
            Assert.True(!ending || levels[i].Enemies[^1] == bosses[0], $"level {i + 1}'s boss is not its last enemy");
        }
        Assert.Equal(CampaignContent.BOSSES.Count * CampaignContent.LEVELS_PER_BLOCK, levels.Count);
    }
}
