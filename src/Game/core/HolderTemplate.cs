using System.Numerics;
using Orrin.Runtime;

namespace Brivel.Orrin;

/// <summary>
/// The glass tube every level's holders are copied from: four slots for balls of radius 0.7, the theme's stand
/// picture as the body (the glass is drawn into it), the tube's front rim over the balls, and a tap area over
/// the whole tube and the lifted ball above it.
/// </summary>
public static class HolderTemplate
{
    public const int CAPACITY = 4;
    public const float BALL_RADIUS = 0.7f;

    /// <summary>The tap area reaches from the bottom of the stand to the top of the lifted ball.</summary>
    public const float TAP_BOTTOM = -0.64f;
    public const float TAP_TOP = (2 * CAPACITY + 2) * BALL_RADIUS + 0.5f;
    public const float TAP_WIDTH = 2.2f;

    public const int BODY_ORDER = 0;
    public const int BALL_ORDER = 10;
    public const int FRONT_ORDER = 20;

    public static Holder Build()
    {
        var root = Entity.CreateTemplate("Holder");
        var holder = root.AddComponent<Holder>();
        holder._maxBalls = CAPACITY;
        holder._ballRadius = BALL_RADIUS;

        var body = new Entity("Body", root.Transform).AddComponent<SpriteRenderer>();
        body.Sprite = SceneAssets.Sprite("holders/tube");
        body.SortingOrder = BODY_ORDER;
        holder.holder = body;

        var front = new Entity("Front", root.Transform).AddComponent<SpriteRenderer>();
        front.Sprite = SceneAssets.Sprite("holders/tubeFront");
        front.SortingOrder = FRONT_ORDER;

        var tap = root.AddComponent<BoxCollider2D>();
        tap.Size = new Vector2(TAP_WIDTH, TAP_TOP - TAP_BOTTOM);
        tap.Offset = new Vector2(0f, (TAP_TOP + TAP_BOTTOM) * 0.5f);
        return holder;
    }
}
