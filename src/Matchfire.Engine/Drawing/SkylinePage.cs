/*
 * Tracks the filled outline of a square page as a list of segments and places each rectangle on
 * it. TryPlace asks FitAt for a resting y at every segment's left edge, takes the best, and has
 * Raise lift the outline over the new rectangle. The segments must stay in x order and cover the
 * full width without gaps, which FitAt and Raise both rely on.
 */
namespace Matchfire.Engine.Drawing;

/// <summary>
/// Bottom-left skyline packing of one atlas page: each rectangle goes where its top edge ends lowest, which
/// fills the gaps beside tall items that a shelf packer leaves empty.
/// </summary>
internal sealed class SkylinePage
{
    private readonly List<SkylineSegment> skyline = [];
    private readonly int size;

    public SkylinePage(int size)
    {
        this.size = size;
        skyline.Add(new SkylineSegment(0, 0, size));
    }

    public int UsedWidth { get; private set; }

    public int UsedHeight { get; private set; }

    public bool TryPlace(int width, int height, out int x, out int y)
    {
        int best = -1;
        int bestTop = int.MaxValue;
        int bestY = 0;
        for (int i = 0; i < skyline.Count; i++)
        {
            int fitY = FitAt(i, width, height);
            // The smallest y + height wins, and a tie goes to the smaller x.
            if (fitY >= 0 && (fitY + height < bestTop || (fitY + height == bestTop && skyline[i].X < skyline[best].X)))
            {
                best = i;
                bestTop = fitY + height;
                bestY = fitY;
            }
        }

        if (best < 0)
        {
            x = y = 0;
            return false;
        }

        x = skyline[best].X;
        y = bestY;
        Raise(best, x, y + height, width);
        UsedWidth = Math.Max(UsedWidth, x + width);
        UsedHeight = Math.Max(UsedHeight, y + height);
        return true;
    }

    // The lowest y at which a rectangle starting at segment i's left edge clears every segment under it, or -1.
    private int FitAt(int index, int width, int height)
    {
        int x = skyline[index].X;
        if (x + width > size)
        {
            return -1;
        }

        int y = 0;
        int remaining = width;
        // Takes the highest y under the rectangle: width 40 over segments at y 10 (30 wide) and y
        // 0 rests at 10. The width check above keeps the walk inside the list.
        for (int i = index; remaining > 0; i++)
        {
            y = Math.Max(y, skyline[i].Y);
            if (y + height > size)
            {
                return -1;
            }

            remaining -= skyline[i].Width;
        }

        return y;
    }

    /// <summary>
    /// Space left under the rectangle is given up. Segments wholly covered are removed, and one
    /// that sticks out is trimmed: a top of width 40 at x 30 turns a segment from 30 to 100 into
    /// one from 70 to 100.
    /// </summary>
    private void Raise(int index, int x, int top, int width)
    {
        skyline.Insert(index, new SkylineSegment(x, top, width));
        int end = x + width;
        int i = index + 1;
        while (i < skyline.Count && skyline[i].X < end)
        {
            var segment = skyline[i];
            int cut = end - segment.X;
            if (cut >= segment.Width)
            {
                skyline.RemoveAt(i);
                continue;
            }

            skyline[i] = new SkylineSegment(end, segment.Y, segment.Width - cut);
            break;
        }

        // Joins neighbours of equal height, going backwards so that a removal does not shift
        // entries still to be visited.
        for (int j = skyline.Count - 1; j > 0; j--)
        {
            if (skyline[j].Y == skyline[j - 1].Y)
            {
                skyline[j - 1] = skyline[j - 1] with { Width = skyline[j - 1].Width + skyline[j].Width };
                skyline.RemoveAt(j);
            }
        }
    }
}
