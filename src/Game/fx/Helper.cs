using System.Numerics;
using Orrin.Runtime;
using Orrin.Runtime.Animation;

namespace Brivel;

/// <summary>Static helpers for the camera, sprites, transforms and animators.</summary>
public static class Helper
{
    /// <summary>The main camera's view in world units: (width, height).</summary>
    public static Vector2 Get2DCamSize()
    {
        var cam = Camera.Main;
        if (cam is null) return Vector2.Zero;
        var size = cam.OrthographicSize;
        return new Vector2(2f * size * cam.Aspect, 2f * size);
    }

    /// <summary>Scales a sprite so it spans the main camera's view across, up, or both (the x offset then counts twice).</summary>
    public static void FitSpriteToScreen(SpriteRenderer? sp, bool resetScale, bool fitX, bool fixY, float offsetX, float offsetY)
    {
        if (sp?.Sprite is null || Camera.Main is null) return;
        var t = sp.Transform;
        if (resetScale) t.LocalScale = Vector3.One;
        var spriteSize = sp.Sprite.Size;
        var h = 2f * Camera.Main.OrthographicSize;
        var w = Screen.Height > 0 ? h / Screen.Height * Screen.Width : h;
        if (fitX)
        {
            var s = t.LocalScale;
            t.LocalScale = new Vector3(w / spriteSize.X + offsetX, s.Y + offsetY, s.Z);
        }
        if (fixY)
        {
            var s = t.LocalScale;
            t.LocalScale = new Vector3(s.X + offsetX, h / spriteSize.Y + offsetY, s.Z);
        }
    }

    /// <summary>
    /// Scale, the same on both axes, at which a picture of <paramref name="picture"/> world units covers a view of
    /// <paramref name="view"/> world units: the larger of the two ratios, so the picture keeps its shape and the
    /// overhang on the other axis is cut off evenly on both sides (the picture is centred on the view). 1 for an
    /// empty picture or view.
    /// </summary>
    public static float CoverScale(Vector2 picture, Vector2 view)
    {
        if (!(picture.X > 0f) || !(picture.Y > 0f) || !(view.X > 0f) || !(view.Y > 0f)) return 1f;
        return MathF.Max(view.X / picture.X, view.Y / picture.Y);
    }

    /// <summary>
    /// Where the centre of a picture of <paramref name="picture"/> world units, covering a view of
    /// <paramref name="view"/> world units at <see cref="CoverScale"/>, sits relative to the view's centre. On a
    /// window wider than the picture's shape the picture overhangs at the top and bottom; its bottom then rests on
    /// the view's bottom, so the ground and the horizon stay in view and only sky is cut. On a taller window the
    /// overhang is at the sides and the picture stays centred. None for an empty picture or view.
    /// </summary>
    public static Vector2 CoverOffset(Vector2 picture, Vector2 view)
    {
        if (!(picture.X > 0f) || !(picture.Y > 0f) || !(view.X > 0f) || !(view.Y > 0f)) return Vector2.Zero;
        var k = CoverScale(picture, view);
        var overhang = picture.Y * k - view.Y;
        return overhang > 0f ? new Vector2(0f, overhang / 2f) : Vector2.Zero;
    }

    /// <summary>
    /// Scales a sprite uniformly so it covers the main camera's whole view (see <see cref="CoverScale"/>) and
    /// places it on the camera as <see cref="CoverOffset"/> says, keeping its depth. Unlike
    /// <see cref="FitSpriteToScreen"/>, nothing is drawn out of shape.
    /// </summary>
    public static void CoverSpriteWithScreen(SpriteRenderer? sp)
    {
        var cam = Camera.Main;
        if (sp?.Sprite is null || cam is null) return;
        var t = sp.Transform;
        var view = Get2DCamSize();
        var k = CoverScale(sp.Sprite.Size, view);
        t.LocalScale = new Vector3(k, k, 1f);
        var pivot = sp.Sprite.Pivot;
        var size = sp.Sprite.Size * k;
        // The pivot's offset from the picture's centre, so a picture with any pivot is placed alike.
        var offset = new Vector2((pivot.X - 0.5f) * size.X, (pivot.Y - 0.5f) * size.Y) + CoverOffset(sp.Sprite.Size, view);
        var c = cam.Transform.Position;
        t.Position = new Vector3(c.X + offset.X, c.Y + offset.Y, t.Position.Z);
    }

    /// <summary>
    /// Parents <paramref name="obj"/> under <paramref name="root"/> (keeping its world placement when
    /// <paramref name="isChange"/>), then sets its local position; without isChange also its scale and no rotation.
    /// </summary>
    public static void AssignToRoot(Transform root, Transform obj, Vector3 pos, Vector3 scale, bool isChange)
    {
        obj.SetParent(root, isChange);
        obj.LocalPosition = pos;
        if (isChange) return;
        obj.LocalScale = scale;
        obj.LocalRotation = Quaternion.Identity;
    }

    /// <summary>Destroys every child of <paramref name="root"/> (at the end of the frame).</summary>
    public static void ClearChilds(Transform? root)
    {
        if (root is null) return;
        foreach (var child in root.Children) Entity.Destroy(child.Entity);
    }

    /// <summary>Whether the layer's current state has that name; true without an animator.</summary>
    public static bool IsAnimatorStateActive(Animator? animator, int layerIndex, string stateName) =>
        animator is null || animator.GetCurrentStateName(layerIndex) == stateName;

    public static bool IsAnimatorCanPlayState(Animator? animator, int layerIndex, string stateName) =>
        animator is not null && !IsAnimatorStateActive(animator, layerIndex, stateName) && animator.HasState(layerIndex, stateName);

    public static void PlayAnimatorState(Animator? anim, int layerIndex, string stateName)
    {
        if (IsAnimatorCanPlayState(anim, layerIndex, stateName)) anim!.Play(stateName, layerIndex);
    }

    public static AnimationClip? GetClip(Animator? anim, string clipName) => anim?.GetClip(clipName);
}
