using Brivel;
using Orrin.Runtime;

/// <summary>
/// Counts the player's statistics (<see cref="PlayStats"/>) as play happens on the board beside it: a level
/// started in its theme, the seconds the level's clock runs, each move, undo and hint the level manager reports,
/// and a win with its mode, the stars it added to the level's best (timed or relaxed) and whether it was timed
/// or relaxed. Nothing is counted again from the record. The counts of play wait here and join the record with
/// its next save (<see cref="GameData.Saving"/>), so the record in play is always the one on disk; a win is
/// counted before the win's own save, and a board left with counts waiting saves at once.
/// </summary>
public sealed class PlayTally : Component
{
    private LevelManager? m_manager;
    private int m_starsBefore;
    private float m_used;

    private bool m_started;
    private float m_seconds;
    private int m_moves;
    private int m_undos;
    private int m_hints;

    private bool Waiting => m_started || m_seconds > 0f || m_moves > 0 || m_undos > 0 || m_hints > 0;

    protected override void OnStart()
    {
        m_manager = GetComponent<LevelManager>();
        if (m_manager is not null) m_manager.Won += OnWon;
        m_starsBefore = m_manager?.Daily is null ? GameData.Ins.GetLevelItem(LevelNo() - 1)?.BestStars() ?? 0 : 0;
        m_started = true;
        LevelManager.Played += OnPlayed;
        GameData.Ins.Saving += Fold;
    }

    /// <summary>A board left without a win (home from the pause card, a game over) saves what it counted.</summary>
    protected override void OnDestroyed()
    {
        LevelManager.Played -= OnPlayed;
        if (m_manager is not null) m_manager.Won -= OnWon;
        if (!GameData.HasInstance) return;
        var data = GameData.Ins;
        if (Waiting) data.SaveData();
        data.Saving -= Fold;
    }

    /// <summary>
    /// The time played follows the level's own clock: what it used since the last frame (extra time after a
    /// time-out puts seconds back on the clock, which are played again and counted then). A relaxed level has no
    /// clock: its frames in play count.
    /// </summary>
    protected override void OnLateUpdate() => CountClock();

    private void CountClock()
    {
        if (m_manager is null) return;
        if (m_manager.Relaxed)
        {
            if (m_manager.CurrentState == LevelManager.State.Playing) m_seconds += Time.DeltaTime;
            return;
        }
        var used = m_manager.TimeLimit - m_manager.CurrentTime;
        if (used > m_used) m_seconds += used - m_used;
        m_used = used;
    }

    private int LevelNo() => m_manager?.Level.no ?? 0;

    private void OnPlayed(PlayEvent what)
    {
        switch (what)
        {
            case PlayEvent.Move: m_moves++; break;
            case PlayEvent.Undo: m_undos++; break;
            case PlayEvent.Hint: m_hints++; break;
        }
    }

    /// <summary>The counts waiting join the record (a save is being made).</summary>
    private void Fold()
    {
        if (!Waiting) return;
        var stats = GameData.Ins.prefData.stats;
        if (m_started) PlayStats.Add(stats.themePlays, GameData.Ins.ShownThemeId, 1);
        stats.seconds += m_seconds;
        stats.moves += m_moves;
        stats.undos += m_undos;
        stats.hints += m_hints;
        m_started = false;
        m_seconds = 0f;
        m_moves = m_undos = m_hints = 0;
    }

    /// <summary>The win, counted as its result stands before the level's save, which takes the counts with it.</summary>
    private void OnWon()
    {
        if (m_manager is null) return;
        CountClock();
        var data = GameData.Ins;
        var stats = data.prefData.stats;
        if (m_manager.Daily is not null)
        {
            // The day's puzzle belongs to no mode: it counts as a daily win beside the timed or relaxed one.
            stats.dailyWins++;
            CountWay(stats);
            return;
        }
        var mode = (int)m_manager.GameMode;
        PlayStats.Add(stats.wins, mode, 1);
        var after = data.GetLevelItem(LevelNo() - 1)?.BestStars() ?? 0;
        PlayStats.Add(stats.stars, mode, Math.Max(0, after - m_starsBefore));
        m_starsBefore = Math.Max(m_starsBefore, after);
        CountWay(stats);
    }

    private void CountWay(PlayStats stats)
    {
        if (m_manager!.Relaxed) stats.relaxedWins++;
        else stats.timedWins++;
    }
}
