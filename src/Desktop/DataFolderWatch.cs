using Orrin.Runtime;
using Orrin.Runtime.Backend;

namespace Orrin.Desktop;

/// <summary>
/// Keeps the game from writing into a data folder that is no longer the one it claimed: a folder deleted and made
/// again while the game runs (a restored backup, a sync tool) may belong to another game by now. Every write
/// into the folder first checks the claim (<see cref="DataFolderLock.StillHeld"/>), and so does the frame loop
/// now and then; once the folder is found replaced, every later write there is refused, the reason is logged
/// once and the game quits.
/// </summary>
public sealed class DataFolderWatch : IDisposable
{
    /// <summary>Frames between two checks of an idle game (about two seconds).</summary>
    public const int CheckFrames = 120;

    private readonly DataFolderLock _claim;
    private readonly string _folder;
    private readonly IPlatformBackend _platform;
    private readonly string _reason;

    /// <summary>What a refused write says (the log has the whole story once).</summary>
    private const string Refused = "the data folder was replaced while the game ran, so nothing more is written to it";
    private volatile bool _replaced;

    public DataFolderWatch(DataFolderLock claim, string folder, IPlatformBackend platform)
    {
        _claim = claim;
        _folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        _platform = platform;
        _reason = $"The data folder {folder} was deleted or replaced while the game ran (a restored backup or a sync tool, say); " +
                  "the game stops without writing to it, so that it never saves over what the folder holds now or over another game started there.";
        AtomicFile.Guard = Refusal;
    }

    /// <summary>Whether the folder was found replaced.</summary>
    public bool Replaced => _replaced;

    /// <summary>The frame loop's check, every <see cref="CheckFrames"/> frames.</summary>
    public void AfterFrame(int frame)
    {
        if (frame % CheckFrames == 0) _ = Refusal(_folder);
    }

    private string? Refusal(string folder)
    {
        if (!IsInside(folder)) return null;
        if (_replaced) return Refused;
        if (_claim.StillHeld()) return null;
        _replaced = true;
        Log.Error(_reason);
        _platform.RequestQuit();
        return Refused;
    }

    private bool IsInside(string folder)
    {
        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        return full == _folder || full.StartsWith(_folder + Path.DirectorySeparatorChar, StringComparison.Ordinal);
    }

    /// <summary>Lifts the guard, unless the folder was found replaced: the game's last writes at its shutdown are refused too.</summary>
    public void Dispose()
    {
        if (!_replaced && AtomicFile.Guard == Refusal) AtomicFile.Guard = null;
    }
}
