using System.Numerics;
using Orrin.Runtime;

namespace Brivel.Orrin;

/// <summary>
/// Scales its object so that decorations laid out for the reference view (<see cref="referenceSize"/>, centred
/// on the object) spread over the main camera's whole view, however many holders the level has.
/// </summary>
public class DecorFitter : Component
{
    public Vector2 referenceSize = new(10.8f, 19.2f);

    protected override void OnStart() => Fit();

    public void Fit()
    {
        var view = Helper.Get2DCamSize();
        if (view.X <= 0f || view.Y <= 0f || referenceSize.X <= 0f || referenceSize.Y <= 0f) return;
        var s = MathF.Max(view.X / referenceSize.X, view.Y / referenceSize.Y);
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
