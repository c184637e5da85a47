using System.Numerics;
using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;

/// <summary>A ball of one colour group; it shows its group's picture from the selected theme's ball set.</summary>
public class Ball : Component
{
    /// <summary>The exponential approach runs towards this value, so a segment ends when progress reaches 1.</summary>
    private const float APPROACH_TARGET = 1.5f;
    private const float APPROACH_RATE = 8f;

    #pragma warning disable IDE1006 // names the rest of the game is written against
    public int _groupId;
    public SpriteRenderer? _renderer;
    #pragma warning restore IDE1006
    public List<BallTheme> ballThemes = [];

    #pragma warning disable IDE1006 // names the rest of the game is written against
    /// <summary>A soft glow under the ball, shown while it floats above its holder.</summary>
    public SpriteRenderer? _liftGlow;

    /// <summary>The group's symbol over the ball, a child that follows it everywhere; shown with "Symbols on balls".</summary>
    public SpriteRenderer? _symbol;
    #pragma warning restore IDE1006

    /// <summary>The symbol of each group, indexed by group id.</summary>
    public List<Sprite> symbolSprites = [];

    [NoCopy] private int m_symbolsVersion = -1;

    // The flight: the points still to reach, the segment under way and how far along it the ball is. Kept in
    // place and stepped from the frame update, so that a flight allocates nothing.
    [NoCopy] private readonly List<Vector2> m_path = new(4);
    [NoCopy] private int m_segment = -1;
    [NoCopy] private Vector2 m_from;
    [NoCopy] private float m_progress;
    [NoCopy] private int m_steppedFrame = -1;

    public int GroupId
    {
        get => _groupId;
        set
        {
            _groupId = value;
            ShowSymbol();
            var themeId = GameData.Ins.ShownThemeId;
            if (themeId < 0 || themeId >= ballThemes.Count) return;
            var sprites = ballThemes[themeId].sprites;
            if (value >= 0 && value < sprites.Count)
            {
                if (_renderer is not null) _renderer.Sprite = sprites[value];
            }
            else
            {
                Log.Warning($"No Sprite Found for Id {value} (ball set {themeId} has {sprites.Count} pictures)");
            }
        }
    }

    /// <summary>Whether the group's symbol is drawn over this ball.</summary>
    public bool ShowsSymbol => _symbol.Exists() && _symbol!.Entity.ActiveSelf;

    /// <summary>
    /// Shows the group's symbol over the ball while "Symbols on balls" is on, unless the shown theme's balls are
    /// painted with the symbols already; hides it otherwise.
    /// </summary>
    public void ShowSymbol()
    {
        m_symbolsVersion = BallSymbols.Version;
        if (!_symbol.Exists()) return;
        var themeId = GameData.Ins?.ShownThemeId ?? 0;
        var painted = themeId >= 0 && themeId < ballThemes.Count && ballThemes[themeId].hasSymbols;
        var show = BallSymbols.Enabled && !painted && _groupId >= 0 && _groupId < symbolSprites.Count;
        if (show) _symbol!.Sprite = symbolSprites[_groupId];
        _symbol!.Entity.SetActive(show);
    }

    /// <summary>Shows or hides the lift glow (a lifted ball floats with a soft light under it).</summary>
    public void SetLifted(bool lifted)
    {
        if (!_liftGlow.Exists()) return;
        _liftGlow!.Entity.SetActive(true);
        _liftGlow.KillTweens();
        _liftGlow.FadeTo(lifted ? 1f : 0f, 0.15f);
    }

    /// <summary>True while the ball is flying along a path.</summary>
    public bool IsMoving => m_segment >= 0;

    /// <summary>Flies through the points in order; a new path replaces a running one from where the ball is.</summary>
    public void Move(IReadOnlyList<Vector2> path)
    {
        if (path.Count == 0) return;
        m_path.Clear();
        for (var i = 0; i < path.Count; i++) m_path.Add(path[i]);
        Fly();
    }

    /// <summary>Flies straight to <paramref name="target"/>.</summary>
    public void Move(Vector2 target)
    {
        m_path.Clear();
        m_path.Add(target);
        Fly();
    }

    /// <summary>Flies to <paramref name="via"/>, then on to <paramref name="target"/>.</summary>
    public void Move(Vector2 via, Vector2 target)
    {
        m_path.Clear();
        m_path.Add(via);
        m_path.Add(target);
        Fly();
    }

    protected override void OnUpdate()
    {
        if (m_symbolsVersion != BallSymbols.Version) ShowSymbol();
        if (m_segment >= 0 && m_steppedFrame != Time.FrameCount) Step();
    }

    private void Fly()
    {
        m_segment = -1;
        if (!IsActiveAndEnabled)
        {
            // Not in play (hidden or being set up): jump to the end.
            Transform.Position = new Vector3(m_path[^1], 0f);
            return;
        }
        m_segment = 0;
        BeginSegment();
        // The first step runs in the frame the flight starts.
        Step();
    }

    private void BeginSegment()
    {
        var p = Transform.Position;
        m_from = new Vector2(p.X, p.Y);
        m_progress = 0f;
    }

    /// <summary>One frame of the flight; a segment that ends hands the rest of the step to the next one.</summary>
    private void Step()
    {
        m_steppedFrame = Time.FrameCount;
        while (m_segment >= 0)
        {
            var target = m_path[m_segment];
            m_progress += (APPROACH_TARGET - m_progress) * MathF.Min(1f, APPROACH_RATE * Time.DeltaTime);
            if (m_progress < 1f)
            {
                Transform.Position = new Vector3(m_from + (target - m_from) * m_progress, 0f);
                return;
            }
            Transform.Position = new Vector3(target, 0f);
            m_segment++;
            if (m_segment >= m_path.Count)
            {
                m_segment = -1;
                return;
            }
            BeginSegment();
        }
    }
}
