using System.Numerics;
using Orrin.Runtime;

namespace Brivel.Orrin;

/// <summary>Drifts its object down the view a fixed step per frame and wraps it back to the top.</summary>
public class Theme_LeafMoving : Component
{
    /// <summary>World units moved per frame, along the object's own down axis.</summary>
    public float speed;

    private Vector2 m_camSize;
    private bool m_canMove;

    internal bool CanMove => m_canMove;

    public void Init()
    {
        m_canMove = true;
        m_camSize = Helper.Get2DCamSize();
    }

    protected override void OnUpdate()
    {
        if (!m_canMove) return;
        var t = Transform;
        t.Position += t.TransformDirection(new Vector3(0f, -speed, 0f));
        var p = t.Position;
        // The view is read each frame, so a resized window moves the wrap with it.
        m_camSize = Helper.Get2DCamSize();
        var half = m_camSize.Y * 0.5f;
        if (p.Y <= -half - 0.5f) t.Position = new Vector3(p.X, half + 0.5f, p.Z);
    }
}
