namespace Matchfire.Engine.Drawing;

/// <summary>A non-horizontal outline segment, top point first, with the winding it adds when crossed.</summary>
internal readonly record struct Edge(float X0, float Y0, float Y1, float DxDy, int Winding);
