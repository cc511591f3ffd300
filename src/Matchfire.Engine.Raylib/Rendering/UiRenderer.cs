/*
 * Turns a canvas batch, a run of consecutive commands in a UiDrawList, into raylib quads and text
 * lines in list order, so later commands cover earlier ones. Draw sets the clip for each command,
 * then hands it to DrawText or DrawRectangle. Rectangles with a sprite are drawn whole or in nine
 * slices from the sprite's own texture; plain fills and outlines are put together from pieces of
 * the shape atlas, tinted to the colour. The scissor fields carry the clip from one command to the
 * next, and Draw closes it before returning.
 */
using System.Numerics;
using Matchfire.Engine.Raylib.Text;
using Matchfire.Engine.UI;
using Raylib_cs;
using EngineRect = Matchfire.Engine.UI.Rect;
using EngineSprite = Matchfire.Engine.Rendering.Sprite;
using RaylibColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace Matchfire.Engine.Raylib.Rendering;

/// <summary>Draws the UI's draw commands: plain, rounded, outlined, sprite and nine-sliced rectangles and text lines, clipped by scroll viewports.</summary>
internal sealed class UiRenderer(TextureCache textures, FontLibrary fonts, ShapeAtlas shapes)
{
    private bool scissorOn;
    /// <summary>
    /// The clip last handed to raylib, kept before rounding so it compares directly with a
    /// command's clip; it means something only while scissorOn is true.
    /// </summary>
    private EngineRect scissor;

    /// <summary>Draws the commands of one canvas batch.</summary>
    public void Draw(UiDrawList list, in UiCanvasBatch batch)
    {
        var commands = list.Commands;
        var end = batch.First + batch.Count;
        for (var i = batch.First; i < end; i++)
        {
            var command = commands[i];
            SetClip(command);
            if (command.Kind == UiDrawKind.Text)
            {
                DrawText(command);
            }
            else
            {
                DrawRectangle(command);
            }
        }
        // Takes the unclipped path, so a scissor left by the last command does not cut what is
        // drawn after this batch.
        SetClip(default);
    }

    private void SetClip(in UiDrawCommand command)
    {
        if (!command.IsClipped)
        {
            if (scissorOn)
            {
                RL.EndScissorMode();
                scissorOn = false;
            }
            return;
        }
        // Starting a scissor flushes raylib's batch, so neighbours under the same clip skip it and
        // can stay in one batch.
        if (scissorOn && command.Clip == scissor)
        {
            return;
        }
        var clip = command.Clip;
        // Rounds outward to whole pixels so partly covered edge pixels stay visible: X 10.4 and
        // width 20.2 give 10 to 31, a width of 21. A negative size becomes zero.
        var x = (int)MathF.Floor(clip.X);
        var y = (int)MathF.Floor(clip.Y);
        RL.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(clip.X + clip.Width) - x), Math.Max(0, (int)MathF.Ceiling(clip.Y + clip.Height) - y));
        scissorOn = true;
        scissor = clip;
    }

    private void DrawText(in UiDrawCommand command)
    {
        if (command.Text is not { Length: > 0 } text)
        {
            return;
        }
        var face = command.Bold ? fonts.Bold : fonts.Regular;
        // Only the rectangle's position is used; its width and height neither wrap nor cut the
        // line here.
        face.DrawLine(text, new Vector2(command.Rect.X, command.Rect.Y), command.FontSize, command.Color.ToRaylib());
    }

    private void DrawRectangle(in UiDrawCommand command)
    {
        var rect = command.Rect;
        if (command.Sprite is EngineSprite sprite)
        {
            if (command.SliceBorder != Vector4.Zero)
            {
                DrawSliced(sprite, command);
            }
            else
            {
                DrawSprite(sprite, command);
            }
        }
        else if (command.Color.A > 0f)
        {
            Fill(rect, command.CornerRadius, command.Color.ToRaylib());
        }
        // Tested apart from the fill and drawn after it, so an outline lies over its own rectangle
        // and also shows when the fill is fully transparent.
        if (command.OutlineWidth > 0f)
        {
            Outline(rect, command.CornerRadius, command.OutlineWidth, command.OutlineColor.ToRaylib());
        }
    }

    private void DrawSprite(EngineSprite sprite, in UiDrawCommand command)
    {
        var region = sprite.Rect;
        var uv = command.Uv;
        // Uv is a fraction of the sprite's region, not of the whole texture: a region at X 100, 50
        // wide, with uv X 0.5 and width 0.5 reads 25 pixels from X 125.
        var source = new Rectangle(region.X + uv.X * region.Width, region.Y + uv.Y * region.Height, uv.Width * region.Width, uv.Height * region.Height);
        var rect = command.Rect;
        RL.DrawTexturePro(textures.Get(sprite.Texture), source, new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), Vector2.Zero, 0f, command.Color.ToRaylib());
    }

    private void DrawSliced(EngineSprite sprite, in UiDrawCommand command)
    {
        var texture = textures.Get(sprite.Texture);
        var region = sprite.Rect;
        var border = command.SliceBorder;
        var scale = command.SliceScale;
        var rect = command.Rect;
        var color = command.Color.ToRaylib();

        // Borders keep their size unless the rectangle is too small for both, then they shrink together.
        float left = border.X * scale, bottom = border.Y * scale, right = border.Z * scale, top = border.W * scale;
        // Each axis shrinks on its own. Borders of 20 and 20 in a width of 30 get a factor of
        // 0.75, so 15 each, and the middle column has no width left. The test for a positive sum
        // keeps a borderless axis from dividing by zero.
        var fitX = left + right > rect.Width && left + right > 0f ? rect.Width / (left + right) : 1f;
        var fitY = top + bottom > rect.Height && top + bottom > 0f ? rect.Height / (top + bottom) : 1f;
        left *= fitX;
        right *= fitX;
        top *= fitY;
        bottom *= fitY;

        // Source cuts use the border in unscaled texture pixels, while the destination cuts use
        // the scaled and fitted one. Rows run from the top, so W (top) comes before Y (bottom).
        Span<float> sx = [region.X, region.X + border.X, region.X + region.Width - border.Z, region.X + region.Width];
        Span<float> sy = [region.Y, region.Y + border.W, region.Y + region.Height - border.Y, region.Y + region.Height];
        Span<float> dx = [rect.X, rect.X + left, rect.X + rect.Width - right, rect.X + rect.Width];
        Span<float> dy = [rect.Y, rect.Y + top, rect.Y + rect.Height - bottom, rect.Y + rect.Height];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var width = dx[column + 1] - dx[column];
                var height = dy[row + 1] - dy[row];
                // Skips slices without area, such as a side with no border or a middle squeezed
                // out by the fit.
                if (width <= 0f || height <= 0f)
                {
                    continue;
                }
                var source = new Rectangle(sx[column], sy[row], sx[column + 1] - sx[column], sy[row + 1] - sy[row]);
                RL.DrawTexturePro(texture, source, new Rectangle(dx[column], dy[row], width, height), Vector2.Zero, 0f, color);
            }
        }
    }

    private void Fill(EngineRect rect, float radius, RaylibColor color)
    {
        var texture = textures.Get(shapes.Texture);
        // Corners cannot pass half the shorter side: radius 30 on a 100 by 20 rectangle becomes
        // 10, and the side bands, now without height, are dropped by Solid.
        radius = MathF.Min(radius, MathF.Min(rect.Width, rect.Height) * 0.5f);
        if (radius < 0.5f)
        {
            Solid(texture, rect.X, rect.Y, rect.Width, rect.Height, color);
            return;
        }
        var x0 = rect.X;
        var y0 = rect.Y;
        var x1 = rect.X + rect.Width;
        var y1 = rect.Y + rect.Height;
        // The middle band from top to bottom, then the two side bands between the corners.
        Solid(texture, x0 + radius, y0, rect.Width - 2f * radius, rect.Height, color);
        // The pieces share edges without overlapping, so a translucent colour is blended just
        // once. At 100 by 40 with radius 10, the middle is 80 by 40 and each side band 10 by 20.
        Solid(texture, x0, y0 + radius, radius, rect.Height - 2f * radius, color);
        Solid(texture, x1 - radius, y0 + radius, radius, rect.Height - 2f * radius, color);
        Corners(texture, ShapeAtlas.Quarter(0), x0, y0, x1, y1, radius, color);
    }

    private void Outline(EngineRect rect, float radius, float width, RaylibColor color)
    {
        var texture = textures.Get(shapes.Texture);
        radius = MathF.Min(radius, MathF.Min(rect.Width, rect.Height) * 0.5f);
        width = MathF.Min(width, MathF.Min(rect.Width, rect.Height) * 0.5f);
        // The straight bands stop where the corner pieces begin, so the corner must hold the
        // larger of the two: radius 4 with width 6 leaves blocks of 6.
        var corner = MathF.Max(radius, width);
        var x0 = rect.X;
        var y0 = rect.Y;
        var x1 = rect.X + rect.Width;
        var y1 = rect.Y + rect.Height;
        // Four straight bands between the corners, then the corners: rounded rings, or square blocks.
        Solid(texture, x0 + corner, y0, rect.Width - 2f * corner, width, color);
        Solid(texture, x0 + corner, y1 - width, rect.Width - 2f * corner, width, color);
        Solid(texture, x0, y0 + corner, width, rect.Height - 2f * corner, color);
        Solid(texture, x1 - width, y0 + corner, width, rect.Height - 2f * corner, color);
        // A ring needs a radius at least as large as the outline's width; the lower bound also
        // keeps RingFor from dividing by zero. Radius 16 with width 4 gives a ratio of 0.75 and so
        // cell 13, whose inner radius is 12/16 of the outer.
        if (radius >= 0.5f && radius >= width)
        {
            Corners(texture, ShapeAtlas.Quarter(ShapeAtlas.RingFor(radius, width)), x0, y0, x1, y1, radius, color);
            return;
        }
        Solid(texture, x0, y0, corner, corner, color);
        Solid(texture, x1 - corner, y0, corner, corner, color);
        Solid(texture, x0, y1 - corner, corner, corner, color);
        Solid(texture, x1 - corner, y1 - corner, corner, corner, color);
    }

    private static void Solid(Texture2D texture, float x, float y, float width, float height, RaylibColor color)
    {
        // Fill and Outline rely on this test to drop bands that their clamped radius or width has
        // reduced to nothing.
        if (width > 0f && height > 0f)
        {
            RL.DrawTexturePro(texture, ShapeAtlas.Solid, new Rectangle(x, y, width, height), Vector2.Zero, 0f, color);
        }
    }

    private static void Corners(Texture2D texture, Rectangle quarter, float x0, float y0, float x1, float y1, float radius, RaylibColor color)
    {
        // The atlas holds just the top-left quarter; raylib mirrors a source with a negative size,
        // so X and Y stay as they are.
        var flippedX = quarter with { Width = -quarter.Width };
        var flippedY = quarter with { Height = -quarter.Height };
        var flippedBoth = new Rectangle(quarter.X, quarter.Y, -quarter.Width, -quarter.Height);
        RL.DrawTexturePro(texture, quarter, new Rectangle(x0, y0, radius, radius), Vector2.Zero, 0f, color);
        RL.DrawTexturePro(texture, flippedX, new Rectangle(x1 - radius, y0, radius, radius), Vector2.Zero, 0f, color);
        RL.DrawTexturePro(texture, flippedY, new Rectangle(x0, y1 - radius, radius, radius), Vector2.Zero, 0f, color);
        RL.DrawTexturePro(texture, flippedBoth, new Rectangle(x1 - radius, y1 - radius, radius, radius), Vector2.Zero, 0f, color);
    }
}
