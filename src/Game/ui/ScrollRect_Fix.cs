using Orrin.Runtime.UI;

namespace Brivel;

/// <summary>A scroll view whose vertical scrollbar handle keeps one size, however long the content is.</summary>
public class ScrollRect_Fix : ScrollRect
{
    public const float HANDLE_SIZE = 0.3f;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        FixHandle();
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        FixHandle();
    }

    private void FixHandle()
    {
        if (VerticalScrollbar is { } bar) bar.Size = HANDLE_SIZE;
    }
}
