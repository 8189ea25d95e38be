using Detonaut.Platform;

namespace Detonaut.Testing;

/// <summary>
/// Takes what a headless runtime reports (errors and warnings) into lists instead of the
/// console, and makes an unexpected report fail the test: <see cref="Verify"/> throws when a
/// line came that no <see cref="ExpectError"/> or <see cref="ExpectWarning"/> covers, or when an
/// expected line never came. Fixtures call it last in their Dispose.
/// </summary>
public sealed class RuntimeLog
{
    private readonly List<string> expectedErrors = [];
    private readonly List<string> expectedWarnings = [];

    public RuntimeLog(PlatformRuntime runtime)
    {
        runtime.ErrorSink = (ex, message) => Errors.Add($"{message}: {ex.Message}");
        runtime.WarningSink = Warnings.Add;
    }

    /// <summary>Each as "message: exception message".</summary>
    public List<string> Errors { get; } = [];

    public List<string> Warnings { get; } = [];

    /// <summary>Declares that errors containing <paramref name="fragment"/> are part of the test; at least one must come.</summary>
    public void ExpectError(string fragment) => expectedErrors.Add(fragment);

    /// <summary>Declares that warnings containing <paramref name="fragment"/> are part of the test; at least one must come.</summary>
    public void ExpectWarning(string fragment) => expectedWarnings.Add(fragment);

    public void Verify()
    {
        var faults = new List<string>();
        Check("error", Errors, expectedErrors, faults);
        Check("warning", Warnings, expectedWarnings, faults);
        if (faults.Count > 0)
        {
            throw new UnexpectedReportException(string.Join(Environment.NewLine, faults));
        }
    }

    private static void Check(string kind, List<string> lines, List<string> expected, List<string> faults)
    {
        foreach (string line in lines)
        {
            if (!expected.Exists(fragment => line.Contains(fragment, StringComparison.Ordinal)))
            {
                faults.Add($"Unexpected {kind}: {line}");
            }
        }

        foreach (string fragment in expected)
        {
            if (!lines.Exists(line => line.Contains(fragment, StringComparison.Ordinal)))
            {
                faults.Add($"Expected {kind} never came: {fragment}");
            }
        }
    }
}
