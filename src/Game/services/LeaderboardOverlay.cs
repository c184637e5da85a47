using System.Globalization;
using System.Numerics;
using Brivel.Localization;
using Orrin.Runtime;
using Orrin.Runtime.Routines;
using Orrin.Runtime.UI;

namespace Brivel.Orrin;

/// <summary>
/// A board as a ranked list over the game: the best players, then (when the player is not among them) the
/// player's own rank with its neighbours under a heading, the player's row marked; a title naming the board and
/// a close button. It opens with <see cref="LOADING"/> and fills in once the board has been read, or shows one
/// line saying why there is no board. Upright the rows are one column; in a wide window two, so the longest
/// list keeps its text readable. The back key closes it, and the keyboard and gamepad focus keeps to it over
/// whatever lies under it. One is open at a time.
/// </summary>
public sealed class LeaderboardOverlay : Component
{
    public const int SORTING_ORDER = 900;

    /// <summary>The one line shown while the board is being read.</summary>
    public const string LOADING = "Loading...";

    /// <summary>The one line shown when the board could not be read in time.</summary>
    public const string UNREADABLE = "The leaderboard could not be read";

    /// <summary>The line shown where no online service or cloud folder is set up.</summary>
    public const string NOT_SET_UP = "The leaderboard is offline: no online service or cloud folder is set up";

    /// <summary>The line shown where the service or the folder cannot be reached.</summary>
    public const string UNREACHABLE = "The leaderboard is offline: it cannot be reached now";

    /// <summary>The heading over the player's own rank and neighbours below the best.</summary>
    public const string YOUR_RANK = "Your rank";

    /// <summary>The levels' board, ranked by the record's completed levels and their time.</summary>
    public static LeaderboardBoard LevelsBoard(string id) => new(id, "Leaderboard", "leaderboard");

    private static readonly Color Backdrop = new(0, 0, 0, 0.6f);
    private static readonly Color Panel = new(0.13f, 0.15f, 0.22f);
    private static readonly Color Ink = new(0.95f, 0.95f, 0.97f);
    private static readonly Color Own = new(1f, 0.82f, 0.35f);
    private static readonly Color OwnBand = new(1f, 0.82f, 0.35f, 0.16f);
    private static readonly Color Heading = new(0.62f, 0.68f, 0.82f);

    /// <summary>The panel's room above the rows (the title) and below them (the close button).</summary>
    private const float TOP_ROOM = 150f;
    private const float FOOT_ROOM = 190f;
    private const float SIDE_ROOM = 50f;
    private const float COLUMN_GAP = 60f;

    /// <summary>One shape's list: columns, their width, a row's height and its text's size in canvas units.</summary>
    private readonly record struct Shape(int Columns, float ColumnWidth, float RowHeight, float FontSize);

    // Upright: 26 rows (the best 20, the heading and 5 around the player) fit a 1920-unit window at 18 px in a
    // 540x960 one. Wide: two columns of 13 fit a 1080-unit window at 21 px in a 1280x720 one.
    private static readonly Shape Upright = new(1, 900f, 56f, 36f);
    private static readonly Shape Wide = new(2, 800f, 50f, 32f);

    private Canvas? m_canvas;
    private Image? m_panel;
    private LeaderboardBoard m_board = LevelsBoard("");
    private string m_playerId = "";
    private List<Row> m_rows = [];
    private int m_shape = -1;

    /// <summary>The board shown.</summary>
    public LeaderboardBoard Board => m_board;

    /// <summary>The lines shown, top to bottom (a message alone, or the rows and the heading over the player's own).</summary>
    public IReadOnlyList<string> Lines { get; private set; } = [];

    /// <summary>The line of the player's own row, or null while there is none.</summary>
    public string? OwnLine { get; private set; }

    public Button? CloseButton { get; private set; }

    /// <summary>The overlay open in the running engine, or null.</summary>
    public static LeaderboardOverlay? Open => RunState.Find<Opened>()?.overlay is { IsAlive: true } open ? open : null;

    /// <summary>Opens the board's list as <paramref name="page"/> gives it.</summary>
    public static LeaderboardOverlay Show(LeaderboardBoard board, LeaderboardPage page, string playerId)
    {
        var overlay = Create(board);
        overlay.Fill(page, playerId);
        return overlay;
    }

    /// <summary>Opens the board with <see cref="LOADING"/>, to be filled by <see cref="Fill"/> or <see cref="ShowMessage"/>.</summary>
    public static LeaderboardOverlay Loading(LeaderboardBoard board)
    {
        var overlay = Create(board);
        overlay.ShowMessage("leaderboard_loading", LOADING);
        return overlay;
    }

    /// <summary>
    /// Fills the list when <paramref name="reading"/> has read the board; a board that cannot be read, or does
    /// not arrive in time, shows <see cref="UNREADABLE"/> and is logged.
    /// </summary>
    public void Await(Task<LeaderboardPage> reading, string playerId) => StartRoutine(TaskRoutine.Await(reading, read =>
    {
        if (read.IsCompletedSuccessfully)
        {
            Fill(read.Result, playerId);
            return;
        }
        Log.Warning($"The leaderboard could not be read: {(read.IsCanceled ? "cancelled" : read.Exception!.GetBaseException().Message)}");
        ShowMessage("leaderboard_unreadable", UNREADABLE);
    }, PlatformServices.ANSWER_TIMEOUT_SECONDS));

    private static LeaderboardOverlay Create(LeaderboardBoard board)
    {
        Open?.Close();
        var canvas = UiFactory.CreateCanvas("Leaderboard", SORTING_ORDER);
        var overlay = canvas.Entity.AddComponent<LeaderboardOverlay>();
        overlay.m_canvas = canvas;
        overlay.m_board = board;
        UiFactory.CreateImage("Backdrop", canvas.Transform, Backdrop).RectTransform.Stretch();
        // The focus keeps to the overlay, over a dialog under it too; the back key closes it before the dialog hears it.
        var scope = canvas.Entity.AddComponent<FocusScope>();
        scope.inFront = true;
        scope.onBack = overlay.Close;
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

    /// <summary>In the frame the window turns, the list is laid out again in the new shape's columns.</summary>
    protected override void OnLateUpdate()
    {
        if (m_shape >= 0 && ShapeNow() != m_shape) Build();
    }

    protected override void OnDestroyed()
    {
        Log.Info($"Leaderboard {m_board.Id} closed");
        if (RunState.Find<Opened>() is { } opened && ReferenceEquals(opened.overlay, this)) opened.overlay = null;
    }

    /// <summary>
    /// The best, then the player's own rank with its neighbours under <see cref="YOUR_RANK"/> when the player is
    /// not among the best (the rows already shown are not repeated); a board without scores says so.
    /// </summary>
    public void Fill(LeaderboardPage page, string playerId)
    {
        m_playerId = playerId;
        var rows = page.Top.Select(Entry).ToList();
        if (!page.Top.Any(e => e.PlayerId == m_playerId) && page.Around.Any(e => e.PlayerId == m_playerId))
        {
            var shown = page.Top.Select(e => e.PlayerId).ToHashSet(StringComparer.Ordinal);
            var around = page.Around.Where(e => !shown.Contains(e.PlayerId)).ToList();
            rows.Add(new Row(LocalizeBase.GetLocalizedText("leaderboard_your_rank") ?? YOUR_RANK, "", Heading, Kind.Heading));
            rows.AddRange(around.Select(Entry));
        }
        if (rows.Count == 0)
        {
            ShowMessage("leaderboard_empty", "No scores yet");
            return;
        }
        m_rows = rows;
        Lines = rows.Select(r => r.Score.Length > 0 ? r.Name + "   " + r.Score : r.Name).ToList();
        OwnLine = rows.Where(r => r.Kind == Kind.Own).Select(r => r.Name + "   " + r.Score).FirstOrDefault();
        // The players' names come from the board, in whatever script they were given: their characters reach the
        // font atlases before the rows are drawn.
        LocaleGlyphs.Register(string.Concat(Lines));
        Log.Info($"Leaderboard {m_board.Id}: {page.Top.Count} best, {rows.Count - page.Top.Count} below them");
        Build();
    }

    /// <summary>One line in place of the list: the board loading, offline or unreadable, by its key in the tables.</summary>
    public void ShowMessage(string key, string text)
    {
        var message = LocalizeBase.GetLocalizedText(key) ?? text;
        m_rows = [new Row(message, "", Ink, Kind.Message)];
        Lines = [message];
        OwnLine = null;
        Log.Info($"Leaderboard {m_board.Id}: {key}");
        Build();
    }

    private Row Entry(LeaderboardEntry e)
    {
        var own = e.PlayerId == m_playerId;
        return new Row(PlayerName(e, m_playerId), (m_board.Score ?? Score)(e), own ? Own : Ink, own ? Kind.Own : Kind.Player);
    }

    private int ShapeNow() => (m_canvas?.IsWide ?? Screen.Width > Screen.Height) ? 1 : 0;

    /// <summary>The panel for the rows in the window's present shape; it replaces the one shown.</summary>
    private void Build()
    {
        m_shape = ShapeNow();
        var shape = m_shape == 1 ? Wide : Upright;
        var message = m_rows is [{ Kind: Kind.Message }];
        var columns = message ? 1 : Math.Min(shape.Columns, m_rows.Count);
        var perColumn = message ? 3 : (m_rows.Count + columns - 1) / columns;
        var width = columns * shape.ColumnWidth + (columns - 1) * COLUMN_GAP;
        var panel = NewPanel(new Vector2(Math.Max(width, Upright.ColumnWidth) + 2f * SIDE_ROOM, TOP_ROOM + perColumn * shape.RowHeight + FOOT_ROOM));
        if (message)
        {
            var text = UiFactory.CreateText("Message", panel.Transform, m_rows[0].Name, shape.FontSize * 1.2f, Ink);
            text.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -TOP_ROOM), new Vector2(shape.ColumnWidth, 3f * shape.RowHeight));
            text.RectTransform.Pivot = new Vector2(0.5f, 1f);
            return;
        }
        for (var i = 0; i < m_rows.Count; i++)
        {
            var column = i / perColumn;
            var x = (column - (columns - 1) / 2f) * (shape.ColumnWidth + COLUMN_GAP);
            var place = new Vector2(x, -TOP_ROOM - shape.RowHeight * (i % perColumn + 0.5f));
            AddRow(panel, i, place, shape, m_rows[i]);
        }
    }

    /// <summary>The panel of <paramref name="size"/> with its title and close button.</summary>
    private Image NewPanel(Vector2 size)
    {
        if (m_panel is not null) Entity.Destroy(m_panel.Entity);
        var panel = UiFactory.CreateImage("Panel", m_canvas!.Transform, Panel);
        panel.RectTransform.SizeDelta = size;
        // A panel taller than the window's layout shrinks the overlay until it fits.
        m_canvas.WideMinimumSize = size + new Vector2(80f, 80f);
        m_panel = panel;

        var title = UiFactory.CreateText("Title", panel.Transform, m_board.Title, 64, Ink);
        title.Bold = true;
        title.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -75), new Vector2(size.X - 2f * SIDE_ROOM, 90));
        Localize.Attach(title.Entity, m_board.TitleKey);

        CloseButton = ButtonFeel.Add(UiFactory.CreateButton("Close", panel.Transform, "Close", 44, Panel, color: Ink));
        CloseButton.Entity.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(320, 100));
        CloseButton.OnClick.AddListener(Close);
        DialogTemplates.LocalizeLabel(CloseButton, "close");
        if (GetComponent<FocusScope>() is { } scope) scope.mainButton = CloseButton;
        return panel;
    }

    private static void AddRow(Image panel, int index, Vector2 place, Shape shape, Row row)
    {
        var size = new Vector2(shape.ColumnWidth, shape.RowHeight);
        var number = (index + 1).ToString(CultureInfo.InvariantCulture);
        if (row.Kind == Kind.Own)
        {
            // The player's own row stands on a band of its gold, so it is found at a glance.
            var band = UiFactory.CreateImage("Own " + number, panel.Transform, OwnBand);
            band.RaycastTarget = false;
            band.RectTransform.Place(new Vector2(0.5f, 1), place, size + new Vector2(24f, 0f));
            band.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        }
        var alignment = row.Kind == Kind.Heading ? TextAnchor.MiddleCenter : TextAnchor.MiddleLeft;
        var name = UiFactory.CreateText("Row " + number, panel.Transform, row.Name, shape.FontSize, row.Color, alignment);
        name.Bold = row.Kind is Kind.Own or Kind.Heading;
        name.RectTransform.Place(new Vector2(0.5f, 1), place, size);
        name.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        if (row.Score.Length == 0) return;
        var score = UiFactory.CreateText("Score " + number, panel.Transform, row.Score, shape.FontSize, row.Color, TextAnchor.MiddleRight);
        score.Bold = row.Kind == Kind.Own;
        score.RectTransform.Place(new Vector2(0.5f, 1), place, size);
        score.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
    }

    private static string Short(string id) => id.Length <= 6 ? id : id[..6];

    private enum Kind { Player, Own, Heading, Message }

    private sealed record Row(string Name, string Score, Color Color, Kind Kind);

    /// <summary>The overlay a run has open.</summary>
    private sealed class Opened
    {
        public LeaderboardOverlay? overlay;
    }
}
