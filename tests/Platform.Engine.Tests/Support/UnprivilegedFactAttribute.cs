namespace Platform.Engine.Tests.Support;

/// <summary>A test of what file permissions refuse: skipped for a user whom no permission stops (root).</summary>
public sealed class UnprivilegedFactAttribute : FactAttribute
{
    public UnprivilegedFactAttribute()
    {
        if (Environment.IsPrivilegedProcess)
        {
            Skip = "This user reads and writes any file, whatever its permissions.";
        }
    }
}
