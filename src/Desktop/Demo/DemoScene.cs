using System.Numerics;
using Orrin.Runtime;

namespace Orrin.Desktop.Demo;

/// <summary>
/// A small scene that exercises the desktop backend before the game's own scenes exist: three glass tubes whose
/// balls a routine keeps moving with tweens, a spinning sparkle, a caption in three scripts and a sound on
/// every landing.
/// </summary>
public static class DemoScene
{
    public const string Caption = "Orrin — Привет — Γειά σου";

    private const float TubeBottom = -4.2f;
    private static readonly float[] TubeX = [-2.2f, 0f, 2.2f];
    private static readonly int[][] Start = [[0, 1, 2, 3], [2, 1], [3]];

    public static void Build(Scene scene)
    {
        _ = scene;
        var engine = Engine.Current;
        var content = engine.Options.ContentRoot;
        var atlas = DemoAtlas.Load(engine.Backend.Graphics,
            Path.Combine(content, "pictures", "board.png"), Path.Combine(content, "pictures", "board.atlas.json"));

        var cameraEntity = new Entity("Main Camera");
        var camera = cameraEntity.AddComponent<Camera>();
        camera.OrthographicSize = 6.4f;
        camera.IsMainCamera = true;
        camera.BackgroundColor = Color.FromHex("#101A36");

        var board = new Entity("Board");
        var shuffler = board.AddComponent<Shuffler>();
        shuffler.TubeBottom = TubeBottom;
        for (var t = 0; t < TubeX.Length; t++)
        {
            shuffler.TubeX.Add(TubeX[t]);
            var stack = new Stack<Transform>();
            shuffler.Tubes.Add(stack);
            var at = new Vector3(TubeX[t], TubeBottom, 0);
            AddSprite(board, $"Tube {t}", atlas["holders/tube"], at, 0);
            AddSprite(board, $"Tube {t} front", atlas["holders/tubeFront"], at, 2);
            for (var s = 0; s < Start[t].Length; s++)
                stack.Push(AddSprite(board, $"Ball {t}.{s}", atlas[$"balls/night/{Start[t][s]}"], shuffler.SlotPosition(t, s), 1).Transform);
        }

        var sparkle = AddSprite(board, "Sparkle", atlas["fx/sparkle"], new Vector3(0, 3.4f, 0), 3);
        sparkle.Transform.LocalScale = new Vector3(1.6f);
        sparkle.Entity.AddComponent<Spinner>();
    }

    private static SpriteRenderer AddSprite(Entity parent, string name, Sprite sprite, Vector3 position, int order)
    {
        var e = new Entity(name, parent.Transform);
        e.Transform.Position = position;
        var r = e.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        return r;
    }
}
