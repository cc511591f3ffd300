namespace Matchfire.Engine.UI;

/// <summary>Everything a text's line layout depends on, so cached lines are reused only for the same inputs.</summary>
internal readonly record struct TextLayoutKey(
    string Value,
    float FontSize,
    float WrapWidth,
    float FitHeight,
    bool Bold,
    bool Wrap,
    bool BestFit,
    float MinFontSize,
    float LineSpacing,
    int MeasurerVersion);
