namespace Orrin.Tools.SoundForge;

/// <summary>A small, soft room: four damped feedback combs in parallel and two all-passes in series.</summary>
public sealed class Reverb
{
    private readonly float[][] _combs;
    private readonly int[] _combPos;
    private readonly float[] _combStore;
    private readonly float[][] _alls;
    private readonly int[] _allPos;
    private readonly float _feedback, _damp;

    public Reverb(int sampleRate, float size = 0.84f, float damp = 0.3f)
    {
        double k = sampleRate / 44100.0;
        int[] comb = [1557, 1617, 1491, 1422, 1277, 1356];
        int[] all = [556, 441, 341];
        _combs = comb.Select(n => new float[(int)(n * k * 1.6)]).ToArray();
        _combPos = new int[_combs.Length];
        _combStore = new float[_combs.Length];
        _alls = all.Select(n => new float[(int)(n * k)]).ToArray();
        _allPos = new int[_alls.Length];
        _feedback = size;
        _damp = damp;
    }

    public float Process(float x)
    {
        float sum = 0;
        for (int i = 0; i < _combs.Length; i++)
        {
            var buf = _combs[i];
            float y = buf[_combPos[i]];
            _combStore[i] = y * (1 - _damp) + _combStore[i] * _damp;
            buf[_combPos[i]] = x + _combStore[i] * _feedback;
            _combPos[i] = (_combPos[i] + 1) % buf.Length;
            sum += y;
        }
        float o = sum / _combs.Length;
        for (int i = 0; i < _alls.Length; i++)
        {
            var buf = _alls[i];
            float b = buf[_allPos[i]];
            buf[_allPos[i]] = o + b * 0.5f;
            o = b - o * 0.5f;
            _allPos[i] = (_allPos[i] + 1) % buf.Length;
        }
        return o;
    }

    /// <summary>Adds a wet copy into a one-shot clip.</summary>
    public static void Apply(Clip clip, float wet, float size = 0.84f)
    {
        var r = new Reverb(clip.SampleRate, size);
        for (int i = 0; i < clip.Length; i++) clip.Samples[i] += r.Process(clip.Samples[i]) * wet;
    }

    /// <summary>
    /// Adds a wet copy into a looping clip in its steady state: the loop is fed through the room three times and the
    /// last pass is kept, so the tail that runs over the seam is already present at the start.
    /// </summary>
    public static void ApplyLooped(Clip clip, float wet, float size = 0.84f)
    {
        var r = new Reverb(clip.SampleRate, size);
        var dry = (float[])clip.Samples.Clone();
        for (int pass = 0; pass < 3; pass++)
        {
            for (int i = 0; i < dry.Length; i++)
            {
                float w = r.Process(dry[i]);
                if (pass == 2) clip.Samples[i] = dry[i] + w * wet;
            }
        }
    }
}
