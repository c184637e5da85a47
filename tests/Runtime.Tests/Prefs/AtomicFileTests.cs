namespace Orrin.Runtime.Tests.Prefs;

/// <summary>Writes that fail half way: the old content stays and no temporary file is left behind.</summary>
public sealed class AtomicFileTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "orrin-atomic-" + Guid.NewGuid().ToString("N")[..12]);

    public AtomicFileTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [Fact]
    public void A_rename_that_is_refused_removes_the_temporary_file()
    {
        var target = Path.Combine(_dir, "board.json");
        Directory.CreateDirectory(Path.Combine(target, "in the way"));

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllText(target, "{}"));
        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllText(target, "{}", target + ".own.tmp"));
        Assert.Empty(Directory.GetFiles(_dir));
    }

    [SkippableFact]
    public void A_full_disk_keeps_the_old_content_and_removes_the_temporary_file()
    {
        Skip.IfNot(File.Exists("/dev/full"), "a full disk is played by /dev/full, which this system does not have");
        var target = Path.Combine(_dir, "store.json");
        File.WriteAllText(target, "old");
        // The temporary file leads to a device that refuses every byte, as a full disk does.
        File.CreateSymbolicLink(AtomicFile.TempPathFor(target), "/dev/full");

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllText(target, "new"));
        Assert.Equal("old", File.ReadAllText(target));
        Assert.Equal(["store.json"], Directory.GetFileSystemEntries(_dir).Select(Path.GetFileName));
    }
}
