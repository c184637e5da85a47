/*
 * Sets up the smallest game in which a LevelManager can build a board, for the layout and camera
 * tests that derive from it. The constructor creates the configuration and the theme catalogue;
 * Play then picks a theme, publishes a level through the static GameManager.LoadGameData, adds the
 * camera and the controller, and steps one frame so that the board gets built. Tests that need
 * another level, window or reserve call Controller instead, and must set the catalogue, the level
 * and the camera themselves before their own Host.Step.
 */
using System.Numerics;
using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;

namespace Orrin.Game.Tests.Core;

/// <summary>
/// A gameplay controller on a headless screen with a one-theme catalogue, a small holder template (capacity 4,
/// radius <see cref="Radius"/>) and a ball template with <see cref="Groups"/> pictures.
/// </summary>
public abstract class BoardFixture : GameTestBase
{
    protected const float Radius = 0.25f;
    /// <summary>
    /// Group ids in test levels run from 0 to 3, since the only ball theme has this many pictures.
    /// </summary>
    protected const int Groups = 4;

    protected BoardFixture(int width = 1080, int height = 1920) : base(null, width, height)
    {
        var config = new Entity("Config").AddComponent<ConfigController>();
        // One limit for each mode number: with prefData.mode at 2 a level gets 360 seconds.
        config.config.timeLimits = [240f, 300f, 360f];
        config.config.maxRevive = 1;
        Catalogue = new Entity("Themes").AddComponent<ThemeManager>();
        TopPicture = Picture("top");
        BottomPicture = Picture("bottom");
    }

    protected ThemeManager Catalogue { get; }
    protected Sprite TopPicture { get; }
    protected Sprite BottomPicture { get; }
    /// <summary>
    /// Null until Play or the test itself assigns it; Controller passes on whatever is here at that
    /// moment.
    /// </summary>
    protected Camera Camera { get; set; } = null!;

    /// <summary>A theme whose object is just a middle point.</summary>
    protected ThemeItem Theme(float topOffset = 2f, float bottomOffset = 3f, Sprite? top = null, Sprite? bottom = null)
    {
        var root = Entity.CreateTemplate("Theme");
        var theme = root.AddComponent<Theme>();
        // The middle point is a child of the template's root, so a clone of the theme brings its
        // own, and the holders and balls are parented to that one.
        theme.midPoint = new Entity("MidPoint", root.Transform).Transform;
        return new ThemeItem { themePrefab = theme, topOffset = topOffset, bottomOffset = bottomOffset, topHolder = top, bottomHolder = bottom };
    }

    /// <summary>Builds the controller for the level and runs its set-up (one frame).</summary>
    protected LevelManager Play(ThemeItem theme, float spacing, Vector2 centre, params int[][] columns)
    {
        Catalogue.thems = [theme];
        GameData.Ins.prefData.themeId = 0;
        // Each array is one holder's balls, lowest first; an empty array gives an empty holder.
        // The values are copied into the column, so the caller's array is not shared with the
        // level.
        var level = new Level { no = 7, map = columns.Select(c => new LevelColumn([.. c])).ToList() };
        GameManager.LoadGameData = new LoadGameData(GameMode.Normal, level);

        Camera = new Entity("Camera").AddComponent<Camera>();
        Camera.IsMainCamera = true;
        var manager = Controller(spacing, centre);
        // The board does not exist before this step, so everything the controller reads has to be
        // in place above it.
        Host.Step();
        return manager;
    }

    /// <summary>A controller that has been created but has not built its board yet.</summary>
    protected LevelManager Controller(float spacing, Vector2 centre)
    {
        var e = new Entity("LevelManager");
        e.Transform.Position = new Vector3(centre, 0f);
        var manager = e.AddComponent<LevelManager>();
        manager._camera = Camera;
        manager._minXDistanceBetweenHolders = spacing;
        manager._holderPrefab = HolderTemplate();
        manager._ballPrefab = BallTemplate();
        return manager;
    }

    protected static Vector2 Pos(Component c) => new(c.Transform.Position.X, c.Transform.Position.Y);

    protected static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    private Holder HolderTemplate()
    {
        var root = Entity.CreateTemplate("Holder");
        var holder = root.AddComponent<Holder>();
        holder._maxBalls = 4;
        holder._ballRadius = Radius;
        // The picture sits on a child entity, so it can be switched off for a theme without holder
        // pictures while the holder itself stays active.
        holder.holder = new Entity("Body", root.Transform).AddComponent<SpriteRenderer>();
        return holder;
    }

    private Ball BallTemplate()
    {
        var root = Entity.CreateTemplate("Ball");
        var ball = root.AddComponent<Ball>();
        ball._renderer = root.AddComponent<SpriteRenderer>();
        // The pictures are named ball0 to ball3, which lets a test tell from the sprite's name
        // which group a ball was drawn as.
        ball.ballThemes.Add(new BallTheme { sprites = [.. Enumerable.Range(0, Groups).Select(g => Picture($"ball{g}"))] });
        return ball;
    }

    private Sprite Picture(string name) =>
        new(Host.Headless.HeadlessGraphics.CreateTexture(100, 100, [], name), new RectF(0, 0, 100, 100), new Vector2(0.5f, 0f), 100f, default, name);
}
