using System.Globalization;
using System.Numerics;
using Brivel.Localization;
using Orrin.Runtime;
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

    private static readonly Color Backdrop = new(0, 0, 0, 0.6f);
    private static readonly Color Panel = new(0.13f, 0.15f, 0.22f);
    private static readonly Color Ink = new(0.95f, 0.95f, 0.97f);
    private static readonly Color Own = new(1f, 0.82f, 0.35f);

    private static LeaderboardOverlay? s_open;

    /// <summary>The lines shown, top to bottom.</summary>
    public IReadOnlyList<string> Lines { get; private set; } = [];

    public Button? CloseButton { get; private set; }

    public static LeaderboardOverlay? Open => s_open is { IsAlive: true } ? s_open : null;

    public static LeaderboardOverlay Show(IReadOnlyList<LeaderboardEntry> ranking, string playerId)
    {
        Open?.Close();
        var canvas = UiFactory.CreateCanvas("Leaderboard", SORTING_ORDER);
        var overlay = canvas.Entity.AddComponent<LeaderboardOverlay>();
        overlay.Build(canvas, ranking, playerId);
        s_open = overlay;
        return overlay;
    }

    /// <summary>A line of the list: rank, name and score ("n0"), "You" for the signed-in player.</summary>
    public static string Line(LeaderboardEntry entry, string playerId) => PlayerName(entry, playerId) + "   " + Score(entry);

    private static string PlayerName(LeaderboardEntry entry, string playerId) =>
        string.Create(CultureInfo.InvariantCulture, $"{entry.Rank}.  {(entry.PlayerId == playerId ? You : PlayerLabel(Short(entry.PlayerId)))}");

    private static string You => LocalizeBase.GetLocalizedText("leaderboard_you") ?? "You";

    private static string PlayerLabel(string id) => LocalizeBase.GetLocalizedText("leaderboard_player", id) ?? "Player " + id;

    private static string Score(LeaderboardEntry entry) => entry.Score.ToString("n0", CultureInfo.CurrentCulture);

    public void Close() => Entity.Destroy(Entity);

    protected override void OnUpdate()
    {
        if (Input.BackWentDown) Close();
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(s_open, this)) s_open = null;
    }

    private void Build(Canvas canvas, IReadOnlyList<LeaderboardEntry> ranking, string playerId)
    {
        var shown = ranking.Take(SHOWN).ToList();
        if (!shown.Any(e => e.PlayerId == playerId) && ranking.FirstOrDefault(e => e.PlayerId == playerId) is { } mine) shown.Add(mine);
        Lines = shown.Count == 0 ? [LocalizeBase.GetLocalizedText("leaderboard_empty") ?? "No scores yet"] : shown.Select(e => Line(e, playerId)).ToList();

        var dim = UiFactory.CreateImage("Backdrop", canvas.Transform, Backdrop);
        dim.RectTransform.Stretch();

        var height = 170f + ROW_HEIGHT * Lines.Count + 220f;
        var panel = UiFactory.CreateImage("Panel", canvas.Transform, Panel);
        panel.RectTransform.SizeDelta = new Vector2(860, height);

        var title = UiFactory.CreateText("Title", panel.Transform, "Leaderboard", 64, Ink);
        title.Bold = true;
        title.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(760, 90));
        Localize.Attach(title.Entity, "leaderboard");

        if (shown.Count == 0) Row(panel, 0, Lines[0], "", Ink);
        for (var i = 0; i < shown.Count; i++)
            Row(panel, i, PlayerName(shown[i], playerId), Score(shown[i]), shown[i].PlayerId == playerId ? Own : Ink);

        CloseButton = UiFactory.CreateButton("Close", panel.Transform, "Close", 44, Panel, color: Ink);
        CloseButton.Entity.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(320, 100));
        CloseButton.OnClick.AddListener(Close);
        DialogTemplates.LocalizeLabel(CloseButton, "close");
    }

    private static void Row(Image panel, int index, string name, string score, Color color)
    {
        var position = new Vector2(0, -170 - ROW_HEIGHT * index);
        var size = new Vector2(720, ROW_HEIGHT);
        UiFactory.CreateText("Row " + (index + 1), panel.Transform, name, 44, color, TextAnchor.MiddleLeft)
            .RectTransform.Place(new Vector2(0.5f, 1), position, size);
        UiFactory.CreateText("Score " + (index + 1), panel.Transform, score, 44, color, TextAnchor.MiddleRight)
            .RectTransform.Place(new Vector2(0.5f, 1), position, size);
    }

    private static string Short(string id) => id.Length <= 6 ? id : id[..6];
}
