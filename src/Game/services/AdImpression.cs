namespace Brivel.Orrin;

/// <summary>One paid impression as the mediation service reports it: revenue in US dollars and where it was shown.</summary>
public sealed record AdImpression(double Revenue, string Network, string AdUnit, string Placement);
