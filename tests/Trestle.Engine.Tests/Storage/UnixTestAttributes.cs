namespace Trestle.Engine.Tests.Storage;

/// <summary>Tests of what a Unix file system can hold (devices, pipes, links anyone may make); skipped on Windows.</summary>
public sealed class UnixFactAttribute : FactAttribute
{
    public UnixFactAttribute() => Skip = UnixOnly.SkipReason;
}

public sealed class UnixTheoryAttribute : TheoryAttribute
{
    public UnixTheoryAttribute() => Skip = UnixOnly.SkipReason;
}

internal static class UnixOnly
{
    public static string? SkipReason => OperatingSystem.IsWindows() ? "devices, pipes and links as a Unix file system has them" : null;
}
