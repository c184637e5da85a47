using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Brivel;

/// <summary>
/// The keyboard and gamepad focus over the controls of the dialog in front, or of the screen under it (a
/// <see cref="FocusScope"/>) while no dialog is up or on its way. The focus starts on the main button; the
/// arrows and Tab move it by the controls' places on the screen (<see cref="FocusNavigation"/>), so it follows
/// whatever layout the window has; Enter or Space presses the focused control, Left and Right move a focused
/// slider, and an open drop-down list takes the focus until it closes (the back key closes it). Until the ring
/// is shown, the first focus key only shows it, except Enter and Space, which press the main button as they
/// always have. It is made before any screen and so answers the keys first in every frame; the keys it
/// answers are taken from the rest of the frame.
/// </summary>
public sealed class KeyFocus : Singleton<KeyFocus>
{
    /// <summary>A slider moves by this share of its range per key.</summary>
    public const float SLIDER_STEP = 0.1f;

    [NoCopy] private readonly List<FocusScope> m_scopes = [];
    [NoCopy] private readonly List<Component> m_controls = new(64);
    [NoCopy] private readonly List<RectF> m_rects = new(64);
    [NoCopy] private Component? m_scopeOwner;
    [NoCopy] private Component? m_focus;

    /// <summary>The control the focus is on, or none.</summary>
    public Component? Focused => m_focus is { IsAlive: true } f && m_scopeOwner is not null ? f : null;

    public void AddScope(FocusScope scope)
    {
        if (!m_scopes.Contains(scope)) m_scopes.Add(scope);
    }

    public void RemoveScope(FocusScope scope) => m_scopes.Remove(scope);

    protected override void OnUpdate()
    {
        var owner = ScopeOwner();
        if (!ReferenceEquals(owner, m_scopeOwner))
        {
            m_scopeOwner = owner;
            m_focus = null;
        }
        if (owner is null) return;
        if (owner is Dialog { steersOwnFocus: true } steering)
        {
            if (NavKeys.Press && steering.mainButton is { } pointed && Focusables.IsUsable(pointed))
            {
                NavKeys.TakeAll();
                pointed.Press();
            }
            return;
        }
        var move = NavKeys.Move;
        var press = NavKeys.Press;
        var back = Input.BackWentDown;
        if (move is null && !press && !back) return;
        var list = GatherScope(owner);
        if (back)
        {
            // The back key closes an open list, not the dialog it lies in.
            if (list is null)
            {
                if (owner is FocusScope { onBack: { } closing })
                {
                    Input.TakeBack();
                    closing();
                }
                return;
            }
            Input.TakeBack();
            list.Hide();
            m_focus = list;
            return;
        }
        if (move is null && !press) return;
        var ring = FocusRing.Ins;
        // Until the focus is shown, Left and Right turn a paged screen's pages, as they always have.
        if (!ring.Shown && owner is IFocusPaging && move is FocusMove.Left or FocusMove.Right) return;
        NavKeys.TakeAll();
        if (m_focus is null || !m_controls.Contains(m_focus)) m_focus = Default(owner, list);
        if (!ring.Shown)
        {
            if (press && list is null && PressMain(owner)) return;
            ring.Shown = true;
            return;
        }
        if (move is { } step) Move(owner, step);
        else if (press && m_focus is not null) Use(m_focus);
    }

    /// <summary>Keeps the ring on the focused control after the frame's animations and layouts have moved it.</summary>
    protected override void OnLateUpdate()
    {
        if (m_scopeOwner is null || ScopeOwner() is not { } owner || !ReferenceEquals(owner, m_scopeOwner)) return;
        if (owner is Dialog { steersOwnFocus: true }) return;
        if (owner is IFocusPaging { IsTurning: true }) return;
        if (m_focus is not { IsAlive: true, IsActiveAndEnabled: true })
        {
            if (!FocusRing.Ins.Shown) return;
            m_focus = Default(owner, GatherScope(owner));
        }
        if (m_focus is { IsAlive: true } f && f.IsActiveAndEnabled) FocusRing.Ins.Place(Focusables.ScreenRect(f));
    }

    /// <summary>
    /// An overlay over everything, else the dialog in front while it is shown and not closing, else the screen's
    /// scope while nothing covers it.
    /// </summary>
    private Component? ScopeOwner()
    {
        if (ScreenFader.HasInstance && ScreenFader.Ins.IsLoading) return null;
        for (var i = m_scopes.Count - 1; i >= 0; i--)
            if (m_scopes[i] is { IsAlive: true, IsActiveAndEnabled: true, inFront: true } over) return over;
        if (DialogController.HasInstance)
        {
            var dialogs = DialogController.Ins;
            if (dialogs.current is { } front) return front.isShowing && !front.IsClosing ? front : null;
            if (dialogs.IsDialogShowingOrClosing()) return null;
        }
        for (var i = m_scopes.Count - 1; i >= 0; i--)
            if (m_scopes[i].IsAlive && m_scopes[i].IsActiveAndEnabled) return m_scopes[i];
        return null;
    }

    /// <summary>Enter while the focus is hidden: the dialog's main answer (which a dialog may widen), the screen's main button.</summary>
    private static bool PressMain(Component owner)
    {
        if (owner is Dialog dialog) return dialog.PressMain();
        if (MainButton(owner) is not { } main || !Focusables.IsUsable(main)) return false;
        main.Press();
        return true;
    }

    private static Button? MainButton(Component owner) => owner switch
    {
        Dialog d => d.mainButton,
        FocusScope s => s.mainButton,
        _ => null,
    };

    /// <summary>
    /// Gathers the scope's controls and their places; while a drop-down's list is open, only the list's items.
    /// Returns that drop-down, or none.
    /// </summary>
    private Dropdown? GatherScope(Component owner)
    {
        Gather(owner, null);
        Dropdown? open = null;
        foreach (var c in m_controls)
            if (c is Dropdown { IsExpanded: true } d) open = d;
        if (open is not null) Gather(owner, open);
        return open;
    }

    private void Gather(Component owner, Dropdown? list)
    {
        m_controls.Clear();
        m_rects.Clear();
        if (list is not null)
        {
            foreach (var item in list.ItemButtons)
                if (Focusables.IsUsable(item)) m_controls.Add(item);
        }
        else Focusables.Collect(owner.Entity, m_controls);
        foreach (var c in m_controls) m_rects.Add(Focusables.ScreenRect(c));
    }

    /// <summary>The main button when it can be used now; in an open list its chosen item; else the first control in reading order.</summary>
    private Component? Default(Component owner, Dropdown? list)
    {
        if (list is not null)
        {
            var chosen = list.Value;
            return chosen >= 0 && chosen < list.ItemButtons.Count && m_controls.Contains(list.ItemButtons[chosen])
                ? list.ItemButtons[chosen]
                : m_controls.Count > 0 ? m_controls[0] : null;
        }
        if (MainButton(owner) is { } main && m_controls.Contains(main)) return main;
        var first = FocusNavigation.First(m_rects);
        return first >= 0 ? m_controls[first] : null;
    }

    private void Move(Component owner, FocusMove step)
    {
        if (m_focus is Slider slider && step is FocusMove.Left or FocusMove.Right)
        {
            var range = slider.MaxValue - slider.MinValue;
            slider.Value += (step == FocusMove.Right ? 1f : -1f) * range * SLIDER_STEP;
            return;
        }
        var from = m_focus is null ? -1 : m_controls.IndexOf(m_focus);
        // On a paged screen Left and Right keep to the row, and past its end turn the page; only when there is no
        // page that way do they go on to the controls beside the pages.
        if (owner is IFocusPaging paging && step is FocusMove.Left or FocusMove.Right && from >= 0)
        {
            var along = FocusNavigation.Step(m_rects, from, step, inLineOnly: true);
            if (along != from)
            {
                m_focus = m_controls[along];
                return;
            }
            if (paging.TurnPage(step))
            {
                m_focus = null;
                return;
            }
        }
        var to = FocusNavigation.Step(m_rects, from, step);
        if (to >= 0) m_focus = m_controls[to];
    }

    private void Use(Component control)
    {
        switch (control)
        {
            case Button b:
                // An item of an open list closes it: the focus goes back to the list's control.
                var list = b.Entity.GetComponentInParent<Dropdown>();
                b.Press();
                if (list is { IsExpanded: false }) m_focus = list;
                break;
            case Dropdown d:
                if (d.IsExpanded) d.Hide(); else d.Show();
                break;
        }
    }
}
