using System.Collections;

namespace Orrin.Runtime.Routines;

/// <summary>Lets a non-generic enumerator run as a routine body.</summary>
internal sealed class EnumeratorAdapter(IEnumerator inner) : IEnumerator<object?>
{
    public object? Current => inner.Current;
    public bool MoveNext() => inner.MoveNext();
    public void Reset() => inner.Reset();
    public void Dispose() => (inner as IDisposable)?.Dispose();
}
