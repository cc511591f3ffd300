namespace Matchfire.Model.Domain;

/// <summary>One lane of a level and the weapon it currently carries.</summary>
public sealed class Track
{
    private IWeapon? selectedWeapon;

    public event EventHandler? WeaponChanged;

    /// <summary>Writing stores the weapon, then raises <see cref="WeaponChanged"/>, also when the same weapon is written again.</summary>
    public IWeapon? SelectedWeapon
    {
        get => selectedWeapon;
        set
        {
            selectedWeapon = value;
            WeaponChanged?.Invoke(this, EventArgs.Empty);
        }
    }
}
