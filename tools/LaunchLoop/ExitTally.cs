using System.Text;

namespace Orrin.Tools.LaunchLoop;

/// <summary>Counts exits by code and keeps the output of the first launch that ended with each code other than 0.</summary>
internal sealed class ExitTally
{
    private readonly SortedDictionary<int, int> _counts = [];
    private readonly Dictionary<int, string> _firstOutput = [];
    private readonly object _gate = new();

    public int Total { get { lock (_gate) return _counts.Values.Sum(); } }

    public bool AllSucceeded { get { lock (_gate) return _counts.Keys.All(c => c == 0); } }

    public void Add(int code, string output)
    {
        lock (_gate)
        {
            _counts[code] = _counts.GetValueOrDefault(code) + 1;
            if (code != 0) _firstOutput.TryAdd(code, output);
        }
    }

    public string Report()
    {
        lock (_gate)
        {
            var text = new StringBuilder();
            text.AppendLine($"{_counts.Values.Sum()} launches");
            foreach (var (code, n) in _counts) text.AppendLine($"  exit {code,4}: {n}{Meaning(code)}");
            foreach (var (code, output) in _firstOutput)
            {
                text.AppendLine($"First output with exit {code}:");
                text.AppendLine(output.Trim().Length == 0 ? "  (nothing)" : output.TrimEnd());
            }
            return text.ToString().TrimEnd();
        }
    }

    // A process killed by a signal exits with 128 plus the signal's number.
    private static string Meaning(int code) => code switch
    {
        134 => " (aborted)",
        139 => " (crashed: signal 11)",
        -1 => " (timed out)",
        _ => "",
    };
}
