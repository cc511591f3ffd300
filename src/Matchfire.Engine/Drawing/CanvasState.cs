using System.Numerics;

namespace Matchfire.Engine.Drawing;

/// <summary>What <see cref="PixelCanvas.Save"/> keeps and <see cref="PixelCanvas.Restore"/> brings back.</summary>
internal readonly record struct CanvasState(Matrix3x2 Transform, PixelRect Clip, float Opacity);
