/*
 * Builds the sound library and writes its clips as WAV files under artifacts/sounds, with a
 * summary of build time, length, peak and RMS for each. It runs only when the attribute's
 * environment variable is set, since it writes into the repository folder.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Detonaut.Content.Sounds;
using Detonaut.Platform.Audio;
using Xunit.Abstractions;

namespace Detonaut.Game.Tests.Sounds;

public class SoundExportTests(ITestOutputHelper output)
{
    [WriteSoundsFact]
    public void Writes_every_clip_as_a_wav_file()
    {
        var watch = Stopwatch.StartNew();
        var clips = SoundLibrary.Build();
        watch.Stop();

        string folder = Path.Combine(RepositoryRoot(), "artifacts", "sounds");
        var report = new StringBuilder();
        report.AppendLine(CultureInfo.InvariantCulture, $"built {clips.Count} clips in {watch.Elapsed.TotalMilliseconds:F0} ms");
        // Ordinal order keeps the summary's lines in the same sequence whatever the machine's
        // culture.
        foreach (var clip in clips.Values.OrderBy(c => c.Name, StringComparer.Ordinal))
        {
            // Drops the prefix and flattens subfolders: Audio/die/readygo becomes die_readygo.wav.
            string file = Path.Combine(folder, clip.Name["Audio/".Length..].Replace('/', '_') + ".wav");
            Directory.CreateDirectory(folder);
            WavWriter.Write(clip, file);
            // A 44-byte header plus two bytes per sample, so 1000 samples give 2044 bytes.
            Assert.Equal(44 + 2 * clip.Samples.Length, new FileInfo(file).Length);

            double rms = Math.Sqrt(clip.Samples.Average(s => (double)s * s));
            report.AppendLine(CultureInfo.InvariantCulture,
                $"{clip.Name,-26} {clip.Length,6:F2} s  peak {clip.Samples.Max(MathF.Abs):F2}  rms {rms:F3}");
        }

        File.WriteAllText(Path.Combine(folder, "summary.txt"), report.ToString());
        output.WriteLine(report.ToString());
    }

    /// <summary>
    /// Climbs from the test binaries until a folder holds the solution file, so it does not depend
    /// on the working directory.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Detonaut.sln")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("No Detonaut.sln above the test binaries.");
    }
}
