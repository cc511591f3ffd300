/*
 * Crosses each saved file with each kind of damage and checks that a start survives it. A case
 * records the bytes of a first run and of a played session, swaps one file for a damaged entry
 * through Place, and starts the model again on the same folder. The entry must then sit beside its
 * old path under a ".damaged-" name, one error must report it, and only the state held in that
 * file may fall back to first-run values. A second start must be quiet. The model singletons and
 * the data folder are shared by all these steps, so their order matters.
 */
using System.Diagnostics;
using System.Text;
using Matchfire.Faults.Tests.Support;
using Matchfire.Model.Controller;
using Matchfire.Model.Repositories;
using Matchfire.Model.Services;
using Microsoft.Extensions.Logging;

namespace Matchfire.Faults.Tests;

public sealed class DamagedFileCorpusTests : FaultTest
{
    /// <summary>
    /// Each name is a key into the switch in Place or, failing that, the one in Damage; a name
    /// known to neither throws ArgumentException, so add the case together with the name.
    /// </summary>
    private static readonly string[] Members =
    [
        "empty", "whitespace", "truncated", "trailing garbage", "random bytes", "wrong member type", "wrong entry type",
        "number out of range", "deep nesting in a member", "deep nesting at the root", "UTF-8 outside ASCII", "Latin-1 bytes",
        "array root", "null root", "folder in its place",
        "named pipe", "link to a device", "dangling link", "link loop", "no read permission", "UTF-16", "50 MB",
    ];

    public static TheoryData<string, string> FileTimesCorpus()
    {
        var data = new TheoryData<string, string>();
        foreach (var fileName in SavedFiles.WithStatistics)
        {
            foreach (var member in Members)
            {
                data.Add(fileName, member);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(FileTimesCorpus))]
    public async Task A_damaged_file_is_kept_aside_and_only_its_own_state_starts_again(string fileName, string member)
    {
        // The played session has to come second: Play deletes the files first, and those left on
        // disk by the last call are the ones the damage is applied to.
        var firstRun = Play(played: false);
        var played = Play(played: true);
        var path = SavedPath(fileName);
        var damage = Place(path, fileName, member, played[fileName]);
        // Drops the messages of both sessions, so the assertions below see only what the start on
        // the damaged file logs.
        Log.Clear();
        if (member == "no read permission" && CanOpen(path))
        {
            // Root reads every file: then this one is simply the player's, and loads as it is.
            StartAgain();
            Assert.DoesNotContain(Log.Lines, l => l.Level >= LogLevel.Warning);
            Assert.Equal(PlayedState.Money, CurrencyService.Instance.Money);
            Assert.Equal(PlayedState.Owned, Owned());
            return;
        }

        // A pipe opened for reading waits for a writer for ever: the start must not get that far.
        await Task.Run(StartAgain).WaitAsync(TimeSpan.FromSeconds(20));

        // Getting here means the start returned; had it blocked for 20 seconds, WaitAsync would
        // have thrown TimeoutException.
        Assert.NotNull(GameController.Instance);
        // File system entries include folders, pipes and links, even dangling ones, so one pattern
        // finds whatever was set aside. The second link of "link loop" ends in ".loop" and does
        // not match.
        var kept = Assert.Single(Directory.GetFileSystemEntries(DataFolder, fileName + ".damaged-*"));
        if (member == "folder in its place")
        {
            Assert.Equal(played[fileName], File.ReadAllBytes(Path.Combine(kept, "inner.json")));
        }
        else if (damage is not null)
        {
            // Null damage skips the content check, since reading a kept pipe would block and the
            // device link has no end. For "no read permission" this read also demands that the
            // kept file can be opened, though it was placed with no mode bits.
            Assert.Equal(damage, File.ReadAllBytes(kept));
        }
        var error = Assert.Single(Log.Lines, l => l.Level >= LogLevel.Warning);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(path, error.Message, StringComparison.Ordinal);
        Assert.Contains(kept, error.Message, StringComparison.Ordinal);
        foreach (var other in SavedFiles.WithStatistics)
        {
            // The damaged file must already be rewritten with first-run bytes, and the others must
            // not have changed by a single byte.
            Assert.Equal(other == fileName ? firstRun[other] : played[other], File.ReadAllBytes(SavedPath(other)));
        }
        // Chooses by the file that holds a value: with the currency file damaged, money is 0 while
        // levels remain "0:3 1:2" and the Longbow stays owned.
        SavedState Expected(string other) => other == fileName ? FirstRunState : PlayedState;
        Assert.Equal(Expected(CurrencyRepo.FILE_NAME).Money, CurrencyService.Instance.Money);
        Assert.Equal(Expected(LevelPlayerProgressRepo.FILE_NAME).Levels, Levels());
        Assert.Equal(Expected(WeaponProgressRepo.FILE_NAME).Owned, Owned());
        Assert.Equal(Expected(WeaponProgressRepo.FILE_NAME).Selected, Selected());
        // The session completes two levels but counts one win, as only level 0 goes through
        // RecordVictory.
        Assert.Equal(fileName == PlayerStatisticsRepo.FILE_NAME ? 0 : 1, PlayerStatisticsService.Instance.LevelsWon);

        Log.Clear();
        StartAgain();
        Assert.DoesNotContain(Log.Lines, l => l.Level >= LogLevel.Warning);
        // Still the one entry from the first start: the replacement file loads and is not set
        // aside in turn.
        Assert.Single(Directory.GetFileSystemEntries(DataFolder, "*.damaged-*"));
    }

    /// <summary>
    /// The strings use the format and order of Levels, Owned and Selected, where no completed
    /// levels give an empty string.
    /// </summary>
    private static readonly SavedState FirstRunState = new(0, "", "Shortbow Pistol Wand", "Shortbow Pistol Wand");

    // Level 0 with 3 stars (110), level 1 with 2 (85), a reward of 400 and the Longbow bought (180) and selected.
    private static readonly SavedState PlayedState = new(110 + 85 + 400 - 180, "0:3 1:2", "Shortbow Pistol Wand Longbow", "Longbow Pistol Wand");

    /// <summary>The files of a first run, or of a session that changed all four; both read back byte for byte.</summary>
    private Dictionary<string, byte[]> Play(bool played)
    {
        foreach (var fileName in SavedFiles.WithStatistics)
        {
            // Without files the start below creates first-run ones, so neither session inherits
            // progress from the other.
            File.Delete(SavedPath(fileName));
        }
        StartAgain();
        if (played)
        {
            GameController.Instance.RecordVictory(0, 3);
            PlayerProgressService.Instance.CompleteLevel(1, 2);
            CurrencyService.Instance.RewardPlayer(400);
            WeaponProgressService.Instance.AcquireWeapon(WeaponStructureService.Instance.GetWeapon("Longbow")!);
        }
        var files = new Dictionary<string, byte[]>();
        foreach (var fileName in SavedFiles.WithStatistics)
        {
            files[fileName] = File.ReadAllBytes(SavedPath(fileName));
        }
        return files;
    }

    /// <summary>Puts one corpus member in the file's place; returns its bytes, or null for an entry that is not a file of its own.</summary>
    private byte[]? Place(string path, string fileName, string member, byte[] valid)
    {
        // Creating a folder, pipe or link fails while the path is taken.
        File.Delete(path);
        switch (member)
        {
            case "folder in its place":
                Directory.CreateDirectory(path);
                File.WriteAllBytes(Path.Combine(path, "inner.json"), valid);
                return null;
            case "named pipe":
                using (var mkfifo = Process.Start("mkfifo", [path]))
                {
                    // The pipe must exist before the model starts, or the case would test a
                    // missing file.
                    mkfifo.WaitForExit();
                }
                return null;
            case "link to a device":
                File.CreateSymbolicLink(path, "/dev/zero");
                return null;
            case "dangling link":
                File.CreateSymbolicLink(path, Path.Combine(Root, "gone", fileName));
                return null;
            case "link loop":
                File.CreateSymbolicLink(path, path + ".loop");
                File.CreateSymbolicLink(path + ".loop", path);
                return null;
            // The content stays valid and only access is removed, after the write, because mode
            // None would block writing too.
            case "no read permission" when !OperatingSystem.IsWindows():
                File.WriteAllBytes(path, valid);
                File.SetUnixFileMode(path, UnixFileMode.None);
                return valid;
            default:
                var bytes = Damage(fileName, member, valid);
                File.WriteAllBytes(path, bytes);
                return bytes;
        }
    }

    private static bool CanOpen(string path)
    {
        try
        {
            // Tries a real open, since mode bits do not bind every user. Only the permission case
            // calls this, so it never waits on a pipe.
            using var stream = File.OpenRead(path);
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>The bytes of one corpus member for a file.</summary>
    private static byte[] Damage(string fileName, string member, byte[] valid)
    {
        // A member name belonging to the file, so that the bad value, not an unknown name, is what
        // the reader meets.
        var firstMember = fileName switch
        {
            CurrencyRepo.FILE_NAME => "value",
            LevelPlayerProgressRepo.FILE_NAME => "levels",
            PlayerStatisticsRepo.FILE_NAME => "levelsWon",
            _ => "acquiredWeapons",
        };
        // Samples range from bytes that are no JSON to well-formed JSON of the wrong shape or
        // range: 2147483648, for instance, is one more than an int can hold.
        return member switch
        {
            "empty" => [],
            "whitespace" => Ascii(" \n\t\r\n "),
            "truncated" => valid[..(valid.Length / 2)],
            "trailing garbage" => [.. valid, .. Ascii("\n}, x")],
            "random bytes" => RandomBytes(fileName),
            "wrong member type" => Ascii($"{{\"{firstMember}\": \"many\"}}"),
            "wrong entry type" => fileName switch
            {
                CurrencyRepo.FILE_NAME => Ascii("{\"value\": {\"amount\": 5}}"),
                LevelPlayerProgressRepo.FILE_NAME => Ascii("{\"levels\": [{\"levelIndex\": \"0\", \"stars\": true}]}"),
                PlayerStatisticsRepo.FILE_NAME => Ascii("{\"enemiesKilled\": {\"count\": 3}}"),
                _ => Ascii("{\"acquiredWeapons\": [{\"name\": 7}], \"selectedWeapons\": []}"),
            },
            "number out of range" => fileName switch
            {
                CurrencyRepo.FILE_NAME => Ascii("{\"value\": 2147483648}"),
                LevelPlayerProgressRepo.FILE_NAME => Ascii("{\"levels\": [{\"levelIndex\": 0, \"stars\": -1e400}]}"),
                PlayerStatisticsRepo.FILE_NAME => Ascii("{\"shotsFired\": 1e12}"),
                _ => Ascii("{\"acquiredWeapons\": [{\"name\": \"Shortbow\"}], \"selectedWeapons\": 1e400}"),
            },
            "deep nesting in a member" => Ascii($"{{\"{firstMember}\": " + new string('[', 10_000) + new string(']', 10_000) + "}"),
            "deep nesting at the root" => Ascii(new string('[', 10_000) + new string(']', 10_000)),
            "UTF-8 outside ASCII" => Encoding.UTF8.GetBytes($"\uFEFF{{\"{firstMember}\u00A0\": \uFF15}}"),
            "Latin-1 bytes" => [0x7B, 0x22, 0xE9, 0xE8, 0x22, 0x3A, 0xB2, 0x7D],
            "array root" => Ascii("[" + Encoding.ASCII.GetString(valid) + "]"),
            "null root" => Ascii("null"),
            "UTF-16" => Encoding.Unicode.GetPreamble().Concat(Encoding.Unicode.GetBytes(Encoding.ASCII.GetString(valid))).ToArray(),
            "50 MB" => Padded(valid, 50 << 20),
            _ => throw new ArgumentException($"No corpus member called '{member}'.", nameof(member)),
        };
    }

    /// <summary>
    /// Only for ASCII text: other characters would turn into '?', which is why the non-ASCII
    /// samples are built differently.
    /// </summary>
    private static byte[] Ascii(string text) => Encoding.ASCII.GetBytes(text);

    /// <summary>The valid content followed by that many spaces: still JSON, but far larger than any saved file.</summary>
    private static byte[] Padded(byte[] valid, int spaces)
    {
        // With 50 << 20 this adds 52,428,800 spaces. The test expects the file to be set aside
        // although its JSON is intact.
        var bytes = new byte[valid.Length + spaces];
        valid.CopyTo(bytes, 0);
        bytes.AsSpan(valid.Length).Fill((byte)' ');
        return bytes;
    }

    private static byte[] RandomBytes(string fileName)
    {
        var bytes = new byte[512];
        // Seeding by name length repeats the same bytes on each run, so a failure can be
        // reproduced.
        new Random(fileName.Length).NextBytes(bytes);
        return bytes;
    }

    private static string Levels() =>
        string.Join(' ', Array.ConvertAll(LevelPlayerProgressRepo.Instance.GetLevelsProgress().levels, l => $"{l.levelIndex}:{l.stars}"));

    private static string Owned() => string.Join(' ', Array.ConvertAll(WeaponProgressRepo.Instance.GetAcquiredWeapons(), w => w.name));

    /// <summary>
    /// Slot order counts: the bought Longbow takes the first slot from the Shortbow, while in Owned
    /// it comes last.
    /// </summary>
    private static string Selected() => string.Join(' ', Array.ConvertAll(WeaponProgressService.Instance.SelectedWeapons.weapons, w => w.name));
}
