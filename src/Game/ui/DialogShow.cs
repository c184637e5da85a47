namespace Brivel;

/// <summary>What showing a new dialog does to the dialog already in front.</summary>
public enum DialogShow
{
    /// <summary>With a dialog in front the new one is destroyed unseen.</summary>
    DONT_SHOW_IF_OTHERS_SHOWING = 0,

    /// <summary>The dialog in front closes; the new one takes its place.</summary>
    REPLACE_CURRENT = 1,

    /// <summary>The dialog in front is hidden and comes back when the new one closes.</summary>
    STACK = 2,

    /// <summary>Brings back a dialog that is already on the stack, without stacking it again.</summary>
    SHOW_PREVIOUS = 3,

    /// <summary>The dialog in front stays visible; the new one opens over it.</summary>
    OVER_CURRENT = 4,
}
