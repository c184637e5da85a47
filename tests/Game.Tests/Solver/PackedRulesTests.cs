using Orrin.Game.Tests.Core;
using Orrin.Solver;

namespace Orrin.Game.Tests.Solver;

/// <summary>
/// The solver searches in a packed form of its own; along every shipped level's stored solution it must judge each
/// position as the game does: solved exactly when the game's completion rule says so, and one move on only to
/// positions the game's move rule allows, missing none of them but the position itself (a move that changes
/// nothing, which the search may leave out).
/// </summary>
public class PackedRulesTests : GameTestBase
{
    private const int Capacity = ShippedLevels.Capacity;

    public PackedRulesTests() : base(ShippedLevels.ContentRoot)
    {
        new Orrin.Runtime.Entity("catalogue").AddComponent<ResourceManager>();
    }

    public static TheoryData<GameMode> Modes => [GameMode.Easy, GameMode.Normal, GameMode.Hard];

    [Theory]
    [MemberData(nameof(Modes))]
    public void The_packed_form_agrees_with_the_game_rules_and_finds_each_par(GameMode mode)
    {
        var levels = ResourceManager.GetLevels(mode);
        var solutions = ShippedLevels.Solutions(mode);
        var solver = new TubeSolver();
        for (var i = 0; i < levels.Count; i++)
        {
            var board = ShippedLevels.Board(levels[i]);
            var (par, moves) = solutions[i];
            var position = BoardRules.Copy(board);
            for (var step = 0; step <= moves.Count; step++)
            {
                var where = $"{mode} level {levels[i].no}, after {step} moves";
                Assert.True(BoardCompletion.IsCompleted(position) == TubeSolver.IsSolvedPacked(position), $"{where}: the packed test judges completion otherwise");
                var packed = TubeSolver.PackedSuccessors(position, Capacity).ToHashSet();
                var game = GameSuccessors(position);
                Assert.True(packed.IsSubsetOf(game), $"{where}: the packed form makes a move the game refuses");
                game.Remove(BoardRules.Pack(position));
                Assert.True(game.IsSubsetOf(packed), $"{where}: the packed form misses a move the game allows");
                if (step == moves.Count) break;
                var move = moves[step];
                Assert.True(MoveRule.CanMove(position[move.From], position[move.To], Capacity), $"{where}: the stored move {move} is refused");
                BoardRules.Apply(position, move);
            }
            var length = solver.Solve(board).Length;
            Assert.True(length == par, $"{mode} level {levels[i].no}: the solver's shortest solution takes {length} moves, its par is {par}");
        }
    }

    /// <summary>Every position one move allowed by the game's rule leads to, packed.</summary>
    private static HashSet<PackedState> GameSuccessors(List<List<int>> position)
    {
        var next = new HashSet<PackedState>();
        for (var from = 0; from < position.Count; from++)
            for (var to = 0; to < position.Count; to++)
            {
                if (from == to || !MoveRule.CanMove(position[from], position[to], Capacity)) continue;
                var after = BoardRules.Copy(position);
                BoardRules.Apply(after, new BallMove(from, to));
                next.Add(BoardRules.Pack(after));
            }
        return next;
    }
}
