using Orrin.Runtime;

namespace Brivel;

/// <summary>Fits a sprite to the screen when created (unless overridden) and whenever <see cref="Init"/> is called.</summary>
public class ScreenFiter : Component
{
    public SpriteRenderer? sp;
    public bool resetScale;
    public bool fitX;
    public bool fitY;
    public float offsetX;
    public float offsetY;
    public bool isOverride;

    protected override void OnCreated()
    {
        if (!isOverride) Init();
    }

    public void Init() => Helper.FitSpriteToScreen(sp, resetScale, fitX, fitY, offsetX, offsetY);
}
