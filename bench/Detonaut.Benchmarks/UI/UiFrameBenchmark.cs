using System.Numerics;
using BenchmarkDotNet.Attributes;
using Detonaut.Content.Art;
using Detonaut.Platform.Hosting;
using Detonaut.Platform.UI;

namespace Detonaut.Benchmarks.UI;

/// <summary>
/// One frame of a busy screen's UI, without the backend: 40 rows in a vertical layout group,
/// each a sliced panel, a button, a wrapped label in the game's font and a filled bar; a mouse
/// dragging over them. It lays out, routes the pointer and walks the tree to draw. The goal:
/// well under a tenth of a millisecond and nothing allocated.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBenchmark
{
    private readonly NullRenderer renderer = new();
    private HeadlessHost host = null!;
    private UiSystem ui = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var runtime = host.Runtime;
        ui = runtime.Ui;
        ui.DefaultFont = new UiFont();
        runtime.Input.SetScreenSize(1280, 720);
        var canvas = Canvas.Create(runtime, "HUD");
        var list = RectTransform.Create(runtime, "list", canvas.Rect).Stretch();
        list.GameObject.AddComponent<VerticalLayoutGroup>().ControlChildWidth = true;
        for (int i = 0; i < 40; i++)
        {
            var row = RectTransform.Create(runtime, "row", list);
            row.SizeDelta = new Vector2(0, 26);
            var panel = row.GameObject.AddComponent<Image>();
            panel.Type = ImageType.Sliced;
            row.GameObject.AddComponent<Button>().AddListener(() => { });
            var label = RectTransform.Create(runtime, "label", row).Stretch().GameObject.AddComponent<Text>();
            label.Value = "Row label that wraps when the row is narrow " + i;
            label.Wrap = true;
            label.FontSize = 20;
            var bar = RectTransform.Create(runtime, "bar", row).Place(new Vector2(1f, 0.5f), new Vector2(200, 10)).GameObject.AddComponent<Image>();
            bar.Type = ImageType.Filled;
            bar.FillAmount = i / 40f;
        }
    }

    [Benchmark]
    public void Frame()
    {
        var input = host.Runtime.Input;
        input.BeginFrame();
        input.SetPointer(0, new Vector2(300 + (frame % 50), 300), frame % 60 < 30);
        frame++;
        ui.ProcessInput(input);
        ui.Draw(renderer);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    private sealed class NullRenderer : IUiRenderer
    {
        public void DrawImage(Image image, in Matrix3x2 toScreen, float alpha)
        {
        }

        public void DrawText(Text text, in Matrix3x2 toScreen, float alpha) => _ = text.Layout;
    }
}
