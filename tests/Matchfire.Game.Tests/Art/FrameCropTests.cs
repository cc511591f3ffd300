/*
 * Checks that FrameCrop cuts a set of frames to one shared rectangle around their visible pixels
 * and moves the pivot so that the picture stays where it was. Offset turns the moved pivot back
 * into the crop's position in the full frame. The first test uses that to paste each crop into an
 * empty frame and compare it with the source. The last test applies the same rules to the drawn
 * frames of a real enemy.
 */
using System.Numerics;
using Matchfire.Engine.Drawing;
using Matchfire.Game.Art;

namespace Matchfire.Game.Tests.Art;

public sealed class FrameCropTests
{
    // Where the cropped picture's top-left pixel lies in the full frame, worked back from the moved pivot.
    private static (int X, int Y) Offset(ArtSprite cropped, Vector2 pivot, int width, int height) =>
        ((int)MathF.Round(pivot.X * width - cropped.Pivot.X * cropped.Bitmap.Width),
         (int)MathF.Round(height - pivot.Y * height - (1f - cropped.Pivot.Y) * cropped.Bitmap.Height));

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.5f, 0f)]
    public void Frames_are_cut_alike_and_put_back_by_their_pivot_they_are_the_full_frames(float pivotX, float pivotY)
    {
        var pivot = new Vector2(pivotX, pivotY);
        // Each frame has its pixels in different places, so a crop made for one frame alone would
        // lose part of the other.
        var first = new Bitmap(40, 30);
        first.SetPixel(12, 9, new Color32(255, 0, 0, 255));
        var second = new Bitmap(40, 30);
        second.SetPixel(20, 17, new Color32(0, 255, 0, 128));
        // A figure at the frame's edge keeps that edge: the crop never reaches outside the frame.
        second.SetPixel(39, 10, new Color32(0, 0, 255, 255));

        var cropped = FrameCrop.ToFigure([first, second], 10f, pivot);

        Assert.Equal(cropped[0].Pivot, cropped[1].Pivot);
        // The visible pixels of both frames span columns 12 to 39, which is 28, and rows 9 to 17,
        // which is 9. The margin is added above, below and on the left, but not on the right,
        // where column 39 is already the frame's edge.
        Assert.Equal((28 + FrameCrop.MARGIN, 9 + 2 * FrameCrop.MARGIN), (cropped[0].Bitmap.Width, cropped[0].Bitmap.Height));
        Bitmap[] full = [first, second];
        for (var i = 0; i < full.Length; i++)
        {
            var (x, y) = Offset(cropped[i], pivot, 40, 30);
            var back = new Bitmap(40, 30);
            back.CopyFrom(cropped[i].Bitmap, cropped[i].Bitmap.Bounds, x, y);
            // Equality with the full frame shows both that the position is right and that nothing
            // visible was cut away.
            Assert.True(back.Pixels.SequenceEqual(full[i].Pixels), $"frame {i}");
            Assert.Equal(10f, cropped[i].PixelsPerUnit);
        }
    }

    [Fact]
    public void Empty_frames_stay_whole()
    {
        var cropped = FrameCrop.ToFigure([new Bitmap(8, 6)], 1f, new Vector2(0.5f, 0.5f));

        // With no visible pixel there is nothing to cut around, so size and pivot stay the same.
        Assert.Equal((8, 6, new Vector2(0.5f, 0.5f)), (cropped[0].Bitmap.Width, cropped[0].Bitmap.Height, cropped[0].Pivot));
    }

    [Fact]
    public void An_enemys_frames_share_one_crop_that_stands_where_its_square_frame_stood()
    {
        var set = ArtGroups.Draw(ArtGroups.Enemy("Warden"), KindPalette.Normal);
        var walk = set["Enemies/Warden/Walk/0"];
        // The frame's height in world units times pixels per unit gives the side of the uncropped
        // square in pixels.
        var frame = GameArt.EnemyFrameHeight("Warden") * walk.PixelsPerUnit;

        foreach (var name in set.Names)
        {
            // The loop covers every picture in the group, so the death frames have to share the
            // walk's crop and the enemy does not jump between them.
            Assert.Equal((walk.Bitmap.Width, walk.Bitmap.Height, walk.Pivot), (set[name].Bitmap.Width, set[name].Bitmap.Height, set[name].Pivot));
        }
        // The crop has to save more than a tenth of the square's area to pass.
        Assert.True(walk.Bitmap.Width * walk.Bitmap.Height < frame * frame * 0.9f, $"the crop kept {walk.Bitmap.Width} x {walk.Bitmap.Height} of {frame} x {frame}");
        // The square frame's centre, where the pivot was, lies inside the crop.
        Assert.InRange(walk.Pivot.X * walk.Bitmap.Width, 0f, walk.Bitmap.Width);
        Assert.InRange(walk.Pivot.Y * walk.Bitmap.Height, 0f, walk.Bitmap.Height);
    }
}
