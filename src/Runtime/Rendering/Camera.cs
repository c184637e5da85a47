using System.Numerics;

namespace Orrin.Runtime;

/// <summary>
/// An orthographic camera looking down the z axis at its entity's position (its rotation about z turns the
/// view; its scale is ignored). <see cref="OrthographicSize"/> is half the visible height in world units and the
/// visible width follows the screen's aspect. Screen points are pixels with the origin at the top-left corner
/// and y pointing down; world y points up.
/// </summary>
public sealed class Camera : Component
{
    private float _orthographicSize = 5f;

    [NoCopy] internal long Serial;

    /// <summary>
    /// The camera the world is drawn through: the first enabled camera marked <see cref="IsMainCamera"/>,
    /// else the first enabled camera; null when there is none.
    /// </summary>
    public static Camera? Main => Engine.Current.Rendering.MainCamera;

    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set
        {
            if (!(value > 0)) throw new ArgumentOutOfRangeException(nameof(value), "The orthographic size must be positive.");
            _orthographicSize = value;
        }
    }

    /// <summary>Marks the camera the world is drawn through when several are enabled.</summary>
    public bool IsMainCamera { get; set; }

    /// <summary>The colour the screen is cleared to before the world is drawn.</summary>
    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>Screen width over height.</summary>
    public float Aspect => ScreenHeight > 0 ? (float)ScreenWidth / ScreenHeight : 1f;

    /// <summary>The visible area's size in world units: (2 × size × aspect, 2 × size).</summary>
    public Vector2 ViewSize => new(2f * _orthographicSize * Aspect, 2f * _orthographicSize);

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => ScreenHeight / (2f * _orthographicSize);

    /// <summary>Maps world points (z dropped) to screen pixels.</summary>
    public Matrix4x4 WorldToScreenMatrix => BuildWorldToScreen(ScreenWidth, ScreenHeight);

    public Vector2 WorldToScreenPoint(Vector3 world) => Vector2.Transform(new Vector2(world.X, world.Y), WorldToScreenMatrix);

    public Vector2 WorldToScreenPoint(Vector2 world) => Vector2.Transform(world, WorldToScreenMatrix);

    /// <summary>The world point under a screen pixel, on the plane z = 0.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        Matrix4x4.Invert(WorldToScreenMatrix, out var inverse);
        var w = Vector2.Transform(screen, inverse);
        return new Vector3(w.X, w.Y, 0f);
    }

    internal Matrix4x4 BuildWorldToScreen(int width, int height)
    {
        var ppu = height / (2f * _orthographicSize);
        var pos = Transform.Position;
        var view = Matrix4x4.CreateTranslation(-pos.X, -pos.Y, 0f) * Matrix4x4.CreateRotationZ(-RotationZ());
        return view * Matrix4x4.CreateScale(ppu, -ppu, 1f) * Matrix4x4.CreateTranslation(width * 0.5f, height * 0.5f, 0f);
    }

    private float RotationZ()
    {
        var q = Transform.Rotation;
        return MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
    }

    private static int ScreenWidth => Engine.Current.Backend.Graphics.Width;
    private static int ScreenHeight => Engine.Current.Backend.Graphics.Height;

    protected internal override void OnCreated() => Serial = Engine.Current.Rendering.NextSerial();

    protected internal override void OnEnabled() => Engine.Current.Rendering.Register(this);

    protected internal override void OnDisabled() => Engine.Current.Rendering.Unregister(this);
}
