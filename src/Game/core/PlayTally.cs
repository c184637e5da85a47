using Brivel;
using Orrin.Runtime;

/// <summary>
/// Counts the player's statistics (<see cref="PlayStats"/>) as play happens on the board beside it: a level
/// started in its theme, the seconds the level's clock runs, each move, undo and hint the level manager
/// reports, and a win with its mode, the stars it added to the level's best (timed or relaxed) and whether it was timed or relaxed. Nothing
/// is counted again from the record; the counts travel with the record's next save, and a win saves at once.
/// </summary>
public sealed class PlayTally : Component
{
    private LevelManager? m_manager;
    private int m_starsBefore;
    private float m_used;

    /// <summary>Something was counted since the record was last saved from here.</summary>
    private bool m_unsaved;

    private static PlayStats Stats => GameData.Ins.prefData.stats;

    protected override void OnStart()
    {
        m_manager = GetComponent<LevelManager>();
        m_starsBefore = GameData.Ins.GetLevelItem(LevelNo() - 1)?.BestStars() ?? 0;
        PlayStats.Add(Stats.themePlays, GameData.Ins.ShownThemeId, 1);
        m_unsaved = true;
        LevelManager.Played += OnPlayed;
        LevelManager.LevelCompleted += OnWon;
    }

    /// <summary>A board left without a win (home from the pause card, a game over) saves what it counted.</summary>
    protected override void OnDestroyed()
    {
        LevelManager.Played -= OnPlayed;
        LevelManager.LevelCompleted -= OnWon;
        if (m_unsaved && GameData.HasInstance) GameData.Ins.SaveData();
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
            if (m_manager.CurrentState != LevelManager.State.Playing) return;
            Stats.seconds += Time.DeltaTime;
            m_unsaved = true;
            return;
        }
        var used = m_manager.TimeLimit - m_manager.CurrentTime;
        if (used > m_used)
        {
            Stats.seconds += used - m_used;
            m_unsaved = true;
        }
        m_used = used;
    }

    private int LevelNo() => m_manager?.Level.no ?? 0;

    private void OnPlayed(PlayEvent what)
    {
        m_unsaved = true;
        var stats = Stats;
        switch (what)
        {
            case PlayEvent.Move: stats.moves++; break;
            case PlayEvent.Undo: stats.undos++; break;
            case PlayEvent.Hint: stats.hints++; break;
        }
    }

    private void OnWon()
    {
        if (m_manager is null) return;
        CountClock();
        var data = GameData.Ins;
        var stats = data.prefData.stats;
        var mode = (int)m_manager.GameMode;
        PlayStats.Add(stats.wins, mode, 1);
        var after = data.GetLevelItem(LevelNo() - 1)?.BestStars() ?? 0;
        PlayStats.Add(stats.stars, mode, Math.Max(0, after - m_starsBefore));
        m_starsBefore = Math.Max(m_starsBefore, after);
        if (m_manager.Relaxed) stats.relaxedWins++;
        else stats.timedWins++;
        data.SaveData();
        m_unsaved = false;
    }
}
