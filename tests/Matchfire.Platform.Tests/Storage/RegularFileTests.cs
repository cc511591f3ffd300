/*
 * Checks that RegularFile.TryRead reads only ordinary files of limited size and that AtomicFile
 * writes through a symbolic link. Place puts one kind of entry at SavedPath, and the test then
 * compares outcome, bytes and problem text with what that kind should give. The entries include
 * pipes, sockets and device links, so the tests need a Unix-like system with the mkfifo command.
 */
using System.Diagnostics;
using System.Net.Sockets;
using Matchfire.Platform.Storage;

namespace Matchfire.Platform.Tests.Storage;

public sealed class RegularFileTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance for each case, so each entry gets a folder of its
    /// own.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("matchfire-regular-").FullName;
    private Socket? socket;

    private string SavedPath => Path.Combine(folder, "saved.json");

    [Theory]
    [InlineData("regular", FileReadOutcome.Read, "")]
    [InlineData("link to a regular file", FileReadOutcome.Read, "")]
    [InlineData("missing", FileReadOutcome.Missing, "")]
    [InlineData("named pipe", FileReadOutcome.Refused, "not a regular file")]
    [InlineData("socket", FileReadOutcome.Refused, "not a regular file")]
    [InlineData("link to a device", FileReadOutcome.Refused, "not a regular file")]
    [InlineData("dangling link", FileReadOutcome.Refused, "a link to nothing")]
    [InlineData("link loop", FileReadOutcome.Refused, "cannot be read")]
    [InlineData("folder", FileReadOutcome.Refused, "a folder stands in its place")]
    [InlineData("empty", FileReadOutcome.Refused, "empty")]
    [InlineData("2 MB", FileReadOutcome.Refused, "more than the 1048576 a saved file may have")]
    public async Task Only_regular_files_of_a_sane_size_are_read_and_nothing_else_is_opened(string entry, FileReadOutcome expected, string problemPart)
    {
        var content = "{\"value\": 5}"u8.ToArray();
        Place(entry, content);

        // A pipe opened for reading would wait for a writer for ever; the read must not get that far.
        var (outcome, bytes, problem) = await Task.Run(() => (RegularFile.TryRead(SavedPath, out var bytes, out var problem), bytes, problem))
            .WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Equal(expected, outcome);
        Assert.Contains(problemPart, problem, StringComparison.Ordinal);
        // A missing or refused file must give an empty array, not null or a partly read content.
        Assert.Equal(outcome == FileReadOutcome.Read ? content : [], bytes);
    }

    [Fact]
    public void An_atomic_write_through_a_link_replaces_the_file_it_names_and_keeps_the_link()
    {
        // The real file lies in another folder than the link, as with a synchronised folder.
        // Replacing the entry at SavedPath itself would turn the link into a plain file and leave
        // this one at "old".
        var elsewhere = Path.Combine(folder, "synced", "saved.json");
        Directory.CreateDirectory(Path.GetDirectoryName(elsewhere)!);
        File.WriteAllText(elsewhere, "old");
        File.CreateSymbolicLink(SavedPath, elsewhere);

        AtomicFile.WriteAllBytes(SavedPath, "new"u8);

        Assert.Equal(elsewhere, new FileInfo(SavedPath).LinkTarget);
        Assert.Equal("new", File.ReadAllText(elsewhere));
    }

    private void Place(string entry, byte[] content)
    {
        switch (entry)
        {
            case "regular":
                File.WriteAllBytes(SavedPath, content);
                break;
            case "link to a regular file":
                File.WriteAllBytes(SavedPath + ".real", content);
                File.CreateSymbolicLink(SavedPath, SavedPath + ".real");
                break;
            case "named pipe":
                using (var mkfifo = Process.Start("mkfifo", [SavedPath]))
                {
                    // The pipe must exist before the read starts, otherwise the case would be
                    // reported as missing.
                    mkfifo.WaitForExit();
                }
                break;
            case "socket":
                // Kept open for the test: closing a bound socket removes its file.
                socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                socket.Bind(new UnixDomainSocketEndPoint(SavedPath));
                break;
            case "link to a device":
                // This device delivers zero bytes without end, so reading it to the end would
                // never finish.
                File.CreateSymbolicLink(SavedPath, "/dev/zero");
                break;
            case "dangling link":
                File.CreateSymbolicLink(SavedPath, Path.Combine(folder, "gone.json"));
                break;
            case "link loop":
                // Two links that name each other, so following them never reaches a file.
                File.CreateSymbolicLink(SavedPath, SavedPath + ".other");
                File.CreateSymbolicLink(SavedPath + ".other", SavedPath);
                break;
            case "folder":
                Directory.CreateDirectory(SavedPath);
                break;
            case "empty":
                File.WriteAllBytes(SavedPath, []);
                break;
            case "2 MB":
                // 12 bytes of valid JSON plus 2,097,152 zero bytes, about twice the limit of
                // 1,048,576.
                File.WriteAllBytes(SavedPath, [.. content, .. new byte[2 << 20]]);
                break;
            // The "missing" case ends up here and creates nothing; a misspelt entry name would do
            // the same.
            default:
                break;
        }
    }

    public void Dispose()
    {
        // Null except in the socket case. It is closed before the folder that holds its file is
        // deleted.
        socket?.Dispose();
        Directory.Delete(folder, recursive: true);
        GC.SuppressFinalize(this);
    }
}
