using System.Numerics;
using Orrin.Runtime;

namespace Brivel.Orrin;

/// <summary>
/// Spreads decorations laid out for the reference view (<see cref="referenceSize"/>, centred on this object)
/// over the main camera's whole view, however many holders the level has: each picture's place stretches with
/// the view on both axes, while its size follows the view's height only, so that nothing is drawn out of shape.
/// When the view changes later (a resized window, full screen) they are spread again from the view they were
/// fitted to.
/// </summary>
public class DecorFitter : Component
{
    public Vector2 referenceSize = new(10.8f, 19.2f);

    /// <summary>The view the decorations were last spread over; zero before the first fit.</summary>
    [NoCopy] private Vector2 m_fittedView;

    protected override void OnStart() => Fit();

    protected override void OnLateUpdate()
    {
        if (m_fittedView != Vector2.Zero && Helper.Get2DCamSize() != m_fittedView) Fit();
    }

    public void Fit()
    {
        var view = Helper.Get2DCamSize();
        var from = m_fittedView != Vector2.Zero ? m_fittedView : referenceSize;
        if (view.X <= 0f || view.Y <= 0f || from.X <= 0f || from.Y <= 0f) return;
        m_fittedView = view;
        var spread = view / from;
        var size = spread.Y;
        var pictures = new List<SpriteRenderer>();
        Entity.GetComponentsInChildren(pictures, includeInactive: true);
        foreach (var picture in pictures)
        {
            var t = picture.Transform;
            var local = Transform.InverseTransformPoint(t.Position);
            t.Position = Transform.TransformPoint(new Vector3(local.X * spread.X, local.Y * spread.Y, local.Z));
            t.LocalScale *= new Vector3(size, size, 1f);
        }
    }
}
