using Orrin.Runtime;

namespace Brivel;

/// <summary>
/// Fits a sprite to the screen when created (unless overridden) and whenever <see cref="Init"/> is called. With
/// <see cref="cover"/> the sprite covers the view keeping its shape; once fitted, it is fitted again in the frame
/// the window or the camera's size changes, so a resized window or full screen never shows a stale fit.
/// </summary>
public class ScreenFiter : Component
{
    public SpriteRenderer? sp;
    public bool resetScale;
    public bool fitX;
    public bool fitY;
    public float offsetX;
    public float offsetY;
    public bool isOverride;

    /// <summary>Covers the view keeping the picture's shape (see <see cref="Helper.CoverSpriteWithScreen"/>); the axis flags and offsets are then unused.</summary>
    public bool cover;

    private bool m_fitted;
    private int m_width;
    private int m_height;
    private float m_size;

    protected override void OnCreated()
    {
        if (!isOverride) Init();
    }

    public void Init()
    {
        if (cover) Helper.CoverSpriteWithScreen(sp);
        else Helper.FitSpriteToScreen(sp, resetScale, fitX, fitY, offsetX, offsetY);
        m_fitted = sp?.Sprite is not null;
        m_width = Screen.Width;
        m_height = Screen.Height;
        m_size = Camera.Main?.OrthographicSize ?? 0f;
    }

    protected override void OnLateUpdate()
    {
        if (!m_fitted) return;
        var size = Camera.Main?.OrthographicSize ?? 0f;
        if (Screen.Width != m_width || Screen.Height != m_height || size != m_size) Init();
    }
}
