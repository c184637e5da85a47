/*
 * Assembles one template entity with glow and symbol children and loads the pictures up front, so
 * that Ball only has to index them by group id and shown theme id.
 */
using Orrin.Runtime;

namespace Brivel.Orrin;

/// <summary>The ball every level's balls are copied from, with one ball set per theme of the catalogue.</summary>
public static class BallTemplate
{
    public const int GROUPS = 12;

    public static Ball Build(IReadOnlyList<ThemeDressing> themes)
    {
        var root = Entity.CreateTemplate("Ball");
        var renderer = root.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = HolderTemplate.BALL_ORDER;
        var ball = root.AddComponent<Ball>();
        ball._renderer = renderer;
        var glow = new Entity("LiftGlow", root.Transform).AddComponent<SpriteRenderer>();
        glow.Sprite = SceneAssets.Sprite("board/liftGlow");
        // Glow 9, ball 10 and symbol 11 all draw between the tube's body (0) and its front rim
        // (20).
        glow.SortingOrder = HolderTemplate.BALL_ORDER - 1;
        glow.Color = Color.White.WithAlpha(0f);
        ball._liftGlow = glow;
        var symbol = new Entity("Symbol", root.Transform).AddComponent<SpriteRenderer>();
        symbol.SortingOrder = HolderTemplate.BALL_ORDER + 1;
        symbol.Entity.SetActive(false);
        ball._symbol = symbol;
        // A picture that is not found adds no entry, so index equals group id only while none
        // before it is missing.
        for (var g = 0; g < GROUPS; g++)
            if (SceneAssets.Sprite(BallSymbols.Picture(g)) is { } picture) ball.symbolSprites.Add(picture);
        foreach (var theme in themes)
        {
            // Added even when it has no pictures, which keeps a set's index equal to its theme's
            // place in the list.
            var set = new BallTheme { hasSymbols = theme.SymbolsOnBalls };
            for (var g = 0; g < GROUPS; g++)
                if (SceneAssets.Sprite($"balls/{theme.Name}/{g}") is { } sprite) set.sprites.Add(sprite);
            ball.ballThemes.Add(set);
        }
        renderer.Sprite = ball.ballThemes.Count > 0 && ball.ballThemes[0].sprites.Count > 0 ? ball.ballThemes[0].sprites[0] : null;
        return ball;
    }
}
