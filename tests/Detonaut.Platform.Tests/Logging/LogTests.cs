/*
 * Covers the static Log facade, which forwards to a replaceable sink, and ConsoleLog, which splits
 * levels over two writers. The facade test swaps the sink for the length of a using block and then
 * checks that the old one is back.
 */
using Detonaut.Platform.Logging;

namespace Detonaut.Platform.Tests.Logging;

/// <summary>
/// Log.Current is shared by the whole process, so tests that replace it must not run beside others,
/// whose lines could land in the wrong sink.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideLog
{
    public const string Name = "Process-wide log";
}

[Collection(ProcessWideLog.Name)]
public sealed class LogTests
{
    [Fact]
    public void Facade_writes_to_the_sink_in_use_and_puts_the_previous_one_back()
    {
        ILog before = Log.Current;
        var memory = new MemoryLog();

        using (Log.Use(memory))
        {
            Log.Warning("low on coins");
            Log.Exception(new InvalidOperationException("broken"), "while saving");
        }

        Assert.Same(before, Log.Current);
        Assert.True(memory.Contains(LogLevel.Warning, "low on coins"));
        Assert.True(memory.Contains(LogLevel.Error, "while saving"));
        Assert.True(memory.Contains(LogLevel.Error, "System.InvalidOperationException: broken"));
        // Written after the scope closed, so it must not reach the memory sink.
        Log.Info("after the scope");
        Assert.False(memory.Contains(LogLevel.Info, "after the scope"));
    }

    [Fact]
    public void Console_log_sends_info_to_output_and_the_rest_to_errors()
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var log = new ConsoleLog(output, errors);

        log.Info("started");
        log.Warning("odd");
        log.Error("failed");

        Assert.Equal("[info] started" + Environment.NewLine, output.ToString());
        Assert.Equal("[warning] odd" + Environment.NewLine + "[error] failed" + Environment.NewLine, errors.ToString());
    }
}
