/*
 * Times the building of the sound library, then writes each clip as a WAV file and gathers one
 * report line per clip. Clips go in ordinal name order and numbers in the invariant culture, so
 * reports from two machines can be compared line by line.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Detonaut.Content.Sounds;
using Detonaut.Platform.Audio;

namespace Detonaut.ArtExport;

/// <summary>Every clip of the sound library as a WAV file, with a summary of lengths and levels.</summary>
public static class SoundExport
{
    /// <returns>The summary, also written to summary.txt in the folder.</returns>
    public static string Write(string folder)
    {
        var watch = Stopwatch.StartNew();
        var clips = SoundLibrary.Build();
        watch.Stop();

        Directory.CreateDirectory(folder);
        var report = new StringBuilder();
        report.AppendLine(CultureInfo.InvariantCulture, $"built {clips.Count} clips in {watch.Elapsed.TotalMilliseconds:F0} ms");
        foreach (var clip in clips.Values.OrderBy(c => c.Name, StringComparer.Ordinal))
        {
            // Audio/Dialog_Open becomes Dialog_Open.wav; the cut goes by length alone, so names
            // must start with that prefix.
            WavWriter.Write(clip, Path.Combine(folder, clip.Name["Audio/".Length..].Replace('/', '_') + ".wav"));
            // Average and Max throw on an empty sequence, hence the zero for a clip without
            // samples.
            double rms = clip.Samples.Length == 0 ? 0 : Math.Sqrt(clip.Samples.Average(s => (double)s * s));
            float peak = clip.Samples.Length == 0 ? 0f : clip.Samples.Max(MathF.Abs);
            report.AppendLine(CultureInfo.InvariantCulture, $"{clip.Name,-26} {clip.Length,6:F2} s  peak {peak:F2}  rms {rms:F3}");
        }

        string summary = report.ToString();
        File.WriteAllText(Path.Combine(folder, "summary.txt"), summary);
        return summary;
    }
}
