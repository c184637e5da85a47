using Brivel.Orrin;
using Orrin.Runtime;

namespace Orrin.Desktop;

/// <summary>
/// With ORRIN_READING=log, the game logs the smallest text and control on the screen (see
/// <see cref="ReadingSizes"/>) whenever they change, checked every few frames, so a window test can drive the real
/// game and read what each screen measures once it has settled: the last line before a moment is the screen of
/// that moment.
/// </summary>
internal sealed class ReadingProbe
{
    public const string Variable = "ORRIN_READING";
    public const string Line = "Reading sizes: ";

    /// <summary>Frames between two measures: a screen that settles is read within a tenth of a second.</summary>
    private const int Every = 6;

    private string _last = "";

    public static ReadingProbe? FromEnvironment() =>
        string.Equals(Environment.GetEnvironmentVariable(Variable)?.Trim(), "log", StringComparison.OrdinalIgnoreCase) ? new ReadingProbe() : null;

    public void AfterFrame(int frame)
    {
        if (frame % Every != 0) return;
        var now = ReadingSizes.Measure().ToString();
        if (now == _last) return;
        _last = now;
        Log.Info(Line + now);
    }
}
