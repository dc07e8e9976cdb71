namespace Platform.Engine.App;

/// <summary>The wall clock (dates of daily rewards, ad expiry, fetch times); tests set their own.</summary>
public interface IClock
{
    DateTime UtcNow { get; }

    DateTime LocalNow { get; }
}
