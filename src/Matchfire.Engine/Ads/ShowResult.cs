namespace Matchfire.Engine.Ads;

/// <summary>How a shown advert ended.</summary>
public enum ShowResult
{
    Failed,
    Skipped,
    Finished,
}
