using Orrin.Runtime;

/// <summary>One ball set: the picture of each colour group, indexed by group id.</summary>
[Serializable]
public class BallTheme
{
    public List<Sprite> sprites = [];

    /// <summary>The pictures carry the symbol set already.</summary>
    public bool hasSymbols;
}
