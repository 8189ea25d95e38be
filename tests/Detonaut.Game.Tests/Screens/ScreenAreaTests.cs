/*
 * Checks how ScreenArea scales four corner menus to the shape of the screen, and how InputState
 * converts pixels to density-independent pixels and to units. Build makes a canvas with a panel,
 * its menus and the component for a given size; a test then reads the scales at once or changes
 * the size and steps the host. The conversion tests need no canvas and set the density or size
 * straight on the input.
 */
using System.Numerics;
using Detonaut.Platform.Input;
using Detonaut.Platform.Objects;
using Detonaut.Platform.UI;
using Detonaut.Testing;

namespace Detonaut.Game.Tests.Screens;

public sealed class ScreenAreaTests : HeadlessTest
{
    private InputState Input => host.Runtime.Input;

    /// <summary>
    /// The size goes to both input and UI before anything is built, so the first fit already uses
    /// it. The menus are assigned inside the build scope, which closes as the method returns.
    /// </summary>
    private (ScreenArea Area, RectTransform[] Menus) Build(int width, int height)
    {
        Input.SetScreenSize(width, height);
        host.Runtime.Ui.SetScreenSize(width, height);
        var canvas = Canvas.Create(host.Runtime, "HUD");
        using (host.Runtime.BeginBuild())
        {
            var panel = RectTransform.Create(host.Runtime, "Safe area", canvas.Rect).Stretch();
            var menus = new RectTransform[4];
            for (int i = 0; i < menus.Length; i++)
            {
                menus[i] = RectTransform.Create(host.Runtime, $"menu {i}", panel);
            }

            var area = panel.GameObject.AddComponent<ScreenArea>();
            (area.leftMenuTop, area.rightMenuTop, area.leftMenuBottom, area.rightMenuBottom) = (menus[0], menus[1], menus[2], menus[3]);
            return (area, menus);
        }
    }

    /// <summary>
    /// Width divided by height decides the scale: 1.25 and 1.33 give 0.7, 1.6 gives 0.9, and 1.78
    /// or wider gives 1.
    /// </summary>
    [Theory]
    [InlineData(1280, 1024, 0.7f)]
    [InlineData(1024, 768, 0.7f)]
    [InlineData(1600, 1000, 0.9f)]
    [InlineData(1280, 800, 0.9f)]
    [InlineData(1920, 1080, 1f)]
    [InlineData(2560, 1080, 1f)]
    public void The_corner_menus_shrink_on_screens_that_are_not_wide_enough(int width, int height, float scale)
    {
        var (_, menus) = Build(width, height);

        foreach (var menu in menus)
        {
            Assert.Equal(new Vector3(scale, scale, scale), menu.Transform.LocalScale);
        }
    }

    [Fact]
    public void A_resize_refits_the_menus_and_a_minimised_window_changes_nothing()
    {
        var (_, menus) = Build(1920, 1080);

        host.Runtime.Input.BeginFrame();
        Input.SetScreenSize(1280, 1024);
        host.Step();
        Assert.Equal(0.7f, menus[0].Transform.LocalScale.X);

        // A size of 0 by 0 has no usable ratio, so the last scale of 0.7 must stay.
        Input.SetScreenSize(0, 0);
        host.Step();
        Assert.Equal(0.7f, menus[3].Transform.LocalScale.X);

        Input.SetScreenSize(1920, 1080);
        host.Step();
        Assert.Equal(1f, menus[2].Transform.LocalScale.X);
    }

    [Fact]
    public void A_screen_area_without_a_rect_logs_and_destroys_its_object()
    {
        // The error has to be announced before AddComponent, which logs it and destroys the object
        // without a further step.
        Reports.ExpectError("Cannot apply scale fit");
        var go = new GameObject(host.Runtime, "Loose");
        go.AddComponent<ScreenArea>();

        // Each message is cut at its first colon, so only the text before it is compared.
        Assert.Equal(["Cannot apply scale fit - no RectTransform found on Loose"], Reports.Errors.Select(e => e[..e.IndexOf(':')]));
        Assert.True(go.IsDestroyed);
    }

    /// <summary>
    /// The result is pixels × 160 / dpi: 320 × 160 / 320 = 160. A density of zero or below returns
    /// the pixels unchanged.
    /// </summary>
    [Theory]
    [InlineData(320f, 320f, 160f)]
    [InlineData(320f, 160f, 320f)]
    [InlineData(320f, 0f, 320f)]
    [InlineData(320f, -5f, 320f)]
    public void Pixels_become_density_independent_at_160_dots_per_inch(float pixels, float dpi, float dp)
    {
        Input.Dpi = dpi;
        Assert.Equal(dp, Input.ConvertPixelsToDp(pixels));
    }

    /// <summary>
    /// Units are pixels × 600 / height: 300 × 600 / 1200 = 150. A height of 0 leaves the value as
    /// it is, in both directions.
    /// </summary>
    [Theory]
    [InlineData(1200, 300f, 150f)]
    [InlineData(600, 42f, 42f)]
    [InlineData(0, 42f, 42f)]
    public void Units_are_pixels_of_a_600_pixel_high_screen(int height, float pixels, float units)
    {
        Input.SetScreenSize(800, height);
        Assert.Equal(units, Input.ConvertPixelsToUnit(pixels));
        Assert.Equal(pixels, Input.ConvertUnitToPixels(units), 3);
        Assert.Equal(height, Input.PhysicSreenHeight());
        Assert.Equal(800f, Input.PhysicScreenWidth());
    }
}
