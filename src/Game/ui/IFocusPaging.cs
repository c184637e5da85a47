using Orrin.Runtime.UI;

namespace Brivel;

/// <summary>
/// A screen of pages: a focus step that finds no control that way turns the page instead, and while the focus
/// is not shown Left and Right turn the pages themselves.
/// </summary>
public interface IFocusPaging
{
    /// <summary>A page is on its way in: the focus picks its control once it has arrived.</summary>
    bool IsTurning { get; }

    /// <summary>Turns towards <paramref name="move"/>; false when there is no page that way.</summary>
    bool TurnPage(FocusMove move);
}
