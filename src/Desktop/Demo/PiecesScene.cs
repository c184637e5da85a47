/*
 * Lays out a still gallery of ball pictures above a row of five filled holders, and hands the
 * holders to a PiecesBoard component. Build readies the services and camera first, then makes one
 * ball template that serves both the gallery, which only reads its sprites, and the holders, which
 * get clones of it.
 */
using System.Numerics;
using Brivel.Orrin;
using Brivel.SPM;
using Orrin.Runtime;

namespace Orrin.Desktop.Demo;

/// <summary>
/// A showcase of the board's pieces: every ball picture of every ball set, holders with balls (one lifted), a
/// ball that flies between two holders, and the firework.
/// </summary>
public static class PiecesScene
{
    private const float BallScale = 0.55f;
    private const float BallPitch = 0.86f;
    private const float HolderPitch = 2.5f;

    public static void Build(Scene scene)
    {
        RunServices.Ensure();
        var night = ThemeDressings.All[0];
        SceneCamera.Build(night.Background);

        var ballTemplate = BallTemplate.Build(ThemeDressings.All);
        BallSets(ballTemplate);

        var holderTemplate = HolderTemplate.Build();
        var board = new Entity("Pieces").AddComponent<PiecesBoard>();
        int[][] columns = [[0, 1, 2, 3], [4, 4, 4], [6, 6], [5], []];
        // Centres the row on x = 0: five columns 2.5 * 0.8 = 2 apart start at -4 and end at 4.
        var left = -(columns.Length - 1) * 0.5f * HolderPitch * 0.8f;
        for (var i = 0; i < columns.Length; i++)
        {
            var holder = Entity.Instantiate(holderTemplate, new Vector3(left + i * HolderPitch * 0.8f, -8.4f, 0f), Quaternion.Identity);
            holder.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
            // Stands alternate by even and odd index; when the picture is missing the holder keeps
            // the template's own.
            if (SceneAssets.Sprite(i % 2 == 0 ? "holders/night/bottom" : "holders/forest/bottom") is { } stand) holder.holder!.Sprite = stand;
            // Select is lazy, so balls are cloned only as Init enumerates them; the empty last
            // column clones none.
            holder.Init(columns[i].Select(g => NewBall(ballTemplate, g)));
            board.Holders.Add(holder);
        }
        // Index 1 is the holder with three balls of group 4, so the loop must have filled the list
        // first.
        board.Holders[1].IsPending = true;
        PoolersManager.Ins.Register(FireworkTemplate.Pooler());
        _ = scene;
    }

    /// <summary>One row per ball set, twelve colours each, from the top of the view down.</summary>
    private static void BallSets(Ball template)
    {
        var rows = template.ballThemes.Count;
        for (var set = 0; set < rows; set++)
        {
            var sprites = template.ballThemes[set].sprites;
            for (var g = 0; g < sprites.Count; g++)
            {
                // Centres each row whatever its length: twelve sprites run from -5.5 * 0.86 =
                // -4.73 to 4.73.
                var x = (g - (sprites.Count - 1) * 0.5f) * BallPitch;
                var y = 8.2f - set * 1.05f;
                var ball = new Entity($"set{set}/{g}").AddComponent<SpriteRenderer>();
                ball.Sprite = sprites[g];
                ball.Transform.Position = new Vector3(x, y, 0f);
                ball.Transform.LocalScale = new Vector3(BallScale, BallScale, 1f);
            }
        }
    }

    private static Ball NewBall(Ball template, int group)
    {
        var ball = Entity.Instantiate(template);
        ball.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        ball.GroupId = group;
        return ball;
    }
}
