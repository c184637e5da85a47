using System.Globalization;

namespace Orrin.ServiceLoad;

/// <summary>What the load run does: on which engine, which scenarios, how many players at once, and the time it may take.</summary>
public sealed record LoadOptions(string Engine, string Postgres, string[] Scenarios, int Players, int Rounds, long[] RankScores, TimeSpan Limit)
{
    public const string Usage = """
        Usage: Orrin.ServiceLoad [--engine postgres|sqlite] [--postgres "Host=127.0.0.1;Port=54329;Username=postgres"]
                                 [--scenario crowd,rank,flood] [--players 1000] [--rounds 5]
                                 [--rank-scores 1000000,10000000] [--seconds 180]

        Starts the online service on 127.0.0.1 over a new database (a PostgreSQL database dropped afterwards, or a
        SQLite file in a temporary folder), then runs the scenarios:
          crowd  every player at once signs up, signs in, fetches the online copy, and pushes a record, a saved
                 game and a score each round; at the end every player's last record and saved game are read back
          rank   a board seeded with each count of scores; players spread over it ask for their rank, beside the
                 count of the index entries ahead of them (the exact rank read without bucket counts)
          flood  40 addresses send wrong secrets at their request limit while an honest player makes verified
                 calls, beside the same calls without the flood
        The database server named by --postgres must let the user create databases.
        """;

    public static LoadOptions Parse(string[] args)
    {
        string? postgres = Environment.GetEnvironmentVariable("ORRIN_BENCH_POSTGRES");
        string engine = "postgres";
        string[] scenarios = ["crowd", "rank", "flood"];
        int players = 1000, rounds = 5, seconds = 180;
        long[] rankScores = [1_000_000, 10_000_000];
        if (args.Length % 2 != 0) throw new ArgumentException(Usage);
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            var value = args[i + 1];
            switch (args[i])
            {
                case "--engine": engine = value; break;
                case "--postgres": postgres = value; break;
                case "--scenario": scenarios = value.Split(','); break;
                case "--players": players = int.Parse(value, CultureInfo.InvariantCulture); break;
                case "--rounds": rounds = int.Parse(value, CultureInfo.InvariantCulture); break;
                case "--rank-scores": rankScores = value.Split(',').Select(v => long.Parse(v, CultureInfo.InvariantCulture)).ToArray(); break;
                case "--seconds": seconds = int.Parse(value, CultureInfo.InvariantCulture); break;
                default: throw new ArgumentException($"Unknown option {args[i]}.\n{Usage}");
            }
        }
        if (engine is not ("postgres" or "sqlite")) throw new ArgumentException("The engine is postgres or sqlite.\n" + Usage);
        if (engine == "postgres" && string.IsNullOrWhiteSpace(postgres)) throw new ArgumentException("A PostgreSQL connection string is needed.\n" + Usage);
        if (scenarios.Except(["crowd", "rank", "flood"]).FirstOrDefault() is { } unknown) throw new ArgumentException($"Unknown scenario {unknown}.\n{Usage}");
        return new LoadOptions(engine, postgres ?? "", scenarios, players, rounds, rankScores, TimeSpan.FromSeconds(seconds));
    }
}
