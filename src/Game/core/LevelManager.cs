using System.Numerics;
using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;

/// <summary>
/// The controller of the gameplay scene: takes the chosen level, dresses the board with the selected theme,
/// lays the holders out in two centred rows, sizes the camera to them and fills them with balls, then starts
/// play.
/// </summary>
public sealed partial class LevelManager : Component
{
    public const int UNDO_CHARGES = 3;

    public enum State
    {
        None = 0,
        Playing = 1,
        Over = 2,
    }

    #pragma warning disable IDE1006 // names the rest of the game is written against
    /// <summary>Horizontal distance between neighbouring holders of a row, world units.</summary>
    public float _minXDistanceBetweenHolders = 3f;

    /// <summary>Shares of the screen height the HUD bars cover at the top and at the bottom; no ball goes under them.</summary>
    public float _topReserve;
    public float _bottomReserve;

    public Camera? _camera;
    public Holder? _holderPrefab;
    public Ball? _ballPrefab;

    public List<Holder> _holders = [];
    #pragma warning restore IDE1006

    private ThemeItem? m_theme;
    private Theme? m_themeClone;
    private int m_undoAmount;
    private float m_curTime;
    private float m_timeLimit;
    private float m_curRevive;
    private int m_coinsBonus;
    private int m_stars;

    /// <summary>The controller of the running gameplay scene.</summary>
    public static LevelManager? Instance { get; set; }

    /// <summary>Raised when a level is won.</summary>
    public static event Action? LevelCompleted;

    public GameMode GameMode { get; set; }
    public Level Level { get; set; }
    public State CurrentState { get; set; }

    public int UndoAmount => m_undoAmount;
    public int Stars => m_stars;
    public int CoinsBonus => m_coinsBonus;
    public float CompletedTime => m_timeLimit - m_curTime;

    /// <summary>The selected theme's record, or null when the catalogue has no such theme.</summary>
    public ThemeItem? ThemeRecord => m_theme;

    /// <summary>The theme object of this level, once the board is built.</summary>
    public Theme? ThemeClone => m_themeClone;

    public float TimeLimit => m_timeLimit;
    public float CurrentTime => m_curTime;
    public float ReviveLeft => m_curRevive;

    protected override void OnCreated()
    {
        Instance = this;
        var data = GameData.Ins.prefData;
        m_theme = ThemeManager.Ins.GetTheme(GameData.Ins.ShownThemeId);
        var chosen = GameManager.LoadGameData;
        GameMode = chosen.GameMode;
        Level = chosen.Level;
        m_undoAmount = UNDO_CHARGES;
        var config = ConfigController.Ins.config;
        var limits = config.timeLimits;
        if (data.mode >= 0 && data.mode < limits.Length)
        {
            m_timeLimit = limits[data.mode];
        }
        else
        {
            Log.Warning($"No time limit is configured for mode {data.mode}.");
            m_timeLimit = 0f;
        }
        m_curTime = m_timeLimit;
        CurrentState = State.None;
        m_curRevive = config.maxRevive;
        m_stars = 0;
        m_coinsBonus = 0;
    }

    protected override void OnStart()
    {
        if (m_theme?.themePrefab is { } prefab && prefab.IsAlive)
        {
            m_themeClone = Entity.Instantiate(prefab, Vector3.Zero, Quaternion.Identity);
            Log.Info($"Level {Level.no}: {m_themeClone.Name}");
            LoadLevel();
            m_themeClone.Init();
        }
        StartPlay();
    }

    protected override void OnDestroyed()
    {
        CancelSearch();
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Creates the level's holders under the theme's middle point and fills them with balls.</summary>
    public void LoadLevel()
    {
        var columns = Level.map ?? [];
        var n = columns.Count;
        var points = PositionsForHolders(n, out var width);
        if (_camera.Exists()) _camera!.OrthographicSize = CameraSize(width);

        var top = (int)MathF.Ceiling(n * 0.5f);
        var parent = m_themeClone.Exists() ? m_themeClone!.midPoint : null;
        if (_holderPrefab is null || _ballPrefab is null) return;
        for (var i = 0; i < n; i++)
        {
            var holder = Entity.Instantiate(_holderPrefab, new Vector3(points[i], 0f), Quaternion.Identity);
            ApplyBodyPicture(holder, i < top ? TopRowPicture() : BottomRowPicture());
            holder.Transform.SetParent(parent, worldPositionStays: true);

            var balls = new List<Ball>();
            foreach (var group in columns[i])
            {
                var ball = Entity.Instantiate(_ballPrefab, holder.Transform.Position, Quaternion.Identity);
                ball.GroupId = group;
                ball.Transform.SetParent(parent, worldPositionStays: true);
                balls.Add(ball);
            }
            holder.Init(balls);
            _holders.Add(holder);
        }
    }

    /// <summary>
    /// Holder origins for <paramref name="count"/> columns: the first ceil(count/2) in the upper row, the rest in
    /// the lower one, each row centred on this object. <paramref name="expectedWidth"/> is the width the camera
    /// shows: four spacings, or one more than the upper row when that is wider.
    /// </summary>
    public List<Vector2> PositionsForHolders(int count, out float expectedWidth)
    {
        var d = _minXDistanceBetweenHolders;
        expectedWidth = 4f * d;
        var top = (int)MathF.Ceiling(count * 0.5f);
        var bottom = count - top;
        if ((top + 1) * d > expectedWidth) expectedWidth = (top + 1) * d;

        var p = new Vector2(Transform.Position.X, Transform.Position.Y);
        var topOffset = m_theme?.topOffset ?? 0f;
        var bottomOffset = m_theme?.bottomOffset ?? 0f;
        var result = new List<Vector2>(count);
        var a = p + new Vector2(0f, topOffset) - new Vector2((top - 1) * 0.5f * d, 0f) - new Vector2(0f, 1f);
        for (var j = 0; j < top; j++) result.Add(a + new Vector2(j * d, 0f));
        var b = p - new Vector2(0f, bottomOffset) - new Vector2((bottom - 1) * 0.5f * d, 0f) - new Vector2(0f, 1f);
        for (var j = 0; j < bottom; j++) result.Add(b + new Vector2(j * d, 0f));
        return result;
    }

    /// <summary>Every holder is empty or of one group, and no group is spread over two holders.</summary>
    public bool IsCompleted() => BoardCompletion.IsCompleted(_holders, static h => h.Balls().Count, static (h, k) => h.Balls()[k].GroupId, m_groupsSeen);

    /// <summary>
    /// The camera's half height: exactly <paramref name="width"/> world units across the screen. Only where that
    /// would put balls under the HUD bars (a window wider than the board's shape) do the rows decide instead.
    /// </summary>
    public float CameraSize(float width)
    {
        var size = WidthFitSize(width, Screen.Width, Screen.Height);
        return MathF.Max(size, HeightFitSize());
    }

    /// <summary>The half height at which exactly <paramref name="width"/> world units span the screen.</summary>
    public static float WidthFitSize(float width, int screenWidth, int screenHeight) =>
        screenWidth > 0 ? width * 0.5f * screenHeight / screenWidth : width * 0.5f;

    /// <summary>
    /// The smallest half height that keeps every ball between the HUD bars: the lower row's resting balls above
    /// the bottom bar and the upper row's highest ball (one arriving over a mouth) below the top bar. 0 without a
    /// camera or a holder template.
    /// </summary>
    public float HeightFitSize()
    {
        if (!_camera.Exists() || _holderPrefab is null) return 0f;
        var p = Transform.Position.Y;
        var highest = p + (m_theme?.topOffset ?? 0f) - 1f + _holderPrefab.BallReach();
        var lowest = p - (m_theme?.bottomOffset ?? 0f) - 1f;
        var camY = _camera!.Transform.Position.Y;
        var up = (highest - camY) / MathF.Max(0.1f, 1f - 2f * _topReserve);
        var down = (camY - lowest) / MathF.Max(0.1f, 1f - 2f * _bottomReserve);
        return MathF.Max(0f, MathF.Max(up, down));
    }

    private Sprite? TopRowPicture() => m_theme?.topHolder ?? m_theme?.bottomHolder;

    private Sprite? BottomRowPicture() => m_theme?.bottomHolder ?? m_theme?.topHolder;

    private static void ApplyBodyPicture(Holder holder, Sprite? picture)
    {
        if (!holder.holder.Exists()) return;
        if (picture is null)
        {
            holder.holder!.Entity.SetActive(false);
            return;
        }
        holder.holder!.Sprite = picture;
        holder.holder.Entity.SetActive(true);
    }

    /// <summary>
    /// The start of play once the board stands. The HUD values, the tutorial gate and the count-down that
    /// switches to <see cref="State.Playing"/> come in here; until then the board waits in <see cref="State.None"/>.
    /// </summary>
    partial void StartPlay();
}
