using Orrin.Runtime;

namespace Brivel.Orrin;

/// <summary>
/// Starts the services of the run (<see cref="RunServices"/>) in the frame after the first scene was first
/// shown, so that the window shows the game before the configuration, the sounds, the dialogs and the level
/// catalogue are read: the loading screen leaves seconds for them before the menu needs any, and a level started
/// from the command line waits for the player record they bring. An update, not a routine: a broken
/// configuration stops the game as it would when the scene is built.
/// </summary>
public class ServicesAfterFirstFrame : Component
{
    [NoCopy] private bool m_firstFrameDrawn;

    protected override void OnUpdate()
    {
        // The first update comes before the first frame is drawn.
        if (!m_firstFrameDrawn)
        {
            m_firstFrameDrawn = true;
            return;
        }
        RunServices.Ensure();
        Enabled = false;
    }
}
