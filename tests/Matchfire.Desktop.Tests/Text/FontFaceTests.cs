using Matchfire.Engine.Raylib.Text;

namespace Matchfire.Desktop.Tests.Text;

[Collection(RunsAlone.NAME)]
public sealed class FontFaceTests
{
    [Fact]
    public void A_face_keeps_no_copy_of_its_font_file_and_still_measures()
    {
        var path = FontLocator.FindRegular();
        Assert.True(path is not null, "the machine has a sans-serif font (CI installs DejaVu)");
        var before = GC.GetTotalMemory(forceFullCollection: true);

        using var face = FontFace.FromFile(path, out var problem);
        var held = GC.GetTotalMemory(forceFullCollection: true) - before;

        Assert.True(face is not null, problem);
        // Each size is made from the file read again; keeping it cost every face its whole file for the game's life.
        Assert.InRange(held, 0, new FileInfo(path).Length / 4);
        Assert.True(face.Measure("Level 24", 20f) > face.Measure("Level", 20f));
    }
}
