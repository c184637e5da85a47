using System.Numerics;
using Brivel;
using Orrin.Runtime;
using Orrin.Runtime.Routines;

/// <summary>A ball of one colour group; it shows its group's picture from the selected theme's ball set.</summary>
public class Ball : Component
{
    /// <summary>The exponential approach runs towards this value, so a segment ends when progress reaches 1.</summary>
    private const float APPROACH_TARGET = 1.5f;
    private const float APPROACH_RATE = 8f;

    public int _groupId;
    public SpriteRenderer? _renderer;
    public List<BallTheme> ballThemes = [];

    /// <summary>A soft glow under the ball, shown while it floats above its holder.</summary>
    public SpriteRenderer? _liftGlow;

    [NoCopy] private Routine? m_motion;

    public int GroupId
    {
        get => _groupId;
        set
        {
            _groupId = value;
            var themeId = GameData.Ins.prefData.themeId;
            if (themeId < 0 || themeId >= ballThemes.Count) return;
            var sprites = ballThemes[themeId].sprites;
            if (value >= 0 && value < sprites.Count)
            {
                if (_renderer is not null) _renderer.Sprite = sprites[value];
            }
            else
            {
                Log.Warning("No Sprite Found for Id");
            }
        }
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
    public bool IsMoving => m_motion is { IsRunning: true };

    /// <summary>Flies through the points in order; a new path replaces a running one from where the ball is.</summary>
    public void Move(IReadOnlyList<Vector2> path)
    {
        if (path.Count == 0) return;
        m_motion?.Stop();
        m_motion = null;
        if (!IsActiveAndEnabled)
        {
            // Not in play (hidden or being set up): jump to the end.
            var end = path[^1];
            Transform.Position = new Vector3(end, 0f);
            return;
        }
        m_motion = StartRoutine(Travel(path.ToArray()));
    }

    private IEnumerator<object?> Travel(Vector2[] points)
    {
        foreach (var target in points)
        {
            var p = Transform.Position;
            var start = new Vector2(p.X, p.Y);
            var n = 0f;
            while (true)
            {
                n += (APPROACH_TARGET - n) * MathF.Min(1f, APPROACH_RATE * Time.DeltaTime);
                if (n >= 1f)
                {
                    Transform.Position = new Vector3(target, 0f);
                    break;
                }
                Transform.Position = new Vector3(start + (target - start) * n, 0f);
                yield return null;
            }
        }
        m_motion = null;
    }
}
