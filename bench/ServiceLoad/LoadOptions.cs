/*
 * Turns the command line into one immutable settings record, starting from built-in defaults and
 * replacing those that are named. Only the PostgreSQL connection string has no built-in default,
 * so Parse refuses to return without one. Bad input is reported by exception, ArgumentException
 * for options and FormatException for malformed numbers, and Program turns both into a message and
 * an exit code.
 */
using System.Globalization;

namespace Orrin.ServiceLoad;

/// <summary>What the load run does: how many players at once, how many rounds each, and the time it may take.</summary>
public sealed record LoadOptions(string Postgres, int Players, int Rounds, int Iterations, TimeSpan Limit)
{
    public const string USAGE = """
        Usage: Orrin.ServiceLoad --postgres "Host=127.0.0.1;Port=54329;Username=postgres" [--players 1000] [--rounds 5]
                                 [--iterations 100000] [--seconds 180]

        Starts the online service on 127.0.0.1 over a new PostgreSQL database (dropped afterwards), then has every
        player at once sign up, sign in, fetch the online copy, and push a record, a saved game and a score each
        round; at the end every player's last record and saved game are read back. The database server named by
        --postgres must let the user create databases.
        """;

    public static LoadOptions Parse(string[] args)
    {
        // Read before the arguments, so --postgres on the command line wins over the environment.
        string? postgres = Environment.GetEnvironmentVariable("ORRIN_BENCH_POSTGRES");
        int players = 1000, rounds = 5, iterations = 100_000, seconds = 180;
        // Options are taken as name and value pairs, and a repeated option keeps its last value.
        // The bound leaves out a name without a value: "--players 10 --rounds" reads the first
        // pair, and the odd count is rejected after the loop.
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            var value = args[i + 1];
            switch (args[i])
            {
                case "--postgres": postgres = value; break;
                case "--players": players = int.Parse(value, CultureInfo.InvariantCulture); break;
                case "--rounds": rounds = int.Parse(value, CultureInfo.InvariantCulture); break;
                case "--iterations": iterations = int.Parse(value, CultureInfo.InvariantCulture); break;
                case "--seconds": seconds = int.Parse(value, CultureInfo.InvariantCulture); break;
                default: throw new ArgumentException($"Unknown option {args[i]}.\n{USAGE}");
            }
        }
        if (string.IsNullOrWhiteSpace(postgres)) throw new ArgumentException("A PostgreSQL connection string is needed.\n" + USAGE);
        if (args.Length % 2 != 0) throw new ArgumentException(USAGE);
        return new LoadOptions(postgres, players, rounds, iterations, TimeSpan.FromSeconds(seconds));
    }
}
