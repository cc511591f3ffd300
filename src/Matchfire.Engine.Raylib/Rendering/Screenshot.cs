using Matchfire.Engine.Drawing;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Matchfire.Engine.Raylib.Rendering;

/// <summary>Reads the frame being drawn back from the GPU and writes it as a PNG file.</summary>
internal static unsafe class Screenshot
{
    /// <summary>Call after the frame is drawn and before it is presented.</summary>
    public static void Save(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        try
        {
            var bitmap = new Bitmap(image.Width, image.Height);
            new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).CopyTo(bitmap.Pixels);
            // The frame is opaque; what the blending left in the alpha channel is not part of the picture.
            var pixels = bitmap.Pixels;
            for (var i = 3; i < pixels.Length; i += 4)
            {
                pixels[i] = 255;
            }
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            File.WriteAllBytes(path, bitmap.ToPngBytes());
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
