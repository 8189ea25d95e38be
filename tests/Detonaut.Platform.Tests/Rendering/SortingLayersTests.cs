/*
 * Checks how sorting layers are ordered and how renderers resolve their layer names, including
 * names that aren't registered. Each test has its own runtime, whose warnings are collected in a
 * list through WarningSink. Resulting draw order is read from the render list, where renderers on
 * the same layer stay in creation order.
 */
using Detonaut.Platform.Objects;
using Detonaut.Platform.Rendering;

namespace Detonaut.Platform.Tests.Rendering;

public class SortingLayersTests
{
    private readonly List<string> warnings = new();
    private readonly PlatformRuntime runtime = new();

    public SortingLayersTests() => runtime.WarningSink = warnings.Add;

    /// <summary>
    /// Default comes first when the call doesn't name it, and otherwise takes the position where it
    /// is named. A repeated name keeps its first position.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Floor", "Effects" }, new[] { "Default", "Floor", "Effects" })]
    [InlineData(new[] { "Back", "Default", "Floor" }, new[] { "Back", "Default", "Floor" })]
    [InlineData(new[] { "Floor", "Floor", "Default", "Back" }, new[] { "Floor", "Default", "Back" })]
    public void Layers_draw_in_the_order_they_are_registered_with_default_where_named(string[] registered, string[] order)
    {
        runtime.SortingLayers.Register(registered);

        Assert.Equal(order, runtime.SortingLayers.All);
        Assert.Empty(warnings);
    }

    [Fact]
    public void An_unknown_layer_draws_on_default_and_is_reported_once()
    {
        runtime.SortingLayers.Register("Back", SortingLayers.Default, "Top");
        var back = Renderer("back", "Back");
        var typo = Renderer("typo", "Tpo");
        var plain = Renderer("plain", null);
        var again = Renderer("again", "Tpo");
        var top = Renderer("top", "Top");

        // Both "Tpo" renderers fall back to Default and tie with plain, so those three appear in
        // creation order between Back and Top. Two uses of the name still produce a single
        // warning.
        Assert.Equal([back, typo, plain, again, top], runtime.RenderList.Sorted());
        Assert.Equal(runtime.SortingLayers.IndexOf(SortingLayers.Default), typo.SortingLayer);
        Assert.Equal(["There is no sorting layer \"Tpo\"; what uses it draws on \"Default\"."], warnings);
    }

    [Fact]
    public void A_layer_registered_after_its_renderers_were_sorted_takes_its_place()
    {
        var late = Renderer("late", "Late");
        var plain = Renderer("plain", null);
        // "Late" is unknown so far, so both renderers share Default and creation order decides.
        Assert.Equal([late, plain], runtime.RenderList.Sorted());

        runtime.SortingLayers.Register("Late");

        // Registering moves the existing renderer behind Default without its name being set again,
        // so a fallback index must not be kept for good.
        Assert.Equal([plain, late], runtime.RenderList.Sorted());
    }

    private SpriteRenderer Renderer(string name, string? layer)
    {
        var renderer = new GameObject(runtime, name).AddComponent<SpriteRenderer>();
        if (layer is not null)
        {
            renderer.SortingLayerName = layer;
        }

        return renderer;
    }
}
