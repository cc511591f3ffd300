using Matchfire.Engine.Raylib.Input;
using Matchfire.Engine.Raylib.Native;

namespace Matchfire.Desktop.Tests.Input;

public sealed class ShortClickTests
{
    [Theory]
    [InlineData(false, false, 0, 0, 0)]
    [InlineData(false, true, 1, 0, 1)]
    [InlineData(true, false, 0, 1, 1)]
    // A click inside one frame: up at both polls, yet a press and a release.
    [InlineData(false, false, 1, 1, 2)]
    // A double click inside one frame, and a release and new press while held.
    [InlineData(false, false, 2, 2, 4)]
    [InlineData(true, true, 1, 1, 2)]
    // No counts (the window system's reports are not available): the polled change alone.
    [InlineData(false, true, 0, 0, 1)]
    [InlineData(true, false, 0, 0, 1)]
    // A count that cannot end in the polled state gets the missing change.
    [InlineData(false, true, 1, 1, 3)]
    public void Every_counted_change_is_replayed_and_the_last_one_ends_in_the_polled_state(bool wasDown, bool isDown, int presses, int releases, int changes)
    {
        Assert.Equal(changes, PointerEdges.Count(wasDown, isDown, presses, releases));
    }

    [Fact]
    public void The_window_system_callback_setter_is_found_in_the_shipped_raylib_library()
    {
        var library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

        Assert.NotNull(ElfSymbols.Find(library, "glfwSetMouseButtonCallback"));
        Assert.Null(ElfSymbols.Find(library, "noSuchFunctionAnywhere"));
        Assert.Null(ElfSymbols.Find(typeof(ShortClickTests).Assembly.Location, "glfwSetMouseButtonCallback"));
    }
}
