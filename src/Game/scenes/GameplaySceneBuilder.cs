using System.Numerics;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Brivel.Orrin;

/// <summary>
/// Scene 3: the camera, the level controller with the holder and ball templates, and the HUD. The controller
/// dresses the board with the selected theme and builds it before the first frame.
/// </summary>
public static class GameplaySceneBuilder
{
    /// <summary>Horizontal distance between neighbouring holders of a row.</summary>
    public const float HOLDER_SPACING = 3f;

    /// <summary>
    /// Where the rows are centred: below the camera, so that in a portrait window shown exactly four holder
    /// spacings wide the highest ball of the upper row and the resting balls of the lower row keep the same room
    /// to the HUD bars.
    /// </summary>
    public static readonly Vector3 BoardCentre = new(0f, -3f, 0f);

    /// <summary>
    /// Shares of the screen height the HUD bars take at the top and at the bottom. They are exact in windows of the
    /// layout's shape or wider (the HUD canvas keeps its height there); in taller ones the bars take less.
    /// </summary>
    public const float TOP_RESERVE = GameplayHud.TOP_COVER / GameplayHud.LAYOUT_HEIGHT;
    public const float BOTTOM_RESERVE = GameplayHud.BOTTOM_COVER / GameplayHud.LAYOUT_HEIGHT;

    public static void Build(Scene scene)
    {
        _ = scene;
        RunServices.Ensure();
        var theme = ThemeManager.Ins.GetTheme(GameData.Ins.ShownThemeId);
        // A theme's object is built the first time a level shows it: here, while the scene loads behind the fade,
        // so that loading its pictures never holds up a frame the player sees.
        var (holder, ball) = Templates();
        PreparePictures(theme, holder);
        ReleaseOtherThemes(theme);
        var dressing = ThemeDressingOf(GameData.Ins.ShownThemeId);
        var camera = SceneCamera.Build(dressing?.Background ?? Color.Black);

        var board = new Entity("LevelManager");
        board.Transform.Position = BoardCentre;
        var manager = board.AddComponent<LevelManager>();
        // After the controller, so that the hints take their step after its clock and taps in every frame.
        board.AddComponent<LevelHints>();
        manager._camera = camera;
        manager._holderPrefab = holder;
        manager._ballPrefab = ball;
        manager._minXDistanceBetweenHolders = HOLDER_SPACING;
        manager._topReserve = TOP_RESERVE;
        manager._bottomReserve = BOTTOM_RESERVE;

        var chosen = GameManager.LoadGameData;
        var hud = GameplayHud.Build(chosen.Level.no, theme is null ? null : dressing?.Accent, chosen.Daily is not null);
        manager._boardFrame = hud.Transform.Find(GameplayHud.BOARD_FRAME)?.GetComponent<RectTransform>();
        board.AddComponent<GameplayBack>();
        board.AddComponent<BoardKeys>();
        board.AddComponent<PlayTally>();
    }

    /// <summary>
    /// The theme's pictures, with its holders and balls the theme's board atlas, and the holder's parts every
    /// theme shares get ready while the scene loads: decoded at the first frame instead, they would hold it up and
    /// the fade-in would jump. The holder's body is left out: the level dresses it with the theme's holder picture.
    /// </summary>
    private static void PreparePictures(ThemeItem? theme, Holder holder)
    {
        var renderers = new List<SpriteRenderer>();
        theme?.themePrefab?.Entity.GetComponentsInChildren(renderers, includeInactive: true);
        holder.Entity.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var sr in renderers)
            if (sr != holder.holder) Resources.Prepare(sr.Sprite);
        Resources.Prepare(theme?.topHolder ?? theme?.bottomHolder);
    }

    /// <summary>
    /// A level shows one theme's balls and holders, which have an atlas of their own: the other themes' atlases,
    /// held from a level played in them or a look in the shop, are let go, and load again when they are shown.
    /// </summary>
    private static void ReleaseOtherThemes(ThemeItem? shown)
    {
        foreach (var other in ThemeManager.Ins.thems ?? [])
            if (other != shown) Resources.Release(other.topHolder ?? other.bottomHolder);
    }

    private static ThemeDressing? ThemeDressingOf(int id) =>
        id >= 0 && id < ThemeDressings.All.Count ? ThemeDressings.All[id] : null;

    /// <summary>The holder and ball templates, made once per engine.</summary>
    private static (Holder Holder, Ball Ball) Templates()
    {
        var made = RunState.Of<BoardTemplates>();
        if (made.holder is { IsAlive: true } holder && made.ball is { IsAlive: true } ball) return (holder, ball);
        made.holder = HolderTemplate.Build();
        made.ball = BallTemplate.Build(ThemeDressings.All);
        return (made.holder, made.ball);
    }

    /// <summary>The templates a run's boards are made from.</summary>
    private sealed class BoardTemplates
    {
        public Holder? holder;
        public Ball? ball;
    }
}
