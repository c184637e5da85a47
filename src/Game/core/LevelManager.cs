using System.Numerics;
using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;
using Orrin.Runtime.UI;

/// <summary>
/// The controller of the gameplay scene: takes the chosen level, dresses the board with the selected theme,
/// lays the holders out in two centred rows, sizes the camera to them and fills them with balls, then starts
/// play. Where the two rows across the window would give smaller balls than another arrangement of the free
/// frame the HUD leaves (one row or three, the holders closer or further apart), that arrangement is built
/// instead; in a wide window always, since the rows there spread between the HUD's side groups.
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

    /// <summary>
    /// The part of the HUD's canvas the HUD leaves free for the board, in the window's present shape; when set it
    /// decides the reserves, and the board never reaches outside it. Without it the reserves as set hold.
    /// </summary>
    public RectTransform? _boardFrame;

    public Camera? _camera;
    public Holder? _holderPrefab;
    public Ball? _ballPrefab;

    public List<Holder> _holders = [];
    #pragma warning restore IDE1006

    /// <summary>The room kept above the highest lifted ball and below the lowest stand, in holder spacings.</summary>
    public const float FRAME_MARGIN = 0.1f;

    private ThemeItem? m_theme;
    private Theme? m_themeClone;
    private int m_undoAmount;
    private float m_curTime;
    private float m_timeLimit;
    private float m_curRevive;
    private int m_coinsBonus;
    private int m_stars;

    /// <summary>The width the camera shows for this board (negative before the board is built) and the window it was fitted to.</summary>
    private float m_fitWidth = -1f;
    private RectF m_fitFrame;

    /// <summary>The arrangement built when it is not the two rows across the window; null for those.</summary>
    private BoardArrangement? m_arranged;

    /// <summary>The built board's extent in world units (stands, lifted balls and half a spacing at the sides).</summary>
    private RectF m_boardBounds;

    /// <summary>The controller of the running engine's gameplay scene.</summary>
    public static LevelManager? Instance
    {
        get => RunState.Find<Running>()?.instance;
        set
        {
            if (value is not null) RunState.Of<Running>().instance = value;
            else if (RunState.Find<Running>() is { } running) running.instance = null;
        }
    }

    /// <summary>Raised when a level of the running engine is won.</summary>
    public static event Action? LevelCompleted
    {
        add => RunState.Of<Running>().levelCompleted += value;
        remove => RunState.Of<Running>().levelCompleted -= value;
    }

    /// <summary>Raised for each move a player makes, each undo and each hint shown, in the running engine.</summary>
    public static event Action<PlayEvent>? Played
    {
        add => RunState.Of<Running>().played += value;
        remove => RunState.Of<Running>().played -= value;
    }

    internal static void Report(PlayEvent what) => RunState.Find<Running>()?.played?.Invoke(what);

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

    /// <summary>The arrangement of the built board when it is not the two rows across the window.</summary>
    public BoardArrangement? Arrangement => m_arranged;

    /// <summary>
    /// This level runs without the clock (the player's "Relaxed play", as it stood when the level began): no
    /// time runs out, and the stars come from the moves against the level's par.
    /// </summary>
    public bool Relaxed { get; private set; }

    /// <summary>The day whose daily puzzle this board is; null for a level of a mode.</summary>
    public DateOnly? Daily { get; private set; }

    /// <summary>What the daily puzzle's win earned, once it is won.</summary>
    public DailyResult? DailyResult { get; private set; }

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
        Daily = chosen.Daily;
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
        if (Daily is not null) m_timeLimit = config.dailySeconds;
        m_curTime = m_timeLimit;
        CurrentState = State.None;
        m_curRevive = config.maxRevive;
        Relaxed = PlayerOptions.Current.relaxedPlay;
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
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Creates the level's holders under the theme's middle point and fills them with balls.</summary>
    public void LoadLevel()
    {
        var columns = Level.map ?? [];
        var n = columns.Count;
        var points = PositionsForHolders(n, out var width);
        m_fitWidth = width;
        var top = (int)MathF.Ceiling(n * 0.5f);
        FitCamera();
        if (BetterArrangement(n) is { } better)
        {
            var (arrangement, centre) = better;
            m_arranged = arrangement;
            points = arrangement.Positions(n, centre, RowPitch(), Reach(), StandDepth());
            top = (arrangement.Rows - 1) * arrangement.PerRow;
            m_boardBounds = BoundsOf(points, arrangement.Spacing);
            FitCamera();
        }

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

    /// <summary>Sizes the camera to the board and the window as they are now.</summary>
    private void FitCamera()
    {
        m_fitFrame = Frame();
        if (!_camera.Exists()) return;
        _camera!.OrthographicSize = m_arranged is null ? CameraSize(m_fitWidth) : BoundsFitSize(m_boardBounds, m_fitFrame);
    }

    /// <summary>
    /// Fits the camera again in the frame the window's size or the HUD's free frame changes (a resize, full
    /// screen, the HUD turning with the window), whatever the level is doing, so that the board never stays fitted
    /// to a window that is gone. The holders keep their places; the next level is arranged for the new shape.
    /// Nothing changes in other frames.
    /// </summary>
    private void FollowWindow()
    {
        if (m_fitWidth < 0f || Frame() == m_fitFrame) return;
        FitCamera();
    }

    /// <summary>
    /// The free frame in screen pixels (origin top left): the HUD's board frame when there is one, which also sets
    /// the reserves, else the screen between the reserves.
    /// </summary>
    private RectF Frame()
    {
        float w = Screen.Width, h = Screen.Height;
        if (_boardFrame.Exists())
        {
            _boardFrame!.GetComponent<ShapePlace>()?.Refresh();
            var f = _boardFrame.ScreenBounds();
            if (h > 0f)
            {
                _topReserve = Math.Clamp(f.Y / h, 0f, 0.45f);
                _bottomReserve = Math.Clamp((h - f.YMax) / h, 0f, 0.45f);
            }
            return f;
        }
        return new RectF(0f, h * _topReserve, w, h * (1f - _topReserve - _bottomReserve));
    }

    /// <summary>
    /// The camera's half height: exactly <paramref name="width"/> world units across the screen. Only where that
    /// would put a ball or the lower row's stands under the HUD bars (a window wider than the board's shape) do
    /// the rows decide instead.
    /// </summary>
    public float CameraSize(float width) =>
        MathF.Max(WidthFitSize(width, Screen.Width, Screen.Height), RowsFitSize(StandDepth()));

    /// <summary>
    /// Another arrangement and the centre it stands around when it gives larger balls than the two rows across
    /// the window (by more than a hair), or when the window is wide: null when the two rows stay.
    /// </summary>
    private (BoardArrangement Arrangement, Vector2 Centre)? BetterArrangement(int count)
    {
        if (!_camera.Exists() || _holderPrefab is null || count == 0) return null;
        var frame = m_fitFrame;
        float w = Screen.Width, h = Screen.Height;
        if (frame.Width <= 0f || frame.Height <= 0f || h <= 0f) return null;
        var wide = _boardFrame.Exists() ? ShapePlace.IsWide(_boardFrame!) : w > h;
        var d = _minXDistanceBetweenHolders;
        var arrangement = BoardArrangement.Fit(count, frame.Width, frame.Height, wide, d, RowPitch(), Reach(), StandDepth(), FRAME_MARGIN * d);
        var today = h / (2f * _camera!.OrthographicSize);
        if (!wide && arrangement.PixelsPerUnit <= today * 1.01f) return null;
        // The frame's centre in world units, seen through the camera at its place.
        var u = arrangement.PixelsPerUnit;
        var cam = _camera.Transform.Position;
        var centre = new Vector2(cam.X + (frame.Center.X - w * 0.5f) / u, cam.Y + (h * 0.5f - frame.Center.Y) / u);
        return (arrangement, centre);
    }

    /// <summary>The board's extent around holder origins <paramref name="points"/> standing <paramref name="spacing"/> apart.</summary>
    private RectF BoundsOf(List<Vector2> points, float spacing)
    {
        var margin = FRAME_MARGIN * _minXDistanceBetweenHolders;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return RectF.FromMinMax(new Vector2(min.X - spacing * 0.5f, min.Y - StandDepth() - margin),
            new Vector2(max.X + spacing * 0.5f, max.Y + Reach() + margin));
    }

    /// <summary>
    /// The smallest camera half height that keeps <paramref name="bounds"/> (world units) inside
    /// <paramref name="frame"/> (screen pixels), the camera staying where it is.
    /// </summary>
    private float BoundsFitSize(RectF bounds, RectF frame)
    {
        float w = Screen.Width, h = Screen.Height;
        var cam = _camera!.Transform.Position;
        // Pixels per unit that each side of the frame allows; the smallest wins.
        var ppu = float.MaxValue;
        Limit(h * 0.5f - frame.Y, bounds.YMax - cam.Y);
        Limit(frame.YMax - h * 0.5f, cam.Y - bounds.Y);
        Limit(w * 0.5f - frame.X, cam.X - bounds.X);
        Limit(frame.XMax - w * 0.5f, bounds.XMax - cam.X);
        return ppu is float.MaxValue or <= 0f ? _camera.OrthographicSize : h / (2f * ppu);

        void Limit(float pixels, float units)
        {
            if (units > 1e-4f) ppu = MathF.Min(ppu, MathF.Max(pixels, 1f) / units);
        }
    }

    /// <summary>How far apart the rows stand: the theme's offsets between the two rows.</summary>
    private float RowPitch() => (m_theme?.topOffset ?? 0f) + (m_theme?.bottomOffset ?? 0f);

    /// <summary>How far above its origin a holder's highest ball (one arriving over its mouth) reaches.</summary>
    private float Reach() => _holderPrefab?.BallReach() ?? 0f;

    /// <summary>The half height at which exactly <paramref name="width"/> world units span the screen.</summary>
    public static float WidthFitSize(float width, int screenWidth, int screenHeight) =>
        screenWidth > 0 ? width * 0.5f * screenHeight / screenWidth : width * 0.5f;

    /// <summary>
    /// The smallest half height that keeps every ball between the HUD bars: the lower row's resting balls above
    /// the bottom bar and the upper row's highest ball (one arriving over a mouth) below the top bar. 0 without a
    /// camera or a holder template.
    /// </summary>
    public float HeightFitSize() => RowsFitSize(0f);

    /// <summary>The smallest half height that keeps the balls and the lower row's stands clear of the HUD bars.</summary>
    public float StandsFitSize() => RowsFitSize(StandDepth());

    /// <summary>
    /// The smallest half height that keeps the upper row's highest ball below the top bar and everything down to
    /// <paramref name="below"/> under the lower row's origins above the bottom bar.
    /// </summary>
    private float RowsFitSize(float below)
    {
        if (!_camera.Exists() || _holderPrefab is null) return 0f;
        var p = Transform.Position.Y;
        var highest = p + (m_theme?.topOffset ?? 0f) - 1f + _holderPrefab.BallReach();
        var lowest = p - (m_theme?.bottomOffset ?? 0f) - 1f - below;
        var camY = _camera!.Transform.Position.Y;
        var up = (highest - camY) / MathF.Max(0.1f, 1f - 2f * _topReserve);
        var down = (camY - lowest) / MathF.Max(0.1f, 1f - 2f * _bottomReserve);
        return MathF.Max(0f, MathF.Max(up, down));
    }

    /// <summary>How far the lower row's stand picture reaches below a holder's origin; 0 without one.</summary>
    public float StandDepth()
    {
        var picture = BottomRowPicture();
        var body = _holderPrefab?.holder;
        if (picture is null || !body.Exists()) return 0f;
        var t = body!.Transform;
        var bottom = t.LocalPosition.Y - picture.Pivot.Y * picture.Size.Y * t.LocalScale.Y;
        return MathF.Max(0f, -bottom * _holderPrefab!.Transform.LocalScale.Y);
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

    /// <summary>A run's gameplay controller and the listeners to its wins.</summary>
    private sealed class Running
    {
        public LevelManager? instance;
        public Action? levelCompleted;
        public Action<PlayEvent>? played;
    }
}
