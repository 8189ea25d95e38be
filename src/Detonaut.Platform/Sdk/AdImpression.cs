namespace Detonaut.Platform.Sdk;

/// <summary>One shown ad as the mediation SDK reports it; the revenue is absent when the network gives none.</summary>
public sealed record AdImpression(string AdNetwork, string AdUnit, string InstanceName, double? Revenue);
