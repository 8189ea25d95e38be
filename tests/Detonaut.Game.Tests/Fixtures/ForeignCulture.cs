using System.Globalization;

namespace Detonaut.Game.Tests.Fixtures;

/// <summary>
/// While alive, the thread's culture writes "1.234,5" (dots group, commas mark decimals), so a
/// text that leans on the machine's culture shows it. Built from the invariant culture, since the
/// tests run without culture data.
/// </summary>
internal sealed class ForeignCulture : IDisposable
{
    private readonly CultureInfo saved = CultureInfo.CurrentCulture;

    public ForeignCulture()
    {
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.NumberFormat.NumberGroupSeparator = ".";
        culture.NumberFormat.NumberDecimalSeparator = ",";
        CultureInfo.CurrentCulture = culture;
    }

    public void Dispose() => CultureInfo.CurrentCulture = saved;
}
