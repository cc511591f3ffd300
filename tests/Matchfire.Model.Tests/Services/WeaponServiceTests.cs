/*
 * Checks which weapons a player owns and has selected, and how buying and selecting change that.
 * WeaponStructureService supplies the catalogue, WeaponProgressService the player's own state, and
 * CurrencyService pays for purchases. Snapshot reads the money and weapons files from disk, so a
 * test that calls it inside an event handler sees what had been saved when the event was raised.
 */
using System.Text.Json;
using Matchfire.Model.Data;
using Matchfire.Model.Repositories;
using Matchfire.Model.Services;
using Matchfire.Model.Tests.Support;

namespace Matchfire.Model.Tests.Services;

public sealed class WeaponServiceTests : ModelTest
{
    [Fact]
    public void A_first_run_owns_and_selects_one_starter_per_kind()
    {
        var weapons = WeaponProgressService.Instance;

        var owned = weapons.AcquiredWeapons;
        Assert.Equal([WeaponType.arrow, WeaponType.bullet, WeaponType.special], owned.Keys);
        Assert.Equal(["Shortbow", "Pistol", "Wand"], [owned[WeaponType.arrow][0].name, owned[WeaponType.bullet][0].name, owned[WeaponType.special][0].name]);
        Assert.Equal(["Shortbow", "Pistol", "Wand"], Array.ConvertAll(weapons.SelectedWeapons.weapons, w => w.name));
        // Emptying the returned list must not reach the service: the next read still finds the
        // starter bow.
        owned[WeaponType.arrow].Clear();
        Assert.Single(weapons.AcquiredWeapons[WeaponType.arrow]);
    }

    [Fact]
    public void The_catalogue_by_kind_follows_file_order()
    {
        var byKind = WeaponStructureService.Instance.CategorizedWeapons;

        Assert.Equal(["Shortbow", "Longbow", "Crossbow", "Repeater", "Warbow"], byKind[WeaponType.arrow].ConvertAll(w => w.name));
        Assert.Equal(15, WeaponStructureService.Instance.Weapons.Length);
    }

    [Fact]
    public void A_purchase_raises_its_events_in_order_once_money_and_weapons_are_saved_together()
    {
        // The Revolver uses up exactly this amount, since the balance starts at 0 and ends at 0.
        // The reward is paid before the handlers are attached, so its own event is not recorded.
        CurrencyService.Instance.RewardPlayer(200);
        var weapons = WeaponProgressService.Instance;
        var events = new List<string>();
        CurrencyService.Instance.MoneyChanged += (_, _) => events.Add("money " + Snapshot());
        weapons.SelectedWeaponsChanged += (_, _) => events.Add("selected " + Snapshot());
        weapons.AcquiredWeaponsChanged += (_, _) => events.Add("acquired " + Snapshot());

        weapons.AcquireWeapon(WeaponStructureService.Instance.GetWeapon("Revolver")!);

        // The first event already sees the final state of both files: nothing left, three starters
        // plus the Revolver, and the Revolver selected. A purchase therefore also selects the
        // weapon, in place of the Pistol of the same kind.
        Assert.Equal(["money 0 owned:4 selected:Revolver", "selected 0 owned:4 selected:Revolver", "acquired 0 owned:4 selected:Revolver"], events);
        Assert.Equal(["Shortbow", "Revolver", "Wand"], Array.ConvertAll(weapons.SelectedWeapons.weapons, w => w.name));
        Assert.Equal(["Pistol", "Revolver"], weapons.AcquiredWeapons[WeaponType.bullet].ConvertAll(w => w.name));
    }

    [Fact]
    public void A_purchase_above_the_balance_changes_nothing_and_logs_why()
    {
        CurrencyService.Instance.RewardPlayer(100);
        var weapons = WeaponProgressService.Instance;
        // Needs the service to exist already, because the data folder starts empty and reading a
        // missing file would throw.
        var before = ReadSaved(WeaponProgressRepo.FILE_NAME);
        var events = 0;
        CurrencyService.Instance.MoneyChanged += (_, _) => events++;
        weapons.SelectedWeaponsChanged += (_, _) => events++;
        weapons.AcquiredWeaponsChanged += (_, _) => events++;

        weapons.AcquireWeapon(WeaponStructureService.Instance.GetWeapon("Revolver")!);

        Assert.Equal(0, events);
        Assert.Equal(100, CurrencyService.Instance.Money);
        Assert.Equal(before, ReadSaved(WeaponProgressRepo.FILE_NAME));
        // The refusal that TaxPlayer throws as an exception ends up in the log here, and
        // AcquireWeapon returns normally.
        Assert.Contains("Inssuficient funds.", Log.Lines.Select(l => l.Message));
    }

    [Fact]
    public void Only_owned_weapons_can_be_selected_and_reselecting_still_writes_and_tells()
    {
        var weapons = WeaponProgressService.Instance;
        var changes = 0;
        weapons.SelectedWeaponsChanged += (_, _) => changes++;

        // The Longbow is in the catalogue but not owned; the call is ignored without an exception
        // or an event.
        weapons.SelectWeapon(WeaponStructureService.Instance.GetWeapon("Longbow")!);
        Assert.Equal(0, changes);

        // The Pistol is already selected, so a rewrite could leave the same text as before.
        // Overwriting the file first makes the write visible.
        File.WriteAllText(SavedPath(WeaponProgressRepo.FILE_NAME), "sentinel");
        weapons.SelectWeapon(WeaponStructureService.Instance.GetWeapon("Pistol")!);

        Assert.Equal(1, changes);
        Assert.StartsWith("{\n    \"acquiredWeapons\"", ReadSaved(WeaponProgressRepo.FILE_NAME), StringComparison.Ordinal);
    }

    // What the money and weapons files hold at this moment.
    private string Snapshot()
    {
        var money = JsonSerializer.Deserialize(ReadSaved(CurrencyRepo.FILE_NAME), ModelJson.Saved.PlayerCurrency)!.value;
        var weapons = JsonSerializer.Deserialize(ReadSaved(WeaponProgressRepo.FILE_NAME), ModelJson.Saved.WeaponsProgressData)!;
        // Index 1 is the bullet slot, the one a Revolver purchase changes.
        return $"{money} owned:{weapons.acquiredWeapons.Length} selected:{weapons.selectedWeapons![1].name}";
    }
}
