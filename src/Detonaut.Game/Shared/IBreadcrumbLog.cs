namespace Detonaut.Manager;

/// <summary>Where breadcrumb lines go: the crash log reads them after a crash.</summary>
public interface IBreadcrumbLog
{
    void Log(string message, string memberName, string sourceFilePath, int sourceLineNumber);
}
