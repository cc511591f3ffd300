using Matchfire.Engine;

namespace Matchfire.Game.Menus;

/// <summary>Shows an amount its user sets, with a prefix, counting to it on real time so it counts while the game is stopped.</summary>
public sealed class PriceDisplay : CountingLabel
{
    public string prefix = "$";

    protected override float FrameSeconds => Time.UnscaledDeltaTime;

    protected override string Format(string amount) => prefix + amount;
}
