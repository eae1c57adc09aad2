namespace PetalSpa.Desktop.Tests.Support;

/// <summary>
/// A test that opens real windows. Without a display or Xvfb it is skipped with the reason, except on CI,
/// where it runs and fails: a CI that cannot show the window must not look green.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!VirtualScreen.CanRun && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI")))
            Skip = VirtualScreen.MissingReason;
    }
}

/// <summary>A table of window tests; skipped like <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!VirtualScreen.CanRun && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI")))
            Skip = VirtualScreen.MissingReason;
    }
}
