using System.Numerics;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Orrin.Desktop.Demo;

/// <summary>
/// A small scene that exercises the desktop backend before the game's own scenes exist: three glass tubes whose
/// balls a routine keeps moving with tweens, a spinning sparkle, a caption in three scripts, a sound on
/// every landing and streamed music.
/// </summary>
public static class DemoScene
{
    public const string Caption = "Orrin — Привет — Γειά σου";
    public const string CjkLine = "你好 · こんにちは · 안녕하세요";

    /// <summary>Where the caption sits, as a share of the window's height from the top (for tests).</summary>
    public const float CaptionTop = 0.06f;
    /// <summary>
    /// Must stay above CaptionTop, or the text box gets a negative height, and below 0.13, where
    /// the greeting line begins.
    /// </summary>
    public const float CaptionBottom = 0.12f;

    private const float TubeBottom = -4.2f;
    private static readonly float[] TubeX = [-2.2f, 0f, 2.2f];
    /// <summary>
    /// One row per entry of TubeX, listing the balls in slot order; each number selects the picture
    /// balls/night/N.
    /// </summary>
    private static readonly int[][] Start = [[0, 1, 2, 3], [2, 1], [3]];

    public static void Build(Scene scene)
    {
        _ = scene;
        DemoStage.CreateCamera().OrthographicSize = 6.4f;

        var board = new Entity("Board");
        var shuffler = board.AddComponent<Shuffler>();
        shuffler.TubeBottom = TubeBottom;
        for (var t = 0; t < TubeX.Length; t++)
        {
            // The position and the stack are added in the same pass, so index t means the same
            // tube in both lists.
            shuffler.TubeX.Add(TubeX[t]);
            var stack = new Stack<Transform>();
            shuffler.Tubes.Add(stack);
            var at = new Vector3(TubeX[t], TubeBottom, 0);
            // The sorting orders place the balls (1) between the tube (0) and its front (2), with
            // the sparkle (3) over them all.
            AddSprite(board, $"Tube {t}", Picture("holders/tube"), at, 0);
            AddSprite(board, $"Tube {t} front", Picture("holders/tubeFront"), at, 2);
            // Pushing in slot order leaves the ball of the highest slot on top of the stack, the
            // first one a Pop returns.
            for (var s = 0; s < Start[t].Length; s++)
                stack.Push(AddSprite(board, $"Ball {t}.{s}", Picture($"balls/night/{Start[t][s]}"), shuffler.SlotPosition(t, s), 1).Transform);
        }

        var sparkle = AddSprite(board, "Sparkle", Picture("fx/sparkle"), new Vector3(0, 3.4f, 0), 3);
        sparkle.Transform.LocalScale = new Vector3(1.6f);
        sparkle.Entity.AddComponent<Spinner>();

        BuildCaption();

        // Every landing clacks over a quiet music loop; without a sound device the demo simply stays silent.
        var audio = board.AddComponent<AudioSource>();
        var clack = Resources.LoadClip("sounds/move");
        shuffler.Landed += () => audio.PlayOneShot(clack);

        var music = new Entity("Music").AddComponent<AudioSource>();
        music.Clip = Resources.LoadClip("music/drift", stream: true);
        music.Loop = true;
        music.Volume = 0.35f;
        music.PlayOnStart = true;
    }

    private static void BuildCaption()
    {
        var canvas = new Entity("Canvas").AddComponent<Canvas>();
        canvas.Match = CanvasMatch.ByShape; // the try-outs keep one upright column in every window
        canvas.RectTransform.Stretch();
        var height = canvas.ReferenceResolution.Y;

        // The atlases hold ASCII and the characters registered: the caption's Cyrillic and Greek among them.
        Engine.Current.Ui.Fonts.RegisterText(Caption + CjkLine);
        AddText(canvas, "Caption", Caption, 64f, bold: true, Color.White,
            top: height * CaptionTop, bottom: height * CaptionBottom);
        AddText(canvas, "Greeting", CjkLine, 44f, bold: false, Color.FromHex("#B8C7F0"),
            top: height * 0.13f, bottom: height * 0.17f);
    }

    /// <summary>
    /// Both top and bottom are distances down from the canvas's top edge. The anchors span the full
    /// width at that edge and the pivot is the box's top centre, so the offset is -top and the
    /// height is bottom - top: 60 and 120 give an offset of -60 and a height of 60.
    /// </summary>
    private static void AddText(Canvas canvas, string name, string content, float size, bool bold, Color color, float top, float bottom)
    {
        var e = new Entity(name, canvas.Transform);
        var rect = e.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = new Vector2(1, 1);
        rect.Pivot = new Vector2(0.5f, 1);
        rect.AnchoredPosition = new Vector2(0, -top);
        rect.SizeDelta = new Vector2(0, bottom - top);
        var text = e.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.Bold = bold;
        text.Alignment = TextAnchor.MiddleCenter;
    }

    /// <summary>
    /// Fails here with the picture's name, rather than passing a null sprite on to a renderer.
    /// </summary>
    private static Sprite Picture(string name) =>
        Resources.LoadSprite(name) ?? throw new InvalidOperationException($"The demo needs the picture '{name}'.");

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
