/*
 * Checks that a saved window size loads again and that a missing, malformed, incomplete or far too
 * small one gives 540 by 960. The data folder is redirected through a static call, so the
 * constructor points it at a fresh folder for each test and Dispose lifts the redirection.
 */
using Matchfire.Engine.Raylib.Hosting;
using Matchfire.Platform.Storage;

namespace Matchfire.Desktop.Tests.Hosting;

public sealed class WindowSettingsTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "matchfire-window-settings", Guid.NewGuid().ToString("N"));

    public WindowSettingsTests() => AppFolders.UseDataFolder(folder);

    [Fact]
    public void A_saved_size_comes_back_and_a_first_run_gets_the_portrait_default()
    {
        Assert.Equal((540, 960), WindowSettings.Load());

        WindowSettings.Save(720, 1280);

        Assert.Equal((720, 1280), WindowSettings.Load());
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("{\"width\": 720}")]
    [InlineData("{\"width\": 20, \"height\": 30}")]
    [InlineData("{\"width\": \"wide\", \"height\": 900}")]
    [InlineData("[540, 960]")]
    public void A_damaged_or_absurd_file_falls_back_to_the_default(string content)
    {
        // File.WriteAllText does not create folders, so the data folder has to exist before the
        // damaged file is planted.
        Directory.CreateDirectory(folder);
        File.WriteAllText(WindowSettings.FilePath!, content);

        Assert.Equal((WindowSettings.DEFAULT_WIDTH, WindowSettings.DEFAULT_HEIGHT), WindowSettings.Load());
    }

    public void Dispose()
    {
        AppFolders.UseDataFolder(null);
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }
}
