namespace Brivel;

/// <summary>The player options one run has read (see <see cref="PlayerOptions.Current"/>), with the folder they came from.</summary>
internal sealed class PlayerOptionsRun
{
    private PlayerOptions? m_options;
    private string? m_folder;

    public PlayerOptions Of(string folder)
    {
        if (m_options is null || m_folder != folder)
        {
            m_options = PlayerOptions.Read(folder);
            m_folder = folder;
        }
        return m_options;
    }
}
