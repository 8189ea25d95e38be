/*
 * Parses small input scripts and replays them frame by frame into an input state, then checks what
 * a game would see on each frame. The rest covers refusal: a bad line or an unsuitable file gives
 * a null script and an error text instead of an exception. Callers therefore look at the error
 * before using the script.
 */
using Detonaut.Platform.Hosting;
using Detonaut.Platform.Input;
using Detonaut.Platform.Tests.Storage;

namespace Detonaut.Platform.Tests.Hosting;

public sealed class InputScriptTests
{
    [Fact]
    public void Keys_go_down_and_up_at_their_frames_and_stay_held_between()
    {
        // Mixes in a comment, a blank line and odd letter case, all of which must be accepted
        // without shifting anything.
        var (script, error) = InputScript.Parse("# a walk\n3 Right down\n\n5 SPACE down\n5 space up\n8 right up\n");
        Assert.Null(error);
        var input = new InputState();
        var held = new List<bool>();
        var pressed = new List<bool>();
        for (int frame = 1; frame <= 9; frame++)
        {
            // BeginFrame comes before Apply: it ends the last frame's press edges, and after Apply
            // it would wipe out the new ones.
            input.BeginFrame();
            script!.Apply(frame, input);
            held.Add(input.IsKeyDown(Key.Right));
            pressed.Add(input.WasKeyPressed(Key.Space));
        }

        Assert.Equal([false, false, true, true, true, true, true, false, false], held);
        // Space goes down and up within frame 5, yet the press is still seen on that frame.
        Assert.Equal([false, false, false, false, true, false, false, false, false], pressed);
    }

    [Fact]
    public void The_mouse_presses_and_lets_go_where_the_script_says_and_focus_stays_as_last_set()
    {
        var (script, error) = InputScript.Parse("2 mouse 640 360.5 down\n4 mouse 10 20 up\n5 focus off\n7 FOCUS on\n");
        Assert.Null(error);
        var input = new InputState();
        var downs = new List<bool>();
        var focus = new List<bool>();
        for (int frame = 1; frame <= 8; frame++)
        {
            input.BeginFrame();
            script!.Apply(frame, input);
            downs.Add(input.Pointer(0).IsDown);
            // Focus is kept by the script itself, not by the input state. It is on before any
            // focus line applies and changes on frames 5 and 7.
            focus.Add(script.Focused);
            if (frame == 2)
            {
                Assert.True(input.Pointer(0).WentDown);
                Assert.Equal(new System.Numerics.Vector2(640f, 360.5f), input.Pointer(0).Position);
            }
        }

        Assert.Equal([false, true, true, false, false, false, false, false], downs);
        Assert.Equal([true, true, true, true, false, false, true, true], focus);
    }

    /// <summary>
    /// The rows cover missing or extra words, bad coordinates, unknown names and bad frame numbers.
    /// Frames start at 1, so 0 is refused, and a number in place of a key name is refused as well.
    /// </summary>
    [Theory]
    [InlineData("3 right")]
    [InlineData("3 mouse 1 down")]
    [InlineData("3 mouse x 2 down")]
    [InlineData("3 mouse 1 2 held")]
    [InlineData("3 focus maybe")]
    [InlineData("3 focus on up")]
    [InlineData("0 right down")]
    [InlineData("x right down")]
    [InlineData("3 rightt down")]
    [InlineData("3 7 down")]
    [InlineData("3 right pressed")]
    [InlineData("3 count down")]
    [InlineData("3 None up")]
    public void A_bad_line_is_named_with_its_number(string line)
    {
        // The valid first line shows two things: the error counts lines from 1, and one bad line
        // discards the whole script.
        var (script, error) = InputScript.Parse("1 left down\n" + line);
        Assert.Null(script);
        Assert.StartsWith("Input script line 2:", error);
    }

    // What is not a small regular file is refused before it is read: a device would be read for
    // ever and opening a fifo would wait for a writer.
    [Theory]
    [InlineData("folder", "is a folder")]
    [InlineData("device", "is a device, not a regular file")]
    [InlineData("fifo", "is a fifo, not a regular file")]
    [InlineData("large", "is larger than 1 MiB")]
    [InlineData("missing", "does not exist")]
    public void A_script_file_that_is_not_a_small_regular_file_is_refused_with_its_reason(string kind, string reason)
    {
        using var folder = new TempFolder();
        string path = folder.File("script.txt");
        // The kind "missing" has no case, so its path is left uncreated.
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "device":
                // Reading this device has no end, so a loader that skipped the check would hang or
                // run out of memory here.
                path = "/dev/zero";
                break;
            case "fifo":
                // Relies on the mkfifo command. Waiting for it to exit makes sure the fifo exists
                // before Load looks at the path.
                using (var make = System.Diagnostics.Process.Start("mkfifo", [path]))
                {
                    make.WaitForExit();
                }

                break;
            case "large":
                // The padding is a comment and the next line is valid, so size is the one reason
                // to refuse it. The two extra characters and the second line push it past the
                // limit.
                File.WriteAllText(path, "# " + new string('x', InputScript.MaxFileBytes) + "\n1 space down\n");
                break;
        }

        var (script, error) = InputScript.Load(path);

        Assert.Null(script);
        Assert.Equal($"--input: {path} {reason}.", error);
    }

    [Fact]
    public void A_script_file_is_read_with_or_without_a_byte_order_mark()
    {
        using var folder = new TempFolder();
        string path = folder.File("script.txt");
        // The mark lands just before the frame number; left in place, it would make the first line
        // unreadable.
        File.WriteAllText(path, "2 space down\n", new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        var (script, error) = InputScript.Load(path);

        Assert.Null(error);
        Assert.Equal(1, script!.Count);
    }
}
