namespace Orrin.Runtime;

/// <summary>A field that template copies leave at its freshly constructed value (runtime bookkeeping).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NoCopyAttribute : Attribute;
