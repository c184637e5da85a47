using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brivel;
using Orrin.Desktop.Tests.Support;
using Orrin.Runtime;

namespace Orrin.Desktop.Tests;

/// <summary>
/// The player record as the real program keeps it in its data folder: progress planted there survives later
/// starts, a start in a theme the player does not own leaves the record alone, and a store that cannot be read
/// gives its record back from "GameData.json".
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class PlayerRecordTests(VirtualDisplay display)
{
    private const string Frames = "90";

    /// <summary>A player with coins, themes 0 and 2, three levels of Easy (two won) and a best total, as the game writes it.</summary>
    internal static readonly string Progress = PrettyJsonWriter.Serialize(new PrefData
    {
        musicVol = 0.5f,
        soundVol = 0.25f,
        token = 1234,
        themeId = 2,
        highScore = 64,
        timeActions = [],
        levels =
        [
            new LevelPref
            {
                levelItems =
                [
                    new LevelItemPref { stars = 3, time = 21.5f, unlocked = 1 },
                    new LevelItemPref { stars = 2, time = 42.25f, unlocked = 1 },
                    new LevelItemPref { stars = 0, time = -1f, unlocked = 1 },
                ],
            },
        ],
        themeUnlockeds = [0, 2],
    });

    private static string StorePath(GameProcess game) => Path.Combine(game.DataDirectory, "prefs.json");

    private static string FilePath(GameProcess game) => Path.Combine(game.DataDirectory, GameData.FILE_NAME);

    private static string RunGame(GameProcess game, string screen, params string[] args)
    {
        var (exit, output) = game.Run(screen, args);
        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        return output;
    }

    /// <summary>The record in the store's "game_data" entry, decrypted the way the game reads it.</summary>
    private static string StoredRecord(GameProcess game)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(StorePath(game)));
        var stored = doc.RootElement.GetProperty(Prefs.GAME_DATA).GetString()!;
        using var reader = new HeadlessHost(dataDirectory: Path.Combine(game.Folder, "reader"));
        reader.Engine.Prefs.SetString(Prefs.GAME_DATA, stored);
        return Prefs.gameData;
    }

    /// <summary>Plants the record in the store's "game_data" entry, keeping the store's other entries.</summary>
    internal static void PlantInStore(GameProcess game, string record) => PlantEntry(game, Prefs.GAME_DATA, record);

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/> as the game stores it, keeping the other entries.</summary>
    private static void PlantEntry(GameProcess game, string key, string value)
    {
        var store = File.Exists(StorePath(game)) ? JsonNode.Parse(File.ReadAllText(StorePath(game)))!.AsObject() : new JsonObject();
        store[key] = SecurePrefs.encrypt(key, value);
        Directory.CreateDirectory(game.DataDirectory);
        File.WriteAllText(StorePath(game), store.ToJsonString());
    }

    [SkippableFact]
    public void Progress_survives_later_starts_and_a_start_in_a_locked_theme_leaves_the_record_alone()
    {
        Skip.IfNot(display.Available, display.Reason);
        using var game = new GameProcess();
        var screen = display.Display!;

        // The first start makes the new player's record; then progress is stored, as wins would store it.
        RunGame(game, screen, "--play", "easy:1", "--frames", Frames);
        // A new player's record holds the configured starting coins from the start.
        Assert.Contains("\"token\": 100", File.ReadAllText(FilePath(game)));
        PlantInStore(game, Progress);
        File.WriteAllText(FilePath(game), Progress);

        RunGame(game, screen, "--play", "easy:2", "--frames", Frames);
        RunGame(game, screen, "--play", "easy:3", "--theme", "3", "--frames", Frames);

        Assert.Equal(Progress, StoredRecord(game));
        Assert.Equal(Progress, File.ReadAllText(FilePath(game)));
    }

    public static TheoryData<string> Damage() => ["truncated", "random bytes", "byte-order mark", "folder", "an entry of a wrong type"];

    [SkippableTheory]
    [MemberData(nameof(Damage))]
    public void A_store_that_cannot_be_read_gives_its_record_back_from_the_file(string damage)
    {
        Skip.IfNot(display.Available, display.Reason);
        using var game = new GameProcess();
        PlantInStore(game, Progress);
        File.WriteAllText(FilePath(game), Progress);
        var good = File.ReadAllBytes(StorePath(game));
        File.Delete(StorePath(game));
        switch (damage)
        {
            case "truncated": File.WriteAllBytes(StorePath(game), good[..(good.Length / 2)]); break;
            case "random bytes": File.WriteAllBytes(StorePath(game), [0x17, 0xFF, 0x00, 0x9C, 0x7B, 0x7B, 0xEE, 0x03]); break;
            case "byte-order mark": File.WriteAllBytes(StorePath(game), [0xEF, 0xBB, 0xBF, .. good]); break;
            case "folder": Directory.CreateDirectory(StorePath(game)); break;
            case "an entry of a wrong type":
                File.WriteAllText(StorePath(game), Encoding.UTF8.GetString(good).Replace("{", "{\"tutorial_passed\": true,", StringComparison.Ordinal));
                break;
        }

        var output = RunGame(game, display.Display!, "--play", "easy:1", "--frames", Frames);

        Assert.Contains(".corrupt", output);
        Assert.Contains("recovered from GameData.json", output);
        Assert.Single(PreferenceStore.AsideCopies(StorePath(game)));
        Assert.Equal(Progress, StoredRecord(game));
        Assert.Equal(Progress, File.ReadAllText(FilePath(game)));
    }

    [SkippableFact]
    public void A_full_disk_with_a_record_on_it_is_refused_at_start_and_the_game_saves_once_there_is_room()
    {
        Skip.IfNot(display.Available, display.Reason);
        Skip.IfNot(OperatingSystem.IsLinux(), "a small RAM disk stands in for a full disk on Linux only");
        using var game = new GameProcess();
        Directory.CreateDirectory(game.DataDirectory);
        using var disk = SmallDisk.Mount(game.DataDirectory, out var reason);
        Skip.If(disk is null, reason);

        // Only the file holds the record, so a start would recover it and save at once, onto the full disk. The
        // game's lock on the folder is already there, so the few bytes of the lock itself still fit: the disk
        // is found full because a save of the record would not fit. (A disk that fills up during play is the
        // headless tests' case: the game goes on and says that the progress was not saved.)
        File.WriteAllText(FilePath(game), Progress);
        PlantEntry(game, Prefs.TUTORIAL_PASSED, "1");
        File.WriteAllText(Path.Combine(game.DataDirectory, DataFolderLock.FileName), "0000000000");
        disk!.Fill();

        var (exit, output) = game.Run(display.Display!, "--play", "easy:1", "--frames", Frames);
        Assert.True(exit == 1, $"exit code {exit}:\n{output}");
        Assert.Equal($"Orrin: The data folder {game.DataDirectory} cannot be used: the disk is full.", output.Trim());
        Assert.Equal(Progress, File.ReadAllText(FilePath(game)));
        Assert.Empty(Directory.GetFiles(game.DataDirectory, "*.tmp"));

        disk.Empty();
        output = RunGame(game, display.Display!, "--play", "easy:1", "--frames", Frames);
        Assert.DoesNotContain("could not be saved", output);
        Assert.Contains("Level 1: count-down", output);
        Assert.Equal(Progress, StoredRecord(game));
    }

    /// <summary>A RAM disk of a few hundred kilobytes mounted over a folder, and a file that fills it.</summary>
    private sealed class SmallDisk : IDisposable
    {
        private readonly string _folder;
        private string Filler => Path.Combine(_folder, "filler.bin");

        private SmallDisk(string folder) => _folder = folder;

        public static SmallDisk? Mount(string folder, out string reason)
        {
            reason = "";
            var (code, output) = Run("mount", "-t", "tmpfs", "-o", "size=512k", "tmpfs", folder);
            if (code == 0) return new SmallDisk(folder);
            reason = $"a RAM disk could not be mounted (this needs root): {output.Trim()}";
            return null;
        }

        /// <summary>Writes until the disk is full.</summary>
        public void Fill()
        {
            using var stream = new FileStream(Filler, FileMode.Create);
            var block = new byte[4096];
            try
            {
                while (true) stream.Write(block);
            }
            catch (IOException) { } // no room left: that is the point
        }

        public void Empty() => File.Delete(Filler);

        public void Dispose() => Run("umount", "-l", _folder);

        private static (int Code, string Output) Run(string file, params string[] args)
        {
            var start = new System.Diagnostics.ProcessStartInfo(file) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in args) start.ArgumentList.Add(a);
            try
            {
                using var process = System.Diagnostics.Process.Start(start)!;
                var output = process.StandardError.ReadToEnd() + process.StandardOutput.ReadToEnd();
                process.WaitForExit();
                return (process.ExitCode, output);
            }
            catch (System.ComponentModel.Win32Exception e)
            {
                return (-1, e.Message);
            }
        }
    }
}
