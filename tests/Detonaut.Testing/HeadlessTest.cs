using Detonaut.Platform;
using Detonaut.Platform.Hosting;

namespace Detonaut.Testing;

/// <summary>
/// A test class over its own headless host. What the runtime reports goes to
/// <see cref="Reports"/>, and a report the test did not declare fails it when xunit disposes the
/// class after the test.
/// </summary>
public abstract class HeadlessTest : IDisposable
{
    protected readonly HeadlessHost host = new();

    protected HeadlessTest() => Reports = new RuntimeLog(host.Runtime);

    protected PlatformRuntime Runtime => host.Runtime;

    protected RuntimeLog Reports { get; }

    public void Dispose()
    {
        host.Dispose();
        Reports.Verify();
        GC.SuppressFinalize(this);
    }
}
