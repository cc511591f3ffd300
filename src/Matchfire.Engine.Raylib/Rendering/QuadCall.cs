using System.Numerics;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;

namespace Matchfire.Engine.Raylib.Rendering;

/// <summary>One textured quad as the frame handed it to raylib, with the blend and the clip it was drawn under.</summary>
internal readonly record struct QuadCall(
    Texture2D Texture, Rectangle Source, Rectangle Destination, Vector2 Origin, float Rotation, RaylibColor Tint, QuadBlend Blend, bool Clipped, Rectangle Clip);
