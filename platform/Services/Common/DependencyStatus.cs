namespace Platform.Services.Common;

/// <summary>What a service's dependency check answers.</summary>
public enum DependencyStatus
{
    Available,

    /// <summary>The service cannot keep what it is given: its store in the data directory cannot be opened.</summary>
    UnavailableStore,

    /// <summary>Any other reason; also what a caller holds until the check answers.</summary>
    UnavailableOther,
}
