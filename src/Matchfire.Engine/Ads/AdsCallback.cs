namespace Matchfire.Engine.Ads;

/// <summary>A callback waiting for the frame's delivery.</summary>
internal readonly record struct AdsCallback(AdsCallbackKind Kind, string Text, ShowResult Result);
