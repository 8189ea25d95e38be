namespace Detonaut.Platform.Logging;

/// <summary>The crash-report sink: one-line breadcrumbs and exception records.</summary>
public interface ICrashLog
{
    /// <summary>Records one breadcrumb line.</summary>
    void Log(string line);

    /// <summary>Records a caught exception with its call stack; the run goes on.</summary>
    void RecordNonFatal(Exception exception);

    /// <summary>Records the recent breadcrumbs beside an exception that ends the run.</summary>
    void RecordFatal(Exception exception);
}
