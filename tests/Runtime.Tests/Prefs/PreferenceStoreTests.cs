/*
 * Starts engines one after another on the same temporary folder and checks what the preference
 * store writes, reads back and sets aside. Start makes a host that loads prefs.json, PlayerStore
 * then works on the current engine, and Stop disposes the host so that the next Start has only the
 * disk to read from. Damaged stores are put in place before Start, and what was moved away is
 * found through PreferenceStore.AsideCopies.
 */
namespace Orrin.Runtime.Tests.Prefs;

public class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// A folder of its own for each test. It isn't created here, so a test that puts a file in
    /// place before the first start has to create it.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "orrin-prefs-" + Guid.NewGuid().ToString("N")[..12]);
    /// <summary>
    /// Hosts still running, for Dispose to end. Stop takes a host out first, so none is disposed
    /// twice.
    /// </summary>
    private readonly List<HeadlessHost> _hosts = [];

    private string StorePath => Path.Combine(_dir, "prefs.json");

    /// <summary>The one set-aside copy of the store.</summary>
    private string Aside => Assert.Single(PreferenceStore.AsideCopies(StorePath));

    public void Dispose()
    {
        // The hosts go before the folder, because a host with unsaved values writes them there as
        // it shuts down.
        foreach (var h in _hosts) h.Dispose();
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    private HeadlessHost Start()
    {
        var host = new HeadlessHost(dataDirectory: _dir);
        _hosts.Add(host);
        return host;
    }

    private void Stop(HeadlessHost host)
    {
        _hosts.Remove(host);
        host.Dispose();
    }

    /// <summary>
    /// The moment at which changed values reach the disk: after a frame, on request, or when the
    /// engine is disposed.
    /// </summary>
    public enum WrittenBy { EndOfFrame, Flush, Shutdown }

    [Theory]
    [InlineData(WrittenBy.EndOfFrame)]
    [InlineData(WrittenBy.Flush)]
    [InlineData(WrittenBy.Shutdown)]
    public void Values_survive_into_a_new_engine_on_the_same_data_folder(WrittenBy how)
    {
        var first = Start();
        PlayerStore.SetInt("level", 42);
        PlayerStore.SetInt("negative", -7);
        PlayerStore.SetString("locale", "Français \"ü\"\n");
        PlayerStore.SetString("gone", "x");
        PlayerStore.DeleteKey("gone");
        switch (how)
        {
            case WrittenBy.EndOfFrame:
                first.Step();
                Assert.True(File.Exists(StorePath));
                Assert.False(first.Engine.Prefs.IsDirty);
                break;
            case WrittenBy.Flush:
                PlayerStore.Flush();
                Assert.True(File.Exists(StorePath));
                break;
            case WrittenBy.Shutdown:
                // Nothing has been written yet, so the values read below can only come from the
                // disposal in Stop.
                Assert.False(File.Exists(StorePath));
                break;
        }
        Stop(first);

        Start();
        Assert.Equal(42, PlayerStore.GetInt("level"));
        Assert.Equal(-7, PlayerStore.GetInt("negative"));
        Assert.Equal("Français \"ü\"\n", PlayerStore.GetString("locale"));
        Assert.False(PlayerStore.HasKey("gone"));
        // Kinds do not mix: an integer key has no string value and the other way round.
        Assert.Equal("fallback", PlayerStore.GetString("level", "fallback"));
        Assert.Equal(5, PlayerStore.GetInt("locale", 5));
    }

    /// <summary>
    /// The deleted file serves as the detector: any write would bring it back. Setting an equal
    /// value and deleting a key that doesn't exist must not count as changes.
    /// </summary>
    [Fact]
    public void A_frame_that_changes_nothing_writes_nothing()
    {
        var host = Start();
        PlayerStore.SetInt("coins", 10);
        host.Step();
        File.Delete(StorePath);
        PlayerStore.SetInt("coins", 10); // same value
        PlayerStore.DeleteKey("never-set");
        host.Step();
        Assert.False(File.Exists(StorePath));
    }

    [Theory]
    [InlineData("{\"coins\": 999, \"locale\": \"German\"}")] // a whole new store that was never renamed in
    [InlineData("{\"coins\": 9")]                             // cut off half way
    [InlineData("")]
    public void A_crash_between_writing_the_temporary_file_and_renaming_it_keeps_the_last_complete_store(string strayTemp)
    {
        var first = Start();
        PlayerStore.SetInt("coins", 100);
        PlayerStore.SetString("locale", "English");
        first.Step();
        Stop(first);
        // Written after the first engine has stopped, as a crash would leave it. The next start
        // must ignore and remove it whatever it holds, even when it is a complete store, and
        // without logging an error.
        File.WriteAllText(AtomicFile.TempPathFor(StorePath), strayTemp);

        var second = Start();
        Assert.Equal(100, PlayerStore.GetInt("coins"));
        Assert.Equal("English", PlayerStore.GetString("locale"));
        Assert.False(File.Exists(AtomicFile.TempPathFor(StorePath)));
        Assert.False(second.Engine.Logger.Contains(LogLevel.Error, "preference"));

        // The next write goes through as usual.
        PlayerStore.SetInt("coins", 101);
        second.Step();
        Stop(second);
        Start();
        Assert.Equal(101, PlayerStore.GetInt("coins"));
    }

    /// <summary>
    /// Valid JSON isn't enough: the root must be an object and its values whole numbers or strings.
    /// One bad entry sets the whole store aside.
    /// </summary>
    [Theory]
    [InlineData("{ this is not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"coins\": 1.5}")]
    [InlineData("{\"coins\": {\"nested\": true}}")]
    [InlineData("\u0000\u0001\u0002")]
    public void A_corrupt_store_is_set_aside_and_the_game_starts_empty(string content)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(StorePath, content);

        var host = Start();
        Assert.Equal(0, host.Engine.Prefs.Count);
        Assert.False(PlayerStore.HasKey("coins"));
        Assert.Equal(content, File.ReadAllText(Aside));
        // Moved, not copied: the store's place stays empty until the next write.
        Assert.False(File.Exists(StorePath));
        Assert.True(host.Engine.Logger.Contains(LogLevel.Error, ".corrupt"));

        PlayerStore.SetInt("coins", 3);
        host.Step();
        Stop(host);
        Start();
        Assert.Equal(3, PlayerStore.GetInt("coins"));
    }

    /// <summary>
    /// Stores kept as bytes, since some of them aren't valid text. 4294967296 is 2^32, beyond an
    /// int's largest value of 2147483647, and must be refused rather than cut to fit.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableStores() => new()
    {
        { "cut off", "{\"coins\": 7, \"loc"u8.ToArray() },
        { "random bytes", [0x9E, 0x00, 0xFF, 0x13, 0x7B, 0x22, 0xC3, 0x28, 0x01, 0xFE] },
        { "byte-order mark", [0xEF, 0xBB, 0xBF, .. "{\"coins\": 7}"u8.ToArray()] },
        { "invalid UTF-8 in a value", [.. "{\"coins\": \""u8.ToArray(), 0xC3, 0x28, .. "\"}"u8.ToArray()] },
        { "an entry of a wrong type", "{\"coins\": 7, \"flag\": true}"u8.ToArray() },
        { "a number too large", "{\"coins\": 4294967296}"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(UnreadableStores))]
    public void A_store_that_cannot_be_read_is_set_aside_byte_for_byte_and_later_writes_go_through(string what, byte[] content)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllBytes(StorePath, content);

        var host = Start();
        Assert.False(PlayerStore.HasKey("coins"), what);
        // Compared as bytes, because reading as text would replace invalid sequences and hide a
        // change. The readable "coins" entry in some cases isn't rescued into the new store, but
        // remains in this copy.
        Assert.Equal(content, File.ReadAllBytes(Aside));
        Assert.True(host.Engine.Logger.Contains(LogLevel.Error, ".corrupt"), what);

        AssertWritableAgain(host);
    }

    /// <summary>
    /// A file can't be renamed over a folder, so every save would fail while it stood there. It is
    /// moved away whole, with what it contains.
    /// </summary>
    [Fact]
    public void A_folder_in_the_stores_place_is_set_aside_so_that_the_store_can_be_written()
    {
        Directory.CreateDirectory(Path.Combine(StorePath, "inner"));

        var host = Start();
        Assert.True(Directory.Exists(Path.Combine(Aside, "inner")));
        Assert.True(host.Engine.Logger.Contains(LogLevel.Error, ".corrupt"));
        AssertWritableAgain(host);
    }

    /// <summary>
    /// Opening a pipe for reading blocks until someone opens it for writing, so the store must look
    /// at the kind of file before it opens it.
    /// </summary>
    [Fact]
    public async Task A_pipe_in_the_stores_place_is_set_aside_at_once_instead_of_waiting_for_a_writer()
    {
        Directory.CreateDirectory(_dir);
        Assert.Equal(0, MakeFifo(StorePath));

        // A start that waited on the pipe would never end: it runs beside the test, which gives it a while.
        var host = await Task.Run(Start).WaitAsync(TimeSpan.FromSeconds(20));
        Assert.True(host.Engine.Logger.Contains(LogLevel.Error, "not a regular file"));
        Assert.True(File.Exists(Aside));
        // The host was made in another task's flow, so its engine isn't yet the current one here,
        // and PlayerStore works on the current one.
        host.Engine.MakeCurrent();
        AssertWritableAgain(host);
    }

    [Fact]
    public void Every_damaged_store_is_kept_and_the_oldest_go_past_a_bound()
    {
        Directory.CreateDirectory(_dir);
        var damaged = new List<string>();
        for (var i = 0; i < SetAsideFile.Kept + 2; i++)
        {
            // The missing closing brace makes the store unreadable, and the number tells the
            // copies apart.
            damaged.Add("{\"damage\": " + i);
            File.WriteAllText(StorePath, damaged[^1]);
            // Each damaged copy was written at its own moment, as a later damage is.
            File.SetLastWriteTimeUtc(StorePath, new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc).AddMinutes(i));
            Stop(Start());
        }
        // Two more than the bound were damaged, so the two oldest are gone and the rest come back
        // oldest first. The write times, a minute apart, settle that order.
        var kept = PreferenceStore.AsideCopies(StorePath);
        Assert.Equal(damaged[^SetAsideFile.Kept..], kept.Select(File.ReadAllText));
    }

    /// <summary>
    /// Returns 0 on success. The mode 0x180 is octal 600, reading and writing for the owner only;
    /// C# has no octal literals.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo(string path, int mode = 0x180);

    [Fact]
    public void A_write_that_fails_is_reported_and_goes_through_once_it_can()
    {
        var host = Start();
        // A folder where the temporary file goes makes every write fail, as a full disk does.
        var blocker = AtomicFile.TempPathFor(StorePath);
        Directory.CreateDirectory(blocker);
        PlayerStore.SetInt("coins", 3);

        // A failed save answers false and leaves the store dirty, so the value stays in memory and
        // the next Flush tries again.
        Assert.False(host.Engine.Prefs.Flush());
        Assert.True(host.Engine.Prefs.IsDirty);
        Assert.False(File.Exists(StorePath));
        Assert.True(host.Engine.Logger.Contains(LogLevel.Error, "Could not save the preference store"));

        Directory.Delete(blocker);
        Assert.True(host.Engine.Prefs.Flush());
        // The temporary file took the folder's place and was then renamed to the store, so nothing
        // is left at this path.
        Assert.False(File.Exists(blocker));
        Stop(host);
        Start();
        Assert.Equal(3, PlayerStore.GetInt("coins"));
    }

    /// <summary>The store that replaced a set-aside one takes a write and gives it back after a restart.</summary>
    private void AssertWritableAgain(HeadlessHost host)
    {
        PlayerStore.SetInt("coins", 3);
        Assert.True(host.Engine.Prefs.Flush());
        Stop(host);
        Start();
        Assert.Equal(3, PlayerStore.GetInt("coins"));
    }
}
