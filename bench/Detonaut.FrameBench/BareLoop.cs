using Detonaut.Platform;
using Detonaut.Platform.Raylib;

namespace Detonaut.FrameBench;

/// <summary>Placeholder until the quad list exists.</summary>
public static class BareLoop
{
    public static double Run(PlatformRuntime runtime, RaylibBackend backend, int frames, int warmup, string? screenshot) => 0;
}
