using Orrin.Runtime;

namespace Brivel.Orrin;

/// <summary>
/// Shows a theme's backdrop layer in the shape nearest the window (see <see cref="BackdropShape"/>), and swaps the
/// picture in the frame the window crosses over to the other shape, fitting it again. Only the shown shape's
/// picture is loaded.
/// </summary>
public class BackdropPicker : Component
{
    public SpriteRenderer? sp;
    public ScreenFiter? fiter;
    public string theme = "";
    public string layer = "";

    /// <summary>The index in <see cref="BackdropShape.All"/> of the shape shown; −1 before the first pick.</summary>
    public int shown = -1;

    /// <summary>Puts the nearest shape's picture on the renderer; true when it changed.</summary>
    public bool Pick()
    {
        var shape = BackdropShape.Nearest(Screen.Width, Screen.Height);
        var index = IndexOf(shape);
        if (index == shown || sp is null) return false;
        if (Load(shape) is not { } picture) return false;
        shown = index;
        sp.Sprite = picture;
        return true;
    }

    protected override void OnLateUpdate()
    {
        if (shown >= 0 && Pick()) fiter?.Init();
    }

    private Sprite? Load(BackdropShape shape) => Load(shape, theme, layer);

    /// <summary>
    /// The layer's picture in <paramref name="shape"/>, or the upright one where that shape was not painted. Asking
    /// for a picture starts its decode, so the other shape is never asked for until it is shown: its decoded
    /// pixels would be held unused for as long as the scene lasts.
    /// </summary>
    private static Sprite? Load(BackdropShape shape, string theme, string layer) =>
        SceneAssets.Sprite(shape.Picture(theme, layer)) ?? (shape == BackdropShape.Upright ? null : SceneAssets.Sprite(BackdropShape.Upright.Picture(theme, layer)));

    private static int IndexOf(BackdropShape shape)
    {
        for (var i = 0; i < BackdropShape.All.Count; i++)
            if (ReferenceEquals(BackdropShape.All[i], shape)) return i;
        return 0;
    }

    /// <summary>A covering backdrop layer of a theme under <paramref name="parent"/>, in the window's shape.</summary>
    public static ScreenFiter? Build(Transform? parent, string theme, string layer, int order, bool fitNow)
    {
        if (Load(BackdropShape.Nearest(Screen.Width, Screen.Height), theme, layer) is null) return null;
        var e = new Entity($"Backdrop {layer}", parent);
        var sr = e.AddComponent<SpriteRenderer>();
        sr.SortingOrder = order;
        var picker = e.AddComponent<BackdropPicker>();
        picker.sp = sr;
        picker.theme = theme;
        picker.layer = layer;
        picker.Pick();
        var fiter = e.AddComponent<ScreenFiter>();
        picker.fiter = fiter;
        fiter.sp = sr;
        fiter.cover = true;
        fiter.isOverride = !fitNow;
        if (fitNow) fiter.Init();
        return fiter;
    }
}
