/*
 * Builds a grid of animated panels that share one texture and one controller. Cycler components
 * keep half of the animators changing state while SparkBurst adds its own load. The census then
 * reads the live counts from the engine, so a scene that failed to start shows up in the report.
 */
using System.Numerics;
using Orrin.Runtime;
using Orrin.Runtime.Animation;

namespace Orrin.Bench.Scenarios;

/// <summary>
/// 100 small panels, each with an animator of two layers (a show/hide machine driven by a routine, and a
/// looping pulse on a child), plus a burst of short tweens started every frame and returned to the pool.
/// </summary>
public sealed class AnimatorScenario : IScenario
{
    private const int Panels = 100;

    public string Name => "animators";
    public string Description => "100 two-layer animators, 50 routines, short tweens started every frame";

    public FrameTargets Targets => FrameTargets.Default with { MaxBatches = 1 };

    public void Build(HeadlessHost host)
    {
        // Both sprites are cut from this one texture, which goes with the limit of a single batch
        // in Targets.
        var texture = host.Headless.HeadlessGraphics.CreateTexture(128, 128, [], "panels");
        var panelSprite = new Sprite(texture, new RectF(0, 0, 64, 64), new Vector2(0.5f, 0.5f));
        var iconSprite = new Sprite(texture, new RectF(64, 0, 32, 32), new Vector2(0.5f, 0.5f));

        var camera = new Entity("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = 8f;

        var controller = PanelController();
        for (var i = 0; i < Panels; i++)
        {
            var e = new Entity($"Panel {i}");
            // Ten columns, filled row by row downwards: panel 37 is in column 7 of row 3, at x =
            // 2.3 and y = 2.5.
            e.Transform.LocalPosition = new Vector3(-4f + (i % 10) * 0.9f, 7f - (i / 10) * 1.5f, 0);
            e.AddComponent<SpriteRenderer>().Sprite = panelSprite;
            var icon = new Entity("Icon", e.Transform);
            icon.AddComponent<SpriteRenderer>().Sprite = iconSprite;
            var animator = e.AddComponent<Animator>();
            animator.Controller = controller;
            // Even panels get a routine, which makes 50; the odd ones receive no triggers. Pauses
            // run from 0.4 to 1.0 s in seven steps, so the panels drift out of phase. Cycler reads
            // Pause in OnStart, so it has to be set before then.
            if (i % 2 == 0)
            {
                animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
                e.AddComponent<Cycler>().Pause = 0.4f + (i % 7) * 0.1f;
            }
        }
        new Entity("Sparks").AddComponent<SparkBurst>();
    }

    private static AnimatorController PanelController()
    {
        var c = new AnimatorController("Panel");
        var main = c.AddLayer();
        main.AddState("Idle", new AnimationClip("Panel_Idle").Scale(0, 1).Alpha(0, 1));
        main.AddState("Show", new AnimationClip("Panel_Show").Scale(0, 0.6f).Scale(0.25f, 1f, Ease.OutBack).Alpha(0, 0).Alpha(0.15f, 1));
        main.AddState("Hide", new AnimationClip("Panel_Hide").Scale(0, 1).Scale(0.2f, 0.6f).Alpha(0, 1).Alpha(0.2f, 0));
        main.AddState("Hidden", new AnimationClip("Panel_Hidden").Alpha(0, 0));
        main.AddTransition("Idle", "Show", "show");
        main.AddExitTransition("Show", "Idle");
        main.AddAnyStateTransition("Hide", "hide");
        // Hidden has no transition of its own back to Idle, and "show" leads only out of Idle.
        // Cycler closes the loop by playing Idle once it sees Hidden, so these state and trigger
        // names must match the ones it uses.
        main.AddExitTransition("Hide", "Hidden");
        var pulse = c.AddLayer("Pulse");
        // The path must equal the child entity's name given in Build. The first and last keys are
        // equal, so the 0.8 s loop restarts without a jump.
        pulse.AddState("Pulse", new AnimationClip("Icon_Pulse", 0.8f, loop: true)
            .Scale(0, 1, Ease.InOutSine, "Icon").Scale(0.4f, 1.2f, Ease.InOutSine, "Icon").Scale(0.8f, 1, path: "Icon")
            .Color(0, Color.White, path: "Icon").Color(0.4f, new Color(1f, 0.9f, 0.5f), path: "Icon").Color(0.8f, Color.White, path: "Icon"));
        return c;
    }

    public string Census(HeadlessHost host)
    {
        var engine = host.Engine;
        var routines = 0;
        // Counts hosts with a routine still running, not the routines themselves.
        foreach (var h in engine.RoutineHosts)
            if (h.RoutineSet is { IsEmpty: false }) routines++;
        return $"{engine.Rendering.RegisteredCount} sprites, {engine.Tweens.ActiveCount} tweens, {routines} routines, {Panels} animators";
    }
}
