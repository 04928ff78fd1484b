namespace Hopvale.Platform.Sdk;

/// <summary>What the ad-mediation SDK reports when it has initialised.</summary>
public sealed record AdMediationSdkConfiguration(bool HasSdkKey);
