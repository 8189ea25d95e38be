using System.Globalization;
using Detonaut;
using Detonaut.Platform;
using Detonaut.Platform.Hosting;
using Detonaut.Platform.Raylib;
using Detonaut.UiGallery;

// A developer check, not a screen of the game: lays out one of every kind of UI widget in a real
// window and saves the picture, so the toolkit's look can be judged at a window size.
// Usage: Detonaut.UiGallery --size 1280x720 --out gallery.png [--frames 30] [--dialog]
// (--dialog: a modal dialog shown over the gallery)
int width = 1280, height = 720, frames = 30;
string output = "ui-gallery.png";
bool dialog = false;
for (int i = 0; i < args.Length; i += 2)
{
    if (args[i] == "--dialog")
    {
        dialog = true;
        i--;
        continue;
    }

    if (i + 1 >= args.Length)
    {
        Console.Error.WriteLine($"{args[i]} needs a value.");
        return 2;
    }

    switch (args[i])
    {
        case "--size":
            var parts = args[i + 1].Split('x');
            if (parts.Length != 2
                || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out width)
                || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out height)
                || width < 320 || height < 180)
            {
                Console.Error.WriteLine("--size needs WIDTHxHEIGHT, at least 320x180.");
                return 2;
            }

            break;
        case "--out":
            output = args[i + 1];
            break;
        case "--frames":
            if (!int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out frames) || frames < 2)
            {
                Console.Error.WriteLine("--frames needs a whole number of at least 2.");
                return 2;
            }

            break;
        default:
            Console.Error.WriteLine($"Unknown option \"{args[i]}\".");
            return 2;
    }
}

var runtime = new PlatformRuntime();
var content = GameSetup.Configure(runtime);
runtime.Scenes.Register("Gallery", rt => GalleryLayout.Build(rt, content.Art, dialog));
var backend = new RaylibBackend(new WindowOptions { Width = width, Height = height, Title = "Detonaut UI gallery" });
runtime.Scenes.LoadNow("Gallery");
new GameHost(runtime, backend).Run(new HostOptions { Frames = frames, ScreenshotPath = output });
Console.WriteLine($"saved {output}");
return 0;
