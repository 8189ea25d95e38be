/*
 * Presses buttons by name through a headless host and checks which listener hears the click. xUnit
 * builds a new instance for each test, so the constructor's canvas of five buttons and the empty
 * clicks list start fresh, and Dispose ends the host. The listeners that Add attaches write labels
 * into clicks, so a refused press shows both as an exception and as a list left empty.
 */
using System.Numerics;
using Detonaut.Platform.Hosting;
using Detonaut.Platform.Objects;
using Detonaut.Platform.UI;
using Detonaut.Testing;

namespace Detonaut.Platform.Tests.UI;

public sealed class ButtonPressTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> clicks = [];
    private readonly Canvas canvas;

    public ButtonPressTests()
    {
        canvas = Canvas.Create(host.Runtime, "Screen");
        Add("Play", new Vector2(-400f, 0f));
        // Stays active but refuses input, while Hidden below has its whole object switched off;
        // the failure messages tell the two apart.
        Add("Off", new Vector2(-100f, 0f)).Interactable = false;
        Add("Hidden", new Vector2(100f, 0f)).GameObject.SetActive(false);
        Add("Twin", new Vector2(400f, 200f));
        Add("Twin", new Vector2(400f, -200f));
    }

    [Fact]
    public void A_press_goes_down_and_up_over_the_button_and_clicks_it_once()
    {
        var button = host.PressButton("Play");

        Assert.Equal(["Play"], clicks);
        Assert.False(button.IsPressed);
        Assert.False(host.Runtime.Input.Pointer(0).IsDown);
    }

    [Theory]
    [InlineData("Missing", "No button \"Missing\" is up")]
    [InlineData("Hidden", "No button \"Hidden\" is up")]
    [InlineData("Off", "not interactable")]
    [InlineData("Twin", "2 buttons \"Twin\" could be pressed")]
    public void A_button_a_player_could_not_press_fails_the_press_and_clicks_nothing(string name, string reason)
    {
        var error = Assert.Throws<ButtonPressException>(() => host.PressButton(name));

        Assert.Contains(reason, error.Message);
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_button_under_a_modal_backdrop_cannot_be_pressed()
    {
        // The dialog canvas sorts over the one holding Play, and the stretched backdrop covers it,
        // so the press must fail though Play itself is active and interactable.
        var over = Canvas.Create(host.Runtime, "Dialogs", Canvas.DialogOrder);
        var backdrop = RectTransform.Create(host.Runtime, "Backdrop", over.Rect).Stretch();
        backdrop.GameObject.AddComponent<Image>();
        backdrop.GameObject.AddComponent<ModalLayer>();

        var error = Assert.Throws<ButtonPressException>(() => host.PressButton("Play"));

        Assert.Contains("\"Backdrop\" covers it", error.Message);
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_parent_picks_one_of_two_buttons_of_a_name()
    {
        // The last child is the Twin at y = -200, made last in the constructor; adding a button
        // after it would change which one this picks.
        var lower = canvas.Rect.Transform.Children[^1].GameObject;

        host.PressButton("Twin", within: lower);

        Assert.Equal(["Twin -200"], clicks);
    }

    public void Dispose() => host.Dispose();

    private Button Add(string name, Vector2 position)
    {
        var node = RectTransform.Create(host.Runtime, name, canvas.Rect);
        node.Place(new Vector2(0.5f, 0.5f), new Vector2(200f, 100f), position);
        node.GameObject.AddComponent<Image>();
        var button = node.GameObject.AddComponent<Button>();
        // The Twins share a name, so their height tells them apart: y = -200 gives "Twin -200".
        string label = name == "Twin" ? $"Twin {position.Y:0}" : name;
        button.AddListener(() => clicks.Add(label));
        return button;
    }
}
