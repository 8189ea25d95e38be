/*
 * Checks the RuntimeLog helper, which listens to a runtime's error and warning reports and
 * compares them with what a test declared. Expectations come first, then the reports, and Verify
 * throws one exception that lists each mismatch. xUnit builds a new instance per test, so runtime
 * and log start empty each time.
 */
using Detonaut.Testing;

namespace Detonaut.Platform.Tests.Logging;

public sealed class RuntimeLogTests : IDisposable
{
    private readonly PlatformRuntime runtime = new();
    private readonly RuntimeLog log;

    public RuntimeLogTests() => log = new RuntimeLog(runtime);

    [Fact]
    public void A_quiet_runtime_and_declared_reports_pass()
    {
        log.Verify();

        // A declaration is a fragment of the report's text, and one may cover several reports:
        // "broke" matches both errors below.
        log.ExpectError("broke");
        log.ExpectWarning("odd");
        runtime.ReportError(new InvalidOperationException("it broke"), "Saving");
        runtime.ReportError(new InvalidOperationException("broke again"), "Loading");
        runtime.ReportWarning("an odd cell");
        log.Verify();
        Assert.Equal(["Saving: it broke", "Loading: broke again"], log.Errors);
    }

    /// <summary>
    /// Each row sets either the error or the warning and leaves the other null; an error's text is
    /// prefixed with its context, here "Step".
    /// </summary>
    public static TheoryData<string?, string?, string> Faults => new()
    {
        { "boom", null, "Unexpected error: Step: boom" },
        { null, "late", "Unexpected warning: late" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void An_undeclared_report_fails(string? error, string? warning, string fault)
    {
        if (error is not null)
        {
            runtime.ReportError(new InvalidOperationException(error), "Step");
        }

        if (warning is not null)
        {
            runtime.ReportWarning(warning);
        }

        var thrown = Assert.Throws<UnexpectedReportException>(log.Verify);
        Assert.Equal(fault, thrown.Message);
    }

    [Fact]
    public void A_declared_report_that_never_came_fails_and_a_declaration_covers_only_its_own_kind()
    {
        // The warning contains the declared text but is of the other kind, so both faults appear,
        // the missing report first.
        log.ExpectError("cannot load");
        runtime.ReportWarning("cannot load the skin");

        var thrown = Assert.Throws<UnexpectedReportException>(log.Verify);
        Assert.Equal(
            $"Expected error never came: cannot load{Environment.NewLine}Unexpected warning: cannot load the skin",
            thrown.Message);
    }

    public void Dispose() => runtime.Dispose();
}
