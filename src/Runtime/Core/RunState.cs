namespace Orrin.Runtime;

/// <summary>The current engine's <see cref="RunStore"/>: the run-wide state of the run in progress.</summary>
public static class RunState
{
    /// <summary>The current run's <typeparamref name="T"/>, made on first use; there must be an engine.</summary>
    public static T Of<T>() where T : class, new() => Engine.Current.Store.Get<T>();

    /// <summary>The current run's <typeparamref name="T"/> when it was made; null before, or without an engine.</summary>
    public static T? Find<T>() where T : class => Engine.CurrentOrNull?.Store.Find<T>();
}
