/*
 * Cuts the weapon catalogue short, asks for the weapon progress singleton twice, then goes back to
 * the shipped files and asks a third time, to show that a failed construction is not kept.
 */
using Matchfire.Model.Repositories;
using Matchfire.Model.Services;
using Matchfire.Model.Tests.Support;
using Matchfire.Platform.Resources;

namespace Matchfire.Model.Tests.Services;

public sealed class HalfBuiltSingletonTests : ModelTest
{
    [Fact]
    public void A_service_whose_construction_fails_leaves_nothing_behind_so_the_next_use_fails_the_same_way_or_succeeds()
    {
        UseCatalogue(("weapons.json", "{ \"weapons\": "));

        var first = Assert.Throws<CatalogueException>(() => WeaponProgressService.Instance);
        var second = Assert.Throws<CatalogueException>(() => WeaponProgressService.Instance);
        Assert.Equal(first.Message, second.Message);

        // Singletons are deliberately not reset here, so success depends on the failures having
        // left no instance.
        TextResources.UseRoot(null);
        Assert.Equal(["Shortbow", "Pistol", "Wand"], Array.ConvertAll(WeaponProgressService.Instance.SelectedWeapons.weapons, w => w.name));
    }
}
