using System.Numerics;
using Orrin.Runtime;
using Orrin.Runtime.Routines;

namespace Brivel.Orrin;

/// <summary>
/// Twinkles a random few of its sprites at a fixed rate: a visible sprite fades out (rising when
/// <see cref="withUp"/>), a faded one drops back and fades in.
/// </summary>
public class Theme_RandFaderAnim : Component
{
    private const float PICK_INTERVAL = 0.01f;

    public SpriteRenderer?[]? sps = [];

    /// <summary>Seconds between two batches.</summary>
    public float repeateRate = 0.6f;

    /// <summary>Duration of one fade (and of the rise).</summary>
    public float fadeTime;

    /// <summary>Exclusive upper bound of the batch size.</summary>
    public int maxElement = 2;

    public bool withUp;
    public float upOffset;

    /// <summary>Starts a routine of its own before the first frame, besides the one <see cref="Init"/> starts.</summary>
    public bool auto;

    private List<int>? m_randIdxs;
    [NoCopy] private int m_batches;

    /// <summary>The current batch: indices into <see cref="sps"/>, duplicates allowed.</summary>
    internal List<int>? Batch
    {
        get => m_randIdxs;
        set => m_randIdxs = value;
    }

    /// <summary>How many batches have been drawn and faded.</summary>
    internal int Batches => m_batches;

    protected override void OnStart()
    {
        if (auto) StartRoutine(RandFadeAnim());
    }

    public void Init() => StartRoutine(RandFadeAnim());

    public IEnumerator<object?> RandFadeAnim()
    {
        if (sps is null || sps.Length == 0)
        {
            yield return null;
            yield break;
        }
        // Each routine reuses its own batch list and waits, so the idle board allocates nothing.
        var batch = new List<int>();
        var pick = new WaitSeconds(PICK_INTERVAL);
        var pause = new WaitSeconds(repeateRate);
        while (true)
        {
            batch.Clear();
            m_randIdxs = batch;
            var n = Random.Shared.Next(1, Math.Max(2, maxElement));
            for (var i = 0; i < n; i++)
            {
                batch.Add(Random.Shared.Next(sps.Length));
                yield return pick;
            }
            Anim();
            m_batches++;
            pause.Duration = repeateRate;
            yield return pause;
        }
    }

    /// <summary>One pass over the batch; it stops at the first sprite that is still fading.</summary>
    public void Anim()
    {
        if (m_randIdxs is null || sps is null) return;
        foreach (var index in m_randIdxs)
        {
            var sp = index >= 0 && index < sps.Length ? sps[index] : null;
            if (sp is null || !sp.IsAlive) continue;
            if (sp.IsTweening()) return;
            var t = sp.Transform;
            if (sp.Color.A >= 1f)
            {
                sp.FadeTo(0f, fadeTime);
                if (withUp) t.MoveTo(t.Position + new Vector3(0f, upOffset, 0f), fadeTime);
            }
            else
            {
                if (withUp) t.MoveTo(t.Position - new Vector3(0f, upOffset, 0f), PICK_INTERVAL);
                sp.FadeTo(1f, fadeTime);
            }
        }
    }
}
