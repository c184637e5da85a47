using System.Numerics;
using Orrin.Runtime;

namespace Brivel.Orrin;

/// <summary>
/// Shows the dead-end notice while the level's board is proven to have no solution, and while it shows, or while
/// a hint points at undo, pulses the undo button. Hidden until the answer is in.
/// </summary>
public sealed class HintNotice : Component
{
    /// <summary>Pulses of the undo button per second.</summary>
    public const float PULSE_RATE = 1.5f;

    /// <summary>How much the undo button grows at the height of a pulse.</summary>
    public const float PULSE_GROWTH = 0.12f;

    public Entity? notice;
    public Transform? undo;

    private float m_phase;
    private bool m_pulsing;

    protected override void OnUpdate()
    {
        var hints = LevelHints.Current;
        var deadEnd = hints is not null && hints.IsDeadEnd;
        if (notice.Exists() && notice!.ActiveSelf != deadEnd) notice.SetActive(deadEnd);
        var pulse = deadEnd || (hints is not null && hints.ShownHint.Kind == HintKind.DeadEnd);
        if (!undo.Exists()) return;
        if (pulse)
        {
            m_phase += Time.DeltaTime * PULSE_RATE;
            var s = 1f + PULSE_GROWTH * (0.5f - 0.5f * MathF.Cos(m_phase * MathF.Tau));
            undo!.LocalScale = new Vector3(s, s, 1f);
            m_pulsing = true;
        }
        else if (m_pulsing)
        {
            m_phase = 0f;
            undo!.LocalScale = Vector3.One;
            m_pulsing = false;
        }
    }
}
