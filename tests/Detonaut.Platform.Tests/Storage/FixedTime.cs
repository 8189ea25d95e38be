/*
 * A clock whose UTC time stands still until a caller sets Now.
 */
namespace Detonaut.Platform.Tests.Storage;

public sealed class FixedTime(DateTimeOffset now) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = now;

    public override DateTimeOffset GetUtcNow() => Now;
}
