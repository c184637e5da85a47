using System.Globalization;
using System.Numerics;
using Brivel.Localization;
using Orrin.Runtime;
using Orrin.Runtime.Routines;
using Orrin.Runtime.UI;

namespace Brivel.Orrin;

/// <summary>
/// The leaderboard as a ranked list over the game: the best players, the signed-in player marked (and added
/// below the list when outside it), and a close button; the back key closes it too. One is open at a time.
/// </summary>
public sealed class LeaderboardOverlay : Component
{
    public const int SHOWN = 10;
    public const int SORTING_ORDER = 900;
    private const float ROW_HEIGHT = 84f;
    private const int FONT_SIZE = 44;

    /// <summary>The room the rows may take; a longer list gets lower rows and smaller text so it stays on the panel.</summary>
    private const float MAX_LIST_HEIGHT = 1400f;

    /// <summary>The one line shown while the board is being read.</summary>
    public const string LOADING = "Loading...";

    /// <summary>The one line shown when the board could not be read in time.</summary>
    public const string UNREADABLE = "The leaderboard could not be read";

    private static readonly Color Backdrop = new(0, 0, 0, 0.6f);
    private static readonly Color Panel = new(0.13f, 0.15f, 0.22f);
    private static readonly Color Ink = new(0.95f, 0.95f, 0.97f);
    private static readonly Color Own = new(1f, 0.82f, 0.35f);

    private Canvas? m_canvas;
    private Image? m_panel;
    private int m_shown = SHOWN;

    /// <summary>How a row's score is written; null writes the levels and the total time.</summary>
    private Func<LeaderboardEntry, string>? m_score;

    /// <summary>The lines shown, top to bottom.</summary>
    public IReadOnlyList<string> Lines { get; private set; } = [];

    public Button? CloseButton { get; private set; }

    /// <summary>The overlay open in the running engine, or null.</summary>
    public static LeaderboardOverlay? Open => RunState.Find<Opened>()?.overlay is { IsAlive: true } open ? open : null;

    /// <summary>Opens the list of the best <paramref name="shown"/> players, with the player's own row below when outside them.</summary>
    public static LeaderboardOverlay Show(IReadOnlyList<LeaderboardEntry> ranking, string playerId, int shown = SHOWN)
    {
        var overlay = Create();
        overlay.m_shown = shown;
        overlay.Fill(ranking, playerId);
        return overlay;
    }

    /// <summary>
    /// Opens the list at once with <see cref="LOADING"/> and fills it when the board has been read; a board
    /// that cannot be read, or does not arrive in time, shows <see cref="UNREADABLE"/> and is logged.
    /// </summary>
    public static LeaderboardOverlay Show(Task<List<LeaderboardEntry>> reading, string playerId, int shown = SHOWN, Func<LeaderboardEntry, string>? score = null)
    {
        var overlay = Create();
        overlay.m_shown = shown;
        overlay.m_score = score;
        overlay.FillMessage(LocalizeBase.GetLocalizedText("leaderboard_loading") ?? LOADING);
        overlay.StartRoutine(TaskRoutine.Await(reading, read =>
        {
            if (read.IsCompletedSuccessfully)
            {
                overlay.Fill(read.Result, playerId);
                return;
            }
            Log.Warning($"The leaderboard could not be read: {(read.IsCanceled ? "cancelled" : read.Exception!.GetBaseException().Message)}");
            overlay.FillMessage(LocalizeBase.GetLocalizedText("leaderboard_unreadable") ?? UNREADABLE);
        }, PlatformServices.ANSWER_TIMEOUT_SECONDS));
        return overlay;
    }

    private static LeaderboardOverlay Create()
    {
        Open?.Close();
        var canvas = UiFactory.CreateCanvas("Leaderboard", SORTING_ORDER);
        var overlay = canvas.Entity.AddComponent<LeaderboardOverlay>();
        overlay.m_canvas = canvas;
        UiFactory.CreateImage("Backdrop", canvas.Transform, Backdrop).RectTransform.Stretch();
        RunState.Of<Opened>().overlay = overlay;
        return overlay;
    }

    /// <summary>A line of the list: rank, name and score (levels and time, "n0"), "You" for the signed-in player.</summary>
    public static string Line(LeaderboardEntry entry, string playerId) => PlayerName(entry, playerId) + "   " + Score(entry);

    private static string PlayerName(LeaderboardEntry entry, string playerId) =>
        string.Create(CultureInfo.InvariantCulture, $"{entry.Rank}.  {(entry.PlayerId == playerId ? You : PlayerLabel(Short(entry.PlayerId)))}");

    private static string You => LocalizeBase.GetLocalizedText("leaderboard_you") ?? "You";

    private static string PlayerLabel(string id) => LocalizeBase.GetLocalizedText("leaderboard_player", id) ?? "Player " + id;

    /// <summary>The levels and the total time; a score kept before levels were counted shows its time alone.</summary>
    private static string Score(LeaderboardEntry entry)
    {
        var number = entry.Score.ToString("n0", CultureInfo.CurrentCulture);
        var time = LocalizeBase.GetLocalizedText("leaderboard_time", number) ?? number + " s";
        if (entry.Levels <= 0) return time;
        var count = entry.Levels.ToString("n0", CultureInfo.CurrentCulture);
        return (LocalizeBase.GetLocalizedText("leaderboard_levels", count) ?? "Levels: " + count) + "  " + time;
    }

    public void Close() => Entity.Destroy(Entity);

    protected override void OnUpdate()
    {
        if (Input.BackWentDown) Close();
    }

    protected override void OnDestroyed()
    {
        if (RunState.Find<Opened>() is { } opened && ReferenceEquals(opened.overlay, this)) opened.overlay = null;
    }

    private void Fill(IReadOnlyList<LeaderboardEntry> ranking, string playerId)
    {
        var shown = ranking.Take(m_shown).ToList();
        if (!shown.Any(e => e.PlayerId == playerId) && ranking.FirstOrDefault(e => e.PlayerId == playerId) is { } mine) shown.Add(mine);
        if (shown.Count == 0)
        {
            FillMessage(LocalizeBase.GetLocalizedText("leaderboard_empty") ?? "No scores yet");
            return;
        }
        var score = m_score ?? Score;
        Lines = shown.Select(e => PlayerName(e, playerId) + "   " + score(e)).ToList();
        var panel = NewPanel(shown.Count);
        var height = RowHeight(shown.Count);
        for (var i = 0; i < shown.Count; i++)
            Row(panel, i, height, PlayerName(shown[i], playerId), score(shown[i]), shown[i].PlayerId == playerId ? Own : Ink);
    }

    private void FillMessage(string message)
    {
        Lines = [message];
        Row(NewPanel(1), 0, ROW_HEIGHT, message, "", Ink);
    }

    /// <summary>The panel with its title and close button, room for <paramref name="rows"/> rows; it replaces the one shown.</summary>
    private Image NewPanel(int rows)
    {
        if (m_panel is not null) Entity.Destroy(m_panel.Entity);
        var panel = UiFactory.CreateImage("Panel", m_canvas!.Transform, Panel);
        panel.RectTransform.SizeDelta = new Vector2(860, 170f + RowHeight(rows) * rows + 220f);
        // A long board is taller than a wide window's layout: the overlay shrinks there until the panel fits.
        m_canvas.WideMinimumSize = panel.RectTransform.SizeDelta + new Vector2(80f, 80f);
        m_panel = panel;

        var title = UiFactory.CreateText("Title", panel.Transform, "Leaderboard", 64, Ink);
        title.Bold = true;
        title.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(760, 90));
        Localize.Attach(title.Entity, "leaderboard");

        CloseButton = ButtonFeel.Add(UiFactory.CreateButton("Close", panel.Transform, "Close", 44, Panel, color: Ink));
        CloseButton.Entity.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(320, 100));
        CloseButton.OnClick.AddListener(Close);
        DialogTemplates.LocalizeLabel(CloseButton, "close");
        return panel;
    }

    private static float RowHeight(int rows) => Math.Min(ROW_HEIGHT, MAX_LIST_HEIGHT / Math.Max(1, rows));

    private static void Row(Image panel, int index, float height, string name, string score, Color color)
    {
        var position = new Vector2(0, -170 - height * index);
        var size = new Vector2(720, height);
        var font = (int)MathF.Round(FONT_SIZE * height / ROW_HEIGHT);
        UiFactory.CreateText("Row " + (index + 1), panel.Transform, name, font, color, TextAnchor.MiddleLeft)
            .RectTransform.Place(new Vector2(0.5f, 1), position, size);
        UiFactory.CreateText("Score " + (index + 1), panel.Transform, score, font, color, TextAnchor.MiddleRight)
            .RectTransform.Place(new Vector2(0.5f, 1), position, size);
    }

    private static string Short(string id) => id.Length <= 6 ? id : id[..6];

    /// <summary>The overlay a run has open.</summary>
    private sealed class Opened
    {
        public LeaderboardOverlay? overlay;
    }
}
