using Orrin.Runtime;
using Orrin.Runtime.Animation;
using Orrin.Runtime.Routines;

namespace Orrin.Bench.Scenarios;

/// <summary>Drives an animator the way a dialog does: show, wait, hide, wait, play the resting state again.</summary>
public sealed class Cycler : Component
{
    public float Pause = 0.6f;

    private Animator? _animator;
    private WaitSeconds? _wait;

    protected internal override void OnStart()
    {
        _animator = GetComponent<Animator>();
        _wait = new WaitSeconds(Pause);
        StartRoutine(Cycle());
    }

    private IEnumerator<object?> Cycle()
    {
        while (_animator is not null)
        {
            _animator.SetTrigger("show");
            yield return _wait;
            _animator.SetTrigger("hide");
            yield return _wait;
            if (_animator.IsInState("Hidden")) _animator.Play("Idle");
            yield return null;
        }
    }
}
