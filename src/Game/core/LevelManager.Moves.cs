using System.Numerics;
using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;

/// <summary>
/// The puzzle itself: a tap becomes a selection or a move, moves go on the undo stack, and the move that
/// solves the board ends the level at once.
/// </summary>
public sealed partial class LevelManager
{
    /// <summary>One recorded move: the ball left <see cref="FromHolder"/> for <see cref="ToHolder"/>.</summary>
    public readonly struct MoveData(Holder fromHolder, Holder toHolder)
    {
        public Holder FromHolder { get; } = fromHolder;
        public Holder ToHolder { get; } = toHolder;
    }

    /// <summary>Room for the moves of a long play, so that recording a move allocates nothing.</summary>
    private const int RECORDED_MOVES = 256;

    #pragma warning disable IDE1006 // names the rest of the game is written against
    private readonly Stack<MoveData> _undoStack = new(RECORDED_MOVES);
    #pragma warning restore IDE1006

    /// <summary>Scratch of the completion check, with room for every colour group.</summary>
    private readonly HashSet<int> m_groupsSeen = new(32);

    /// <summary>
    /// Raised when a tap reaches a holder and before a ball leaves one: what is shown over the board (a hint) goes.
    /// </summary>
    public event Action? Touching;

    /// <summary>Raised after each ball's move (a player's move or an undo), once the win has been checked.</summary>
    public event Action? Moved;

    /// <summary>True while at least one move can be undone.</summary>
    public bool HaveUndo => _undoStack.Count > 0;

    /// <summary>The number of recorded moves.</summary>
    public int MoveCount => _undoStack.Count;

    /// <summary>The holder whose top ball is lifted, or null.</summary>
    public Holder? SelectedHolder
    {
        get
        {
            foreach (var holder in _holders)
                if (holder.IsPending) return holder;
            return null;
        }
    }

    /// <summary>
    /// The first pointer press of the frame, hit-tested through the board camera; a press on a holder's tap
    /// area goes to <see cref="OnClickHolder"/>. No press reaches the board while a dialog is on screen.
    /// </summary>
    private void TapStep()
    {
        if (!Input.PointerWentDown) return;
        // A dialog takes every tap while it is up and while it plays its way out: the board waits for it.
        if (DialogController.Ins.IsDialogShowingOrClosing()) return;
        var camera = _camera.Exists() ? _camera! : Camera.Main;
        if (camera is null) return;
        var world = camera.ScreenToWorldPoint(Input.PointerPosition);
        var hit = Physics2D.OverlapPoint(new Vector2(world.X, world.Y));
        if (hit is null || hit.GetComponent<Holder>() is not { } holder) return;
        OnClickHolder(holder);
    }

    /// <summary>
    /// With a holder selected, a tap on another one moves the ball there when it is empty or shows the same
    /// colour with room to spare; otherwise the selection moves to the tapped holder. Without a selection, or
    /// on the selected holder itself, the tap lifts or lowers its top ball.
    /// </summary>
    public void OnClickHolder(Holder tapped)
    {
        Touching?.Invoke();
        var selected = SelectedHolder;
        if (selected is not null && !ReferenceEquals(selected, tapped))
        {
            if (!tapped.CanTake(selected.TopBall()!))
            {
                selected.IsPending = false;
                tapped.IsPending = true;
                return;
            }
            _undoStack.Push(new MoveData(selected, tapped));
            // Reported before the move, whose win saves the record with the move counted.
            Report(PlayEvent.Move);
            MoveBallFromOneToAnother(selected, tapped);
            return;
        }
        if (tapped.Balls().Count > 0) tapped.IsPending = !tapped.IsPending;
    }

    /// <summary>Flies the top ball of <paramref name="from"/> onto <paramref name="to"/>, then checks the board while it flies.</summary>
    public void MoveBallFromOneToAnother(Holder from, Holder to)
    {
        Touching?.Invoke();
        var ball = from.RemoveTopBall();
        to.Move(ball);
        if (Relaxed) Hud?.UpdateMoves(MoveCount);
        CheckAndGameOver();
        Moved?.Invoke();
    }

    /// <summary>Ends the level as won when the board is solved.</summary>
    public void CheckAndGameOver()
    {
        if (IsCompleted()) OverTheGame();
    }

    /// <summary>
    /// The undo control: without charges it offers the return-step dialog; while playing it flies the last
    /// move's ball back and uses a charge. Nothing recorded uses nothing.
    /// </summary>
    public void OnClickUndo()
    {
        if (m_undoAmount <= 0)
        {
            DialogController.Ins.ShowDialog(DialogType.ReturnStep, DialogShow.DONT_SHOW_IF_OTHERS_SHOWING);
            return;
        }
        Log.Info("UNDO :" + _undoStack.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (CurrentState != State.Playing) return;
        if (!_undoStack.TryPop(out var move)) return;
        MoveBallFromOneToAnother(move.ToHolder, move.FromHolder);
        m_undoAmount--;
        Hud?.UpdateUndo(m_undoAmount);
        Report(PlayEvent.Undo);
    }

    /// <summary>One more undo charge (bought with coins or granted for a video).</summary>
    public void AddUndo()
    {
        m_undoAmount++;
        Hud?.UpdateUndo(m_undoAmount);
        var audio = AudioController.Ins;
        audio.PlaySound(audio.reward);
    }
}
