namespace Matchfire.Model.Data;

/// <summary>Root record of the backgrounds catalogue: how many consecutive levels share a background, and the backgrounds.</summary>
public sealed class BackgroundsData(int resetValue, BackgroundData[] backgrounds)
{
    public int resetValue = resetValue;
    public BackgroundData[] backgrounds = backgrounds;
}
