using System.Diagnostics;
using Detonaut.Platform.Rendering;

namespace Detonaut.Content.Art;

/// <summary>
/// Every picture of the game, drawn in code once at start-up, packed into atlas textures and
/// registered with the runtime's texture registry. Pictures are looked up by name; see
/// <see cref="ArtNames"/> for the scheme. Every sprite's pivot is the point that goes on the
/// entity's position or the cell's centre; 32 pixels make one tile.
/// </summary>
public sealed class ArtLibrary
{
    public const float PixelsPerUnit = 32f;

    private readonly Dictionary<string, ArtClip> clips;
    private readonly List<string> names;

    private ArtLibrary(Dictionary<string, ArtClip> clips, List<string> names, IReadOnlyList<Texture> textures, TimeSpan buildTime)
    {
        this.clips = clips;
        this.names = names;
        Textures = textures;
        BuildTime = buildTime;
        TileSets = new TileSetArt(this);
    }

    /// <summary>Every clip name, in the order the painters drew them.</summary>
    public IReadOnlyList<string> Names => names;

    /// <summary>The atlas pages ("Art/0", "Art/1", ...), registered with the texture registry.</summary>
    public IReadOnlyList<Texture> Textures { get; }

    public TileSetArt TileSets { get; }

    /// <summary>How long drawing and packing took (registering not included).</summary>
    public TimeSpan BuildTime { get; }

    /// <summary>Pieces of work <see cref="Draw"/> counts on its progress: one per painter, one for the packing.</summary>
    public static int WorkCount => Jobs().Count() + 1;

    /// <summary>Draws everything, packs it and registers the atlas pages (kept for the whole run).</summary>
    public static ArtLibrary Build(TextureRegistry registry)
    {
        var art = Draw();
        art.Register(registry);
        return art;
    }

    /// <summary>
    /// Draws everything and packs it into atlas pages that no registry knows yet. It touches
    /// nothing shared, so it runs on a worker thread; <see cref="Register"/> then goes on the main one.
    /// </summary>
    public static ArtLibrary Draw(LoadProgress? progress = null) => Draw(Jobs(), "Art", progress);

    /// <summary>
    /// Only what the title card shows, on atlas pages of its own ("Title/0", ...): few painters,
    /// so the title card can open long before the rest is drawn. Any thread, like <see cref="Draw"/>.
    /// </summary>
    public static ArtLibrary DrawTitle() => Draw(TitleJobs(), "Title", null);

    private static ArtLibrary Draw(IEnumerable<Action<ArtCollector>> jobs, string pages, LoadProgress? progress)
    {
        var watch = Stopwatch.StartNew();
        var collector = Paint(jobs, progress);

        var sheet = new SpriteSheet(pages, pageSize: 2048, padding: 1, pixelsPerUnit: PixelsPerUnit);
        foreach (var clip in collector.Clips)
        {
            for (int i = 0; i < clip.Frames.Count; i++)
            {
                sheet.Add(FrameName(clip.Name, i), clip.Frames[i], clip.Pivot, clip.Extrude);
            }
        }

        var packed = sheet.Pack();
        var clips = new Dictionary<string, ArtClip>(collector.Clips.Count, StringComparer.Ordinal);
        var names = new List<string>(collector.Clips.Count);
        foreach (var clip in collector.Clips)
        {
            var frames = new Sprite[clip.Frames.Count];
            for (int i = 0; i < frames.Length; i++)
            {
                frames[i] = sheet.Get(FrameName(clip.Name, i));
            }

            clips[clip.Name] = new ArtClip(clip.Name, frames, clip.FrameDuration, clip.Loop);
            names.Add(clip.Name);
        }

        watch.Stop();
        progress?.Step();
        return new ArtLibrary(clips, names, packed, watch.Elapsed);
    }

    /// <summary>Registers the atlas pages (kept for the whole run). Main thread only: the registry is not thread-safe.</summary>
    public void Register(TextureRegistry registry)
    {
        foreach (var page in Textures)
        {
            registry.Add(page);
        }
    }

    public bool Contains(string name) => clips.ContainsKey(name);

    public ArtClip Clip(string name) =>
        clips.TryGetValue(name, out var clip) ? clip : throw new KeyNotFoundException($"There is no art named {name}.");

    public bool TryGetClip(string name, out ArtClip clip) => clips.TryGetValue(name, out clip!);

    /// <summary>The frames of a named animation (one frame for a still picture).</summary>
    public IReadOnlyList<Sprite> Frames(string name) => Clip(name).Frames;

    /// <summary>A named still picture, or the first frame of a named animation.</summary>
    public Sprite Sprite(string name) => Clip(name).Frames[0];

    /// <summary>
    /// Runs every painter. The painters share nothing, so they run side by side; their clips
    /// are then gathered in a fixed order, so the result is the same on every start.
    /// </summary>
    internal static ArtCollector Paint(LoadProgress? progress = null) => Paint(Jobs(), progress);

    private static ArtCollector Paint(IEnumerable<Action<ArtCollector>> painters, LoadProgress? progress)
    {
        var jobs = painters.ToArray();
        var parts = new ArtCollector[jobs.Length];
        Parallel.For(0, jobs.Length, i =>
        {
            parts[i] = new ArtCollector();
            jobs[i](parts[i]);
            progress?.Step();
        });

        var all = new ArtCollector();
        foreach (var part in parts)
        {
            all.Append(part);
        }

        return all;
    }

    /// <summary>The title card's painters: its tile sets (all themes, as the tile set art wants them), the default hero, the bombs, the logo.</summary>
    private static IEnumerable<Action<ArtCollector>> TitleJobs()
    {
        for (int theme = 0; theme < TileSetArt.ThemeCount; theme++)
        {
            int t = theme;
            yield return art => TileSetArt.Paint(art, t);
        }

        var hero = HeroLook.All.First(h => h.Name == "HeroDefault");
        yield return art => HeroPainter.Paint(art, hero.Name, hero);
        yield return BombPainter.Paint;
        yield return TitlePainter.Paint;
    }

    private static IEnumerable<Action<ArtCollector>> Jobs()
    {
        for (int theme = 0; theme < TileSetArt.ThemeCount; theme++)
        {
            int t = theme;
            yield return art => TileSetArt.Paint(art, t);
        }

        foreach (var look in HeroLook.All)
        {
            yield return art => HeroPainter.Paint(art, look.Name, look);
        }

        foreach (var look in EnemyLooks.All)
        {
            yield return art => EnemyPainter.PaintKind(art, look);
        }

        foreach (var (kind, skin) in EnemyLooks.Bots)
        {
            var look = HeroLook.All.First(h => h.Name == skin) with { Eye = Palette.Coral };
            yield return art => HeroPainter.Paint(art, $"Enemy/{kind}", look);
        }

        yield return BossPainter.PaintJester;
        yield return BossPainter.PaintTank;
        yield return BombPainter.Paint;
        yield return FlamePainter.Paint;
        yield return ItemPainter.Paint;
        yield return DoorPainter.Paint;
        yield return EffectPainter.Paint;
        yield return TitlePainter.Paint;
        yield return UiPainter.Paint;
        yield return BoosterArtPainter.Paint;
        yield return SkinPreviewPainter.Paint;
        yield return TutorialPainter.Paint;
        yield return GiftPainter.Paint;
    }

    private static string FrameName(string clip, int index) => $"{clip}#{index}";
}
