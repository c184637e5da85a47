namespace Orrin.Runtime.UI;

/// <summary>An invisible graphic that makes its whole rectangle catch the pointer (a slider's track area, a scroll view).</summary>
public sealed class HitArea : Graphic
{
    protected internal override void Draw(UiPainter painter) { }
}
