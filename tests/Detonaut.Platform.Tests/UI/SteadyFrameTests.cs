/*
 * Guards the UI's frame path, from pointer input through layout to drawing, against managed
 * allocations once it has settled. The test builds one tree mixing a layout group, a button,
 * wrapped text, a number label, a filled image and a canvas group. It runs warm-up frames, then
 * compares the thread's allocation counter before and after fifty more.
 */
using System.Numerics;
using Detonaut.Platform.UI;

namespace Detonaut.Platform.Tests.UI;

public class SteadyFrameTests
{
    [Fact]
    public void A_steady_frame_of_input_layout_and_drawing_allocates_nothing()
    {
        using var w = new UiWorld(1280, 720);
        var canvas = w.Canvas();
        var list = RectTransform.Create(w.Runtime, "list", canvas.Rect);
        list.SizeDelta = new Vector2(600, 900);
        list.GameObject.AddComponent<VerticalLayoutGroup>().Spacing = 10;
        var button = w.Box(list, "button", 0, 0, 400, 100);
        button.GameObject.AddComponent<Button>().AddListener(() => { });
        var label = RectTransform.Create(w.Runtime, "label", button).Stretch().GameObject.AddComponent<Text>();
        label.Value = "A label that wraps over more than one line";
        label.Wrap = true;
        var coins = RectTransform.Create(w.Runtime, "coins", list).GameObject.AddComponent<Text>();
        var bar = w.Box(list, "bar", 0, 0, 400, 40).GetComponent<Image>()!;
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0.5f;
        w.Add<CanvasGroup>(list).Alpha = 0.8f;
        var renderer = new CountingRenderer();

        void Frame(int i)
        {
            w.Input.BeginFrame();
            // Shifts the held pointer by 0, 1 or 2 pixels, so input changes between frames.
            w.Input.SetPointer(0, new Vector2(100 + (i % 3), 100), true);
            // The number stays the same, since a new one would need a new string.
            coins.SetNumber(1250);
            w.Ui.ProcessInput(w.Input);
            w.Ui.Draw(renderer);
        }

        // Keeps one-time costs such as JIT compilation and first layouts out of the count.
        for (int i = 0; i < 5; i++)
        {
            Frame(i);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
        {
            Frame(i);
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Drawing nothing would also allocate nothing, so this proves the frames drew.
        Assert.True(renderer.Calls > 0);
    }

    private sealed class CountingRenderer : IUiRenderer
    {
        public int Calls { get; private set; }

        public void DrawImage(Image image, in Matrix3x2 toScreen, float alpha) => Calls++;

        public void DrawText(Text text, in Matrix3x2 toScreen, float alpha)
        {
            // Reads the lines as a real renderer would, bringing text layout into the measurement.
            _ = text.Layout.Lines.Count;
            Calls++;
        }
    }
}
