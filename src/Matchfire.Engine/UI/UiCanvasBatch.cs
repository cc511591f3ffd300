namespace Matchfire.Engine.UI;

/// <summary>The commands of one canvas in a draw list: Commands[First] to Commands[First + Count - 1].</summary>
public readonly record struct UiCanvasBatch(Canvas Canvas, bool WorldSpace, int SortingOrder, int First, int Count);
