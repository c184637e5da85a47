using CsCheck;
using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;

namespace Orrin.Game.Tests.Core;

/// <summary>
/// A level that the reader accepted but no generator made: too many balls for a holder, colours the ball sets
/// lack, negative colours, no holders, many holders, a stored solution that does not fit. The board is built and
/// played by taps and undos without failing.
/// </summary>
public sealed class LevelContentFuzzTests : PlayFixture
{
    private static readonly Gen<int[][]> Columns = Gen.Int[-3, 40].Array[0, 9].Array[0, 24];

    [Fact]
    public void Any_level_the_reader_accepts_builds_a_board_that_taps_and_undos_play_on()
    {
        var taps = Gen.Int[0, 30].Array[0, 40];
        FuzzInputs.Check(Gen.Select(Columns, taps), board =>
        {
            var (columns, tapped) = board;
            var manager = Start(columns);
            foreach (var tap in tapped)
            {
                if (manager._holders.Count == 0) break;
                if (tap == 30) manager.OnClickUndo();
                else manager.OnClickHolder(manager._holders[tap % manager._holders.Count]);
                Host.Step();
            }
            foreach (var holder in manager._holders) Entity.Destroy(holder.Entity);
            Entity.Destroy(manager.Entity);
            Entity.Destroy(Camera.Entity);
            DialogController.Ins.current?.Close();
            Host.Step(4);
        }, cases: 150);
    }
}
