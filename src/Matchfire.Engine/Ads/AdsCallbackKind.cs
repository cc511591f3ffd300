/*
 * Tags each queued AdsCallback with the listener call it stands for.
 */
namespace Matchfire.Engine.Ads;

internal enum AdsCallbackKind
{
    Ready,
    Started,
    Finished,
    Error,
}
