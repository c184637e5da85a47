using System.Numerics;
using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;
using Orrin.Runtime.Routines;

/// <summary>
/// Hints and the dead-end notice. After every move the board is judged once: on a position of the level's stored
/// shortest solution the next stored move is the answer at once; elsewhere a search on a worker thread gives the
/// first move of a shortest solution, a proof that the board is a dead end, or nothing when it reaches its budget.
/// A move cancels a running search. The hint lifts the source's top ball a little and pulses the target holder;
/// on a dead end it points at undo. It never moves a ball: it sits beside the level's controller, hears of its
/// taps and moves through the controller's events and reads the board from it.
/// </summary>
public sealed class LevelHints : Component
{
    /// <summary>How long a hint stays on the board, seconds.</summary>
    public const float HINT_SECONDS = 2.5f;

    /// <summary>Positions one search may store before it answers "unknown".</summary>
    public const int HINT_SEARCH_STATES = BoardProbe.PlayBudget;

    /// <summary>How far the hinted ball rises above its resting place, world units.</summary>
    public const float HINT_LIFT = 0.3f;

    /// <summary>Pulses of the target holder per second while a hint shows.</summary>
    public const float HINT_PULSE_RATE = 2f;

    /// <summary>How much the target holder grows at the height of a pulse (its balls keep their places).</summary>
    public const float HINT_PULSE_GROWTH = 0.08f;

    private static readonly Color HintPulseColor = new(1f, 0.85f, 0.35f, 1f);

    private LevelManager m_level = null!;
    private SolutionPath? m_path;
    private ushort[] m_codes = [];
    private HintAnswer m_answer;
    private int m_boardVersion;
    private int m_answerVersion = -1;
    private CancellationTokenSource? m_searchCancel;
    private Task<HintAnswer>? m_search;
    private bool m_freeHintUsed;
    private bool m_hintWanted;
    private float m_hintLeft;
    private HintAnswer m_shown;
    private Ball? m_hintBall;
    private Holder? m_hintTarget;
    private Color m_targetColor;
    private Vector3 m_targetScale = Vector3.One;

    /// <summary>What is known about the board as it stands; unknown while its search runs.</summary>
    public HintAnswer BoardAnswer => m_answerVersion == m_boardVersion ? m_answer : HintAnswer.Unknown;

    /// <summary>True once the board is proven to have no solution: the notice shows and the hint points at undo.</summary>
    public bool IsDeadEnd => m_level.CurrentState == LevelManager.State.Playing && BoardAnswer.Kind == HintKind.DeadEnd;

    /// <summary>The hint on screen, or unknown when none shows.</summary>
    public HintAnswer ShownHint => m_hintLeft > 0f ? m_shown : HintAnswer.Unknown;

    /// <summary>Whether the next hint of this level is free.</summary>
    public bool NextHintFree => !m_freeHintUsed;

    /// <summary>True while the board's search runs on its worker thread.</summary>
    public bool IsSearching => RunningSearch is not null;

    /// <summary>The running search, for tests that wait for its end; null when none runs.</summary>
    internal Task<HintAnswer>? RunningSearch => m_search is { IsCompleted: false } ? m_search : null;

    /// <summary>The running search's cancellation, for tests; none when no search runs.</summary>
    internal CancellationToken SearchToken => m_searchCancel?.Token ?? CancellationToken.None;

    /// <summary>The hints of the running level, or null when no level runs.</summary>
    public static LevelHints? Current => LevelManager.Instance is { } level && level.IsAlive ? level.GetComponent<LevelHints>() : null;

    protected override void OnCreated()
    {
        m_level = GetComponent<LevelManager>() ?? throw new InvalidOperationException("The hints need the level's controller on their entity.");
        m_level.Touching += EndHint;
        m_level.Moved += AssessBoard;
    }

    protected override void OnDestroyed()
    {
        m_level.Touching -= EndHint;
        m_level.Moved -= AssessBoard;
        CancelSearch();
    }

    /// <summary>
    /// Runs the shown hint's time and pulse while playing, after the level's own step (this component stands
    /// after the controller on its entity); the first frame of play judges the starting board.
    /// </summary>
    protected override void OnUpdate()
    {
        if (m_level.CurrentState == LevelManager.State.Playing) HintStep();
    }

    /// <summary>
    /// The hint control: shows the answer for the board, at once when it is known, else as soon as the search
    /// ends. The first hint of the level is free; a later one costs <c>hintCoins</c>, and a short balance opens the
    /// coins dialog instead. The coins go only when a hint shows.
    /// </summary>
    public void OnClickHint()
    {
        if (m_level.CurrentState != LevelManager.State.Playing || m_hintLeft > 0f) return;
        var cost = HintCost();
        if (cost > 0 && !GameData.Ins.IsEnoughToken(cost))
        {
            DialogController.Ins.ShowDialog(DialogType.OutOfResource, DialogShow.DONT_SHOW_IF_OTHERS_SHOWING);
            return;
        }
        m_hintWanted = true;
        if (BoardAnswer.Kind != HintKind.Unknown || RunningSearch is null) ShowWantedHint();
    }

    private int HintCost() => m_freeHintUsed ? ConfigController.Ins.config.hintCoins : 0;

    /// <summary>Judges the board as it now stands; called when play begins and after every move.</summary>
    private void AssessBoard()
    {
        CancelSearch();
        EndHint();
        m_hintWanted = false;
        m_boardVersion++;
        var holders = m_level._holders;
        if (m_level.CurrentState != LevelManager.State.Playing || holders.Count == 0) return;
        var capacity = HolderCapacity();
        var level = m_level.Level;
        m_path ??= new SolutionPath(level.map?.Select(c => (IReadOnlyList<int>)(c.values ?? [])).ToList() ?? [], level.solution ?? [], capacity);
        if (m_codes.Length != holders.Count) m_codes = new ushort[holders.Count];
        if (EncodeBoard(capacity))
        {
            var stored = m_path.Lookup(m_codes);
            if (stored.Kind == HintKind.Move)
            {
                SetAnswer(stored, m_boardVersion);
                return;
            }
        }
        StartSearch(capacity);
    }

    /// <summary>
    /// Off the stored path: the search on a worker thread. The one place a move allocates (the board's copy, the
    /// task and its routine); kept apart so that the captured variables cost nothing on the stored path.
    /// </summary>
    private void StartSearch(int capacity)
    {
        var board = BoardSnapshot();
        var version = m_boardVersion;
        var cancel = m_searchCancel = new CancellationTokenSource();
        var token = cancel.Token;
        m_search = Task.Run(() => BoardProbe.Answer(board, capacity, HINT_SEARCH_STATES, token), token);
        StartRoutine(TaskRoutine.Await(m_search, t => SearchEnded(t, version)));
    }

    private void SearchEnded(Task<HintAnswer> search, int version)
    {
        if (version != m_boardVersion || search.IsCanceled) return; // the board has moved on
        if (search.Exception is { } fault)
        {
            Log.Error("The hint search failed: " + fault.GetBaseException());
            return;
        }
        SetAnswer(search.Result, version);
    }

    private void SetAnswer(HintAnswer answer, int version)
    {
        m_answer = answer;
        m_answerVersion = version;
        if (m_hintWanted) ShowWantedHint();
    }

    private void ShowWantedHint()
    {
        m_hintWanted = false;
        var answer = BoardAnswer;
        if (answer.Kind == HintKind.Unknown || m_level.CurrentState != LevelManager.State.Playing) return;
        var cost = HintCost();
        if (cost > 0)
        {
            if (!GameData.Ins.IsEnoughToken(cost)) return;
            GameData.Ins.AddCoins(-cost);
            GameData.Ins.SaveData();
            if (GameGUIManager.HasInstance) GameGUIManager.Ins.UpdateCoins();
        }
        m_freeHintUsed = true;
        LevelManager.Report(PlayEvent.Hint);
        m_shown = answer;
        m_hintLeft = HINT_SECONDS;
        Log.Info(answer.Kind == HintKind.Move ? $"Level {m_level.Level.no}: hint {answer.Move}" : $"Level {m_level.Level.no}: hint undo");
        if (answer.Kind != HintKind.Move) return;
        if (m_level.SelectedHolder is { } selected) selected.IsPending = false;
        var holders = m_level._holders;
        var from = holders[answer.Move.From];
        m_hintBall = from.TopBall();
        if (m_hintBall is not null)
        {
            m_hintBall.Move(from.GetBallPosition(from.Balls().Count - 1) + new Vector2(0f, HINT_LIFT));
            m_hintBall.SetLifted(true);
        }
        m_hintTarget = holders[answer.Move.To];
        if (m_hintTarget.holder.Exists())
        {
            m_targetColor = m_hintTarget.holder!.Color;
            m_targetScale = m_hintTarget.Transform.LocalScale;
        }
    }

    private void HintStep()
    {
        if (m_boardVersion == 0) AssessBoard();
        if (m_hintLeft <= 0f) return;
        m_hintLeft -= Time.DeltaTime;
        if (m_hintLeft <= 0f)
        {
            EndHint();
            return;
        }
        if (m_hintTarget is not null && m_hintTarget.holder.Exists())
        {
            var t = 0.5f - 0.5f * MathF.Cos((HINT_SECONDS - m_hintLeft) * HINT_PULSE_RATE * MathF.Tau);
            var body = m_hintTarget.holder!;
            body.Color = Color.Lerp(m_targetColor, HintPulseColor, t);
            m_hintTarget.Transform.LocalScale = m_targetScale * new Vector3(1f + HINT_PULSE_GROWTH * t, 1f + HINT_PULSE_GROWTH * t, 1f);
        }
    }

    /// <summary>Puts the hinted ball back in its place and the target holder's colour and size back.</summary>
    private void EndHint()
    {
        m_hintLeft = 0f;
        if (m_hintBall is not null && m_shown.Kind == HintKind.Move)
        {
            var from = m_level._holders[m_shown.Move.From];
            if (ReferenceEquals(from.TopBall(), m_hintBall) && !from.IsPending)
            {
                m_hintBall.Move(from.GetBallPosition(from.Balls().Count - 1));
                m_hintBall.SetLifted(false);
            }
        }
        if (m_hintTarget is not null && m_hintTarget.holder.Exists())
        {
            m_hintTarget.holder!.Color = m_targetColor;
            m_hintTarget.Transform.LocalScale = m_targetScale;
        }
        m_hintBall = null;
        m_hintTarget = null;
    }

    private void CancelSearch()
    {
        m_searchCancel?.Cancel();
        m_searchCancel?.Dispose();
        m_searchCancel = null;
        m_search = null;
    }

    /// <summary>
    /// Packs the board into <see cref="m_codes"/> without allocating; false when the packed form cannot hold it
    /// (then no stored position matches it either).
    /// </summary>
    private bool EncodeBoard(int capacity)
    {
        var holders = m_level._holders;
        if (capacity > HolderCode.MaxCapacity || holders.Count > PackedState.MaxHolders) return false;
        Span<int> groups = stackalloc int[HolderCode.MaxCapacity];
        for (var i = 0; i < holders.Count; i++)
        {
            var balls = holders[i].Balls();
            if (balls.Count > capacity) return false;
            for (var k = 0; k < balls.Count; k++)
            {
                var group = balls[k].GroupId;
                if (group < 0 || group > HolderCode.MaxColour) return false;
                groups[k] = group;
            }
            m_codes[i] = HolderCode.Encode(groups[..balls.Count]);
        }
        return true;
    }

    private int HolderCapacity()
    {
        var capacity = 0;
        foreach (var holder in m_level._holders) capacity = Math.Max(capacity, holder._maxBalls);
        return capacity;
    }

    private int[][] BoardSnapshot()
    {
        var holders = m_level._holders;
        var board = new int[holders.Count][];
        for (var i = 0; i < board.Length; i++)
        {
            var balls = holders[i].Balls();
            var groups = board[i] = new int[balls.Count];
            for (var k = 0; k < groups.Length; k++) groups[k] = balls[k].GroupId;
        }
        return board;
    }
}
